namespace Wrenfold.Game.Features;

/// <summary>What a reward's video request checks before the ads facade sees it.</summary>
public enum VideoGate
{
    /// <summary>No network opens the notice and pays nothing; ads switched off pay at once.</summary>
    NetworkFirst,

    /// <summary>Ads switched off pay at once, even offline; otherwise no network opens the notice.</summary>
    AdsSwitchFirst,

    /// <summary>Straight to the facade, which pays at once with ads off and tells the player when offline and no video is ready.</summary>
    Facade,
}
