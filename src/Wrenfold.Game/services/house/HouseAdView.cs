namespace Wrenfold.Game.services.house;

/// <summary>
/// One full-screen house ad on screen. The network runs its countdown on the real-time clock; a presenter draws
/// it and may close it. It ends once: watched to the end, or closed early (a rewarded video then pays nothing).
/// </summary>
public sealed class HouseAdView
{
    private readonly Action<HouseAdView> _onEnd;

    internal HouseAdView(HouseAdFormat format, string placement, string tip, float seconds, double startTime, Action<HouseAdView> onEnd)
    {
        Format = format;
        Placement = placement;
        Tip = tip;
        Seconds = seconds;
        StartTime = startTime;
        _onEnd = onEnd;
    }

    public HouseAdFormat Format { get; }

    public string Placement { get; }

    /// <summary>The tip shown on a rewarded video; empty on other formats.</summary>
    public string Tip { get; }

    /// <summary>The countdown's length; zero for ads that close at once.</summary>
    public float Seconds { get; }

    /// <summary>Real-time clock reading when the ad appeared.</summary>
    public double StartTime { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>True when the countdown ran out before the ad ended.</summary>
    public bool Completed { get; private set; }

    /// <summary>Seconds left on the countdown at the given real-time clock reading.</summary>
    public float SecondsLeft(double now) => IsOpen ? (float)Math.Max(0, StartTime + Seconds - now) : 0f;

    /// <summary>The close button. Before the countdown ends it forfeits the reward.</summary>
    public void Close() => End(completed: false);

    internal void Finish() => End(completed: true);

    private void End(bool completed)
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        Completed = completed;
        _onEnd(this);
    }
}
