using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;

namespace Wrenfold.Game.UI;

/// <summary>
/// A scripted entrance and exit for one UI object: its steps play forward to enter and backward to leave, and the
/// matching relay is raised once the longest step is over.
/// </summary>
public sealed class UITweener : Component
{
    public bool AutoPlay;

    /// <summary>Deactivates the object as each step's tween ends, in either direction.</summary>
    public bool HideInFinish;

    /// <summary>The group moved, scaled and faded; the object's own group when none is set.</summary>
    public CanvasGroup? Root;

    public List<AnimUISetup> Anims = new();

    /// <summary>Rest position, in the parent's space; move steps are offsets from it.</summary>
    public Vector3 originPos;

    private Action? _finishForward;
    private Action? _finishReserve;
    private Action? _hide;

    public Relay OnForwardFinish { get; } = new();

    public Relay OnReserveFinish { get; } = new();

    public float MaxDuration
    {
        get
        {
            var longest = 0f;
            foreach (var step in Anims)
            {
                longest = MathF.Max(longest, step.End);
            }

            return longest;
        }
    }

    private CanvasGroup Group => Root ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    public void AnimIn()
    {
        Reset();
        Play(forward: true);
    }

    public void AnimOut()
    {
        Complete();
        Play(forward: false);
    }

    /// <summary>Stops the running tweens and puts every step at its start.</summary>
    public void Reset()
    {
        StopRootTweens();
        foreach (var step in Anims)
        {
            Apply(step, step.ValueFrom);
        }
    }

    /// <summary>Stops the running tweens and puts every step at its end.</summary>
    public void Complete()
    {
        StopRootTweens();
        foreach (var step in Anims)
        {
            Apply(step, step.ValueTo);
        }
    }

    protected override void OnEnable()
    {
        if (AutoPlay)
        {
            AnimIn();
        }
    }

    private void Play(bool forward)
    {
        StopRootTweens();
        _finishForward ??= FinishForward;
        _finishReserve ??= FinishReserve;
        var finish = forward ? _finishForward : _finishReserve;
        if (Anims.Count == 0)
        {
            finish();
            return;
        }

        // Step sequences belong to this component, not to the root, so a later play's stop leaves them running to
        // their end, and they go when the component does.
        foreach (var step in Anims)
        {
            var start = forward ? step.ValueFrom : step.ValueTo;
            var end = forward ? step.ValueTo : step.ValueFrom;
            var sequence = World.Tweens.Sequence()
                .SetTarget(this)
                .AppendInterval(step.Delay)
                .AppendCallback(() => Apply(step, start));
            sequence = step.Anim == ANIM.NONE ? sequence.AppendInterval(step.Duration) : sequence.Append(TweenOf(step, end));
            if (HideInFinish)
            {
                _hide ??= () => GameObject.SetActive(false);
                sequence.AppendCallback(_hide);
            }
        }

        CancelInvoke(_finishForward);
        CancelInvoke(_finishReserve);
        Invoke(finish, MaxDuration);
    }

    private void FinishForward()
    {
        OnForwardFinish.Raise();
        Complete();
    }

    private void FinishReserve()
    {
        OnReserveFinish.Raise();
        Reset();
    }

    private void StopRootTweens()
    {
        World.Tweens.Kill(Group.Transform);
        World.Tweens.Kill(Group);
    }

    private void Apply(AnimUISetup step, float value)
    {
        var group = Group;
        switch (step.Anim)
        {
            case ANIM.SCALE:
                group.Transform.LocalScale = new Vector3(value);
                break;
            case ANIM.FADE:
                group.Alpha = value;
                break;
            case ANIM.NONE:
                break;
            default:
                group.Transform.LocalPosition = MovedTo(step.Anim, value);
                break;
        }
    }

    private Tween TweenOf(AnimUISetup step, float end)
    {
        var group = Group;
        return step.Anim switch
        {
            ANIM.SCALE => group.Transform.TweenScale(end, step.Duration),
            ANIM.FADE => group.TweenFade(end, step.Duration),
            _ => group.Transform.TweenLocalMove(MovedTo(step.Anim, end), step.Duration),
        };
    }

    private Vector3 MovedTo(ANIM anim, float value) => originPos + (value * anim switch
    {
        ANIM.MOVE_LEFT => -Vector3.UnitX,
        ANIM.MOVE_RIGHT => Vector3.UnitX,
        ANIM.MOVE_UP => Vector3.UnitY,
        _ => -Vector3.UnitY,
    });
}
