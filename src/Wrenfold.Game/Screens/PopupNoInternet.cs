/*
 * Shows a short notice and takes it away again by a timer. OnAppear starts the countdown that ends
 * in Close, and OnDisappear cancels it, so the two must stay paired around the same stored
 * delegate.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>Tells the player that a video needs the internet; it has no buttons and closes itself after 3 s.</summary>
public sealed class PopupNoInternet : UIPanel
{
    public const float ShowSeconds = 3f;

    /// <summary>
    /// One stored instance serves both Invoke and CancelInvoke, so that the cancel refers to the
    /// call that was scheduled.
    /// </summary>
    private Action? _closeByTimer;

    public static void Show() => GUIManager.Instance?.NewPanel(UiPanelType.PopupNoInternet)?.OnAppear();

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupNoInternet), out var canvas, out var group);
        UiBuild.Backdrop(root.Transform, UiColors.Dim, blocks: true);
        var window = UiBuild.Window(root.Transform, "Window", Vector2.Zero, new Vector2(860f, 560f));
        UiBuild.Label(window.Transform, "Title", "NO INTERNET", new Vector2(0f, 170f), new Vector2(760f, 110f), 80f, UiColors.Red, outline: false);
        var icon = UiBuild.Image(window.Transform, "Icon", new Vector2(0f, 20f), new Vector2(150f, 150f), UiColors.White, UiSprites.Video);
        icon.RaycastTarget = false;
        UiBuild.Label(window.Transform, "Message", "Connect to the internet to watch videos.", new Vector2(0f, -160f), new Vector2(760f, 140f), 52f, UiColors.Ink);

        var panel = root.GameObject.AddComponent<PopupNoInternet>();
        panel.root = canvas;
        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        return root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PopupNoInternet;

    public override void OnAppear()
    {
        base.OnAppear();
        _closeByTimer ??= Close;
        // Cancelling first restarts the full 3 seconds when the popup appears again; otherwise the
        // older timer could close it early.
        CancelInvoke(_closeByTimer);
        Invoke(_closeByTimer, ShowSeconds);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        // Null if the popup never appeared. A timer left pending after another way of closing
        // could otherwise close a later appearance too soon.
        if (_closeByTimer is not null)
        {
            CancelInvoke(_closeByTimer);
        }
    }
}
