namespace Wrenfold.Game.Core;

/// <summary>The ads facade's open-time ad flag, read by the scene loader's first-load wait.</summary>
public interface IAppOpenAdState
{
    /// <summary>The open-time ad was shown, or given up on.</summary>
    bool ShowedFirstOpenAd { get; set; }
}
