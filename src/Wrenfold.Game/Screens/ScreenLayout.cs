using Wrenfold.Engine.UI;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>What every screen's layout starts from: its root and its panel, and the coins at the top left.</summary>
internal static class ScreenLayout
{
    public static readonly Vector2 CoinsPosition = new(-300f, 870f);

    /// <summary>
    /// Height of the band at the bottom of the reference canvas that belongs to the banner: no screen puts a control
    /// in it, and the banner strip draws nothing outside it.
    /// </summary>
    public const float BannerBandHeight = 100f;

    /// <summary>The top of the banner band, from the canvas centre.</summary>
    public const float BannerBandTop = -960f + BannerBandHeight;

    public static T Root<T>(World world, out RectTransform root)
        where T : UIPanel, new()
    {
        root = UiBuild.PanelRoot(world, typeof(T).Name, out var canvas, out _);
        var panel = root.GameObject.AddComponent<T>();
        panel.root = canvas;

        // A screen comes and goes with the game's flow; the popup sounds are for popups.
        panel.openSound = TypeSound.None;
        panel.closeSound = TypeSound.None;
        return panel;
    }
}
