namespace Wrenfold.Engine.Timing;

/// <summary>
/// The world's one clock. Game time is scaled by <see cref="TimeScale"/>; real time is not. A frame's delta is
/// capped at <see cref="MaximumDeltaTime"/> before scaling, so a stall does not make the game jump.
/// Calendar time comes from the injected <see cref="TimeProvider"/>, in the machine's time zone.
/// </summary>
public sealed class Clock
{
    private double _time;
    private double _unscaledTime;
    private float _timeScale = 1f;

    public Clock(TimeProvider timeProvider)
    {
        TimeProvider = timeProvider;
    }

    public TimeProvider TimeProvider { get; }

    /// <summary>Game time in seconds since start (scaled).</summary>
    public float Time => (float)_time;

    /// <summary>Game time with full precision, for schedules that must stay exact over long runs.</summary>
    public double TimeAsDouble => _time;

    /// <summary>Real time in seconds since start (unscaled).</summary>
    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimeAsDouble => _unscaledTime;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Local calendar time (kind Local).</summary>
    public DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(TimeProvider.GetUtcNow().UtcDateTime, TimeZoneInfo.Local);

    public DateTime UtcNow => TimeProvider.GetUtcNow().UtcDateTime;

    internal void Advance(float realDeltaSeconds)
    {
        var delta = Math.Clamp(realDeltaSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = delta;
        DeltaTime = delta * _timeScale;
        _unscaledTime += delta;
        _time += DeltaTime;
        FrameCount++;
    }
}
