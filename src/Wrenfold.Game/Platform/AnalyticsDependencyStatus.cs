namespace Wrenfold.Game.Platform;

/// <summary>The analytics service's answer to its start-up dependency check.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
    UnavailableUpdating = 3,
    UnavailableOther = 4,
}
