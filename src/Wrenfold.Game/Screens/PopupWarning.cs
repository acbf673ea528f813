using Wrenfold.Engine.UI;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// A short message that closes itself, such as "Unlock at level 10!". It lets presses through: a warning never
/// stops the player from going on.
/// </summary>
public sealed class PopupWarning : UIPanel
{
    public Text MessageText = null!;

    private Action? _closeByTimer;

    /// <summary>Opens the warning with <paramref name="message"/>; it closes after <paramref name="duration"/> seconds of game time.</summary>
    public static void Show(string message, float duration)
    {
        var panel = GUIManager.Instance?.NewPanel(UiPanelType.PopupWarning) as PopupWarning;
        panel?.OnAppear(message, duration);
    }

    /// <summary>The layout: a rounded window in the middle over a light dim, popping in and shrinking away.</summary>
    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupWarning), out var canvas, out var group);
        group.BlocksRaycasts = false;
        UiBuild.Backdrop(root.Transform, UiColors.LightDim, blocks: false);
        var window = UiBuild.Window(root.Transform, "Window", Vector2.Zero, new Vector2(900f, 320f));
        var message = UiBuild.Label(window.Transform, "MessageText", string.Empty, Vector2.Zero, new Vector2(800f, 240f), 64f, UiColors.Ink);

        var panel = root.GameObject.AddComponent<PopupWarning>();
        panel.root = canvas;
        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        panel.MessageText = message;
        return root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PopupWarning;

    /// <summary>
    /// Every showing schedules its own close; shown again while open, the warning still closes at the first
    /// scheduled time.
    /// </summary>
    public void OnAppear(string message, float duration)
    {
        base.OnAppear();
        MessageText.Content = message;
        _closeByTimer ??= Close;
        Invoke(_closeByTimer, duration);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();

        // Closes still pending from earlier showings go with this one, or they would cut a later showing short.
        if (_closeByTimer is not null)
        {
            CancelInvoke(_closeByTimer);
        }
    }
}
