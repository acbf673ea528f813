using Wrenfold.Game.Core;

namespace Wrenfold.Game.Services;

/// <summary>
/// The app-open switches shared by every app-open manager of one world (a world per running game, so parallel
/// test games keep their own).
/// </summary>
public sealed class AppOpenAdFlags
{
    public bool shouldShowOpenAds = true;
    public bool shouldShowResumeAds = true;
    public bool showedFirstOpenAd;
    public int waterfallTierCount = 3;

    /// <summary>Seconds before a new load cycle once every tier failed; 0 or less means none.</summary>
    public int tryGetAoaTime = -1;

    /// <summary>The flags of the world ticking on this thread.</summary>
    public static AppOpenAdFlags Current =>
        GameContext.Current?.AppOpenAds ?? throw new InvalidOperationException("No world is current on this thread.");
}
