namespace Wrenfold.Desktop.Gallery;

/// <summary>
/// The calendar of a gallery game: it starts on a fixed day and moves only with the frames the game runs, so every
/// run meets the same daily calendar, gift timers and times away.
/// </summary>
internal sealed class GalleryClock : TimeProvider
{
    public static readonly DateTimeOffset Start = new(2027, 1, 4, 10, 0, 0, TimeSpan.Zero);

    private DateTimeOffset _now = Start;

    public override DateTimeOffset GetUtcNow() => _now;

    /// <summary>The start as the game's clock reads it: the machine's local time.</summary>
    public static DateTime LocalStart => TimeZoneInfo.ConvertTimeFromUtc(Start.UtcDateTime, TimeZoneInfo.Local);

    public void Advance(TimeSpan span) => _now += span;
}
