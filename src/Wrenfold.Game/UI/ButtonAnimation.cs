/*
 * Scales Graphic to 1.1 on pointer down and back to 1 on pointer up, each over 0.2 seconds. Awake
 * looks up the Button unless one is already set, and the handlers are attached only while the
 * component is enabled. Each handler first kills the tween running on Graphic, so a quick tap
 * turns back from the scale reached so far.
 */
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>Grows the button's graphic a little while it is pressed.</summary>
public sealed class ButtonAnimation : MvBehaviour
{
    private const float PressedScale = 1.1f;
    private const float Seconds = 0.2f;

    /// <summary>The part that scales; the button's own object when not set.</summary>
    public Transform? btnGraphic;

    public Button? button;

    /// <summary>
    /// Stored so that OnDisable removes the same delegates OnEnable added.
    /// </summary>
    private Action? _onPress;
    private Action? _onRelease;

    private Transform Graphic => btnGraphic ?? Transform;

    protected override void Awake() => button ??= GetComponent<Button>();

    protected override void OnEnable()
    {
        if (button is null)
        {
            return;
        }

        _onPress ??= OnPress;
        _onRelease ??= OnRelease;
        button.OnPointerDown.AddListener(_onPress);
        button.OnPointerUp.AddListener(_onRelease);
    }

    protected override void OnDisable()
    {
        if (button is null || _onPress is null || _onRelease is null)
        {
            return;
        }

        button.OnPointerDown.RemoveListener(_onPress);
        button.OnPointerUp.RemoveListener(_onRelease);
        // Killed before the reset, or a running tween would overwrite the restored scale.
        World.Tweens.Kill(Graphic);
        Graphic.LocalScale = Vector3.One;
    }

    private void OnPress()
    {
        World.Tweens.Kill(Graphic);
        Graphic.TweenScale(new Vector3(PressedScale, PressedScale, 1f), Seconds);
    }

    private void OnRelease()
    {
        World.Tweens.Kill(Graphic);
        Graphic.TweenScale(Vector3.One, Seconds);
    }
}
