/*
 * Starts the entrance or exit of several tweeners at one moment and raises a single relay once the
 * longest has had its time. PlayForward and PlayReserve share Play, passing it the step to run on
 * each tweener and the relay to raise. The end is timed by Invoke from MaxDuration, not gathered
 * from the tweeners' own finish relays.
 */
namespace Wrenfold.Game.UI;

/// <summary>Plays several <see cref="UITweener"/>s together and reports when the longest of them is over.</summary>
public sealed class UITweenPlayer : Component
{
    public bool AutoPlay;

    public List<UITweener?> ListTween = new();

    /// <summary>
    /// Null until that direction is first played, then reused, so Invoke and CancelInvoke are given
    /// the same delegate.
    /// </summary>
    private Action? _finishForward;
    private Action? _finishReserve;

    public Relay OnForwardFinish { get; } = new();

    public Relay OnReserveFinish { get; } = new();

    public float MaxDuration
    {
        get
        {
            // Inactive tweeners count here although Play skips them, so one lasting 2 s beside an
            // active one of 0.5 s makes the wait 2 s.
            var longest = 0f;
            foreach (var tweener in ListTween)
            {
                if (tweener is not null)
                {
                    longest = MathF.Max(longest, tweener.MaxDuration);
                }
            }

            return longest;
        }
    }

    public void PlayForward()
    {
        _finishForward ??= OnForwardFinish.Raise;
        Play(_finishForward, static tweener => tweener.AnimIn());
    }

    public void PlayReserve()
    {
        _finishReserve ??= OnReserveFinish.Raise;
        Play(_finishReserve, static tweener => tweener.AnimOut());
    }

    protected override void OnEnable()
    {
        if (AutoPlay)
        {
            PlayForward();
        }
    }

    private void Play(Action finish, Action<UITweener> play)
    {
        if (ListTween.Count == 0)
        {
            finish();
            return;
        }

        foreach (var tweener in ListTween)
        {
            if (tweener is { GameObject.ActiveInHierarchy: true })
            {
                play(tweener);
            }
        }

        // A new play replaces the finish of one still running, so an exit never reports the entrance's end.
        if (_finishForward is not null)
        {
            CancelInvoke(_finishForward);
        }

        if (_finishReserve is not null)
        {
            CancelInvoke(_finishReserve);
        }

        Invoke(finish, MaxDuration);
    }
}
