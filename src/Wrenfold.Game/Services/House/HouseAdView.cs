namespace Wrenfold.Game.Services.House;

/// <summary>
/// One full-screen house ad on screen: a rewarded video, an interstitial or an app-open card. The network runs its
/// countdown on the real-time clock; a presenter draws it and may close it. It ends once. A rewarded video can be
/// closed at any time (early, it pays nothing); an interstitial or app-open card only once its countdown ran out.
/// A presenter that waits for the player keeps a finished ad up until its close button.
/// </summary>
public sealed class HouseAdView
{
    private readonly Action<HouseAdView> _onEnd;
    private readonly Action<HouseAdView> _onClick;

    internal HouseAdView(HouseAdFormat format, string placement, string tip, float seconds, double startTime, Action<HouseAdView> onEnd, Action<HouseAdView> onClick)
    {
        Format = format;
        Placement = placement;
        Tip = tip;
        Seconds = seconds;
        StartTime = startTime;
        _onEnd = onEnd;
        _onClick = onClick;
    }

    public HouseAdFormat Format { get; }

    public string Placement { get; }

    /// <summary>The game's tip the advert carries.</summary>
    public string Tip { get; }

    /// <summary>The countdown's length.</summary>
    public float Seconds { get; }

    /// <summary>Real-time clock reading when the ad appeared.</summary>
    public double StartTime { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>True once the countdown ran out: a video's reward is earned, a card may be closed.</summary>
    public bool Completed { get; private set; }

    /// <summary>True once the advert's call to action was pressed; one click is counted per ad.</summary>
    public bool Clicked { get; private set; }

    /// <summary>True while the close button does something: always on a video, after the countdown on a card.</summary>
    public bool CanClose => IsOpen && (Completed || Format == HouseAdFormat.Rewarded);

    /// <summary>Seconds left on the countdown at the given real-time clock reading; none once it ran out.</summary>
    public float SecondsLeft(double now) => IsOpen && !Completed ? (float)Math.Max(0, StartTime + Seconds - now) : 0f;

    /// <summary>
    /// The close button. A video closed before its countdown ends forfeits the reward, after it claims it; a card
    /// refuses until its countdown ran out. False when nothing closed.
    /// </summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }

        End();
        return true;
    }

    /// <summary>The advert's call to action; it opens nothing, and only the first press counts.</summary>
    public bool Click()
    {
        if (!IsOpen || Clicked)
        {
            return false;
        }

        Clicked = true;
        _onClick(this);
        return true;
    }

    /// <summary>The countdown ran out; the ad stays up until it is closed.</summary>
    internal void Complete()
    {
        if (IsOpen)
        {
            Completed = true;
        }
    }

    internal void Finish()
    {
        Complete();
        End();
    }

    private void End()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        _onEnd(this);
    }
}
