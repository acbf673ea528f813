using Wrenfold.Engine.UI;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>
/// The look the coin offers share: a title over a window with a caption, the amount beside a big coin, a video
/// button and a plain one under it. The popup sits high so the board below stays in view.
/// </summary>
public static class CoinPopupLayout
{
    public static readonly Vector4 PlainFace = new(0.6f, 0.62f, 0.68f, 1f);

    public sealed record Parts(RectTransform Root, Canvas Canvas, PanelAnim Anim, Text Coin, MvButton Video, MvButton Plain);

    public static Parts Build(World world, string name, string title, string caption, string videoLabel, string plainLabel)
    {
        var root = UiBuild.PanelRoot(world, name, out var canvas, out var group);
        UiBuild.Backdrop(root.Transform, UiColors.Dim, blocks: true);
        var window = UiBuild.Window(root.Transform, "Window", new Vector2(0f, 80f), new Vector2(900f, 940f));
        Ribbon(window, 470f, UiColors.Orange, title);
        UiBuild.Label(window.Transform, "Caption", caption, new Vector2(0f, 290f), new Vector2(800f, 120f), 54f, UiColors.Ink).RaycastTarget = false;

        var glow = UiBuild.Image(window.Transform, "Glow", new Vector2(0f, 90f), new Vector2(300f, 300f), new Vector4(1f, 0.86f, 0.35f, 0.45f), UiSprites.Circle);
        glow.RaycastTarget = false;
        UiBuild.Image(window.Transform, "CoinIcon", new Vector2(0f, 110f), new Vector2(220f, 220f), UiColors.White, UiSprites.Coin).RaycastTarget = false;
        var coin = UiBuild.Label(window.Transform, "Amount", "0", new Vector2(0f, -60f), new Vector2(760f, 130f), 110f, UiColors.Gold, outline: true);
        coin.RaycastTarget = false;

        var video = UiBuild.Button(window.Transform, "VideoButton", new Vector2(0f, -225f), new Vector2(600f, 170f), UiColors.Green, "      " + videoLabel, 76f);
        UiBuild.Image(video.TargetGraphic!.Transform, "Video", new Vector2(-190f, 0f), new Vector2(110f, 110f), UiColors.White, UiSprites.Video).RaycastTarget = false;
        var plain = UiBuild.Button(window.Transform, "PlainButton", new Vector2(0f, -390f), new Vector2(420f, 110f), PlainFace, plainLabel, 50f);
        var anim = UiBuild.PopupAnim(root, window, group);
        return new Parts(root, canvas, anim, coin, video, plain);
    }

    /// <summary>The title on a bright rounded band across the window's top edge.</summary>
    public static void Ribbon(RectTransform window, float y, Vector4 color, string title)
    {
        var ribbon = UiBuild.Image(window.Transform, "Ribbon", new Vector2(0f, y), new Vector2(760f, 150f), color, UiSprites.ButtonRounded, 60f);
        ribbon.OutlineColor = UiColors.TextOutline;
        ribbon.OutlineThickness = 6f;
        ribbon.RaycastTarget = false;
        UiBuild.Label(ribbon.Transform, "Title", title, Vector2.Zero, new Vector2(700f, 120f), 88f, UiColors.White, outline: true).RaycastTarget = false;
    }
}
