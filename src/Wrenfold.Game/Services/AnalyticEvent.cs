namespace Wrenfold.Game.Services;

/// <summary>Event names kept for flows that do not send them yet.</summary>
public static class AnalyticEvent
{
    public const string startLevel = "StartLevel";
    public const string rateAction = "RateAction";
}
