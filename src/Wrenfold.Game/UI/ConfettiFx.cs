using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>
/// The confetti over a won battle or bonus stage. It draws above the screens and below the popups, so a popup's
/// dim covers it like the rest of the field.
/// </summary>
public sealed class ConfettiFx : Singleton<ConfettiFx>, IContextSlot<ConfettiFx>
{
    static SingletonSlot<ConfettiFx> IContextSlot<ConfettiFx>.SlotIn(GameContext context) => context.confettiFx;

    public const int SortingOrder = GUIManager.ScreenOrder + 5;

    public ConfettiEmitter confetti = null!;

    public void Play() => confetti.Play();

    public void Stop() => confetti.Stop();

    protected override void Awake()
    {
        base.Awake();
        GameObject.Layer = RectTransform.DefaultLayer;
        if (GetComponent<RectTransform>() is null)
        {
            GameObject.AddComponent<RectTransform>();
        }

        var canvas = GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        confetti = UiBuild.Stretched(Transform, "Confetti").GameObject.AddComponent<ConfettiEmitter>();
    }
}
