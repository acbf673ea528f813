using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>Gives the button a springy punch of its scale on every click.</summary>
public sealed class ButtonPunch : MvBehaviour
{
    private const float Punch = 0.1f;
    private const float Seconds = 0.5f;
    private const int Vibrato = 5;
    private const float Elasticity = 1f;

    public Button? button;

    private Action? _onClick;

    protected override void Awake() => button ??= GetComponent<Button>();

    protected override void OnEnable()
    {
        if (button is not null)
        {
            _onClick ??= OnClick;
            button.OnClick.AddListener(_onClick);
        }
    }

    protected override void OnDisable()
    {
        if (button is not null && _onClick is not null)
        {
            button.OnClick.RemoveListener(_onClick);
        }
    }

    private void OnClick()
    {
        if (button is null || !button.IsInteractable())
        {
            return;
        }

        // The earlier punch is ended rather than paused: a paused tween would never finish and would pile up
        // with every click.
        var target = button.Transform;
        World.Tweens.Kill(target);
        target.LocalScale = Vector3.One;
        target.TweenPunchScale(new Vector3(Punch, Punch, Punch), Seconds, Vibrato, Elasticity);
    }
}
