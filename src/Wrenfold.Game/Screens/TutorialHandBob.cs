using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// Bobs a pointing hand gently toward what it points at while it is shown, on real time. While a popup that takes
/// the presses is open the hand is not drawn: what it points at cannot be pressed.
/// </summary>
public sealed class TutorialHandBob : Component
{
    public Vector2 restPosition;
    public Vector2 pressOffset = new(-18f, 26f);
    public float halfCycleSeconds = 0.55f;

    private Image? _image;

    protected override void Update()
    {
        _image ??= GameObject.GetComponent<Image>();
        if (_image is not null && GUIManager.Existing is { } gui)
        {
            _image.Enabled = !ScreenKeys.BlockingPopupOpen(gui);
        }
    }

    protected override void OnEnable()
    {
        var rect = GameObject.GetComponent<RectTransform>()!;
        World.Tweens.Kill(rect.Transform);
        rect.AnchoredPosition = restPosition;
        rect.TweenAnchorPos(restPosition + pressOffset, halfCycleSeconds).SetEase(EasingType.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        World.Tweens.Kill(GameObject.GetComponent<RectTransform>()!.Transform);
    }
}
