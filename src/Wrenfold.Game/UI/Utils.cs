using System.Globalization;
using Wrenfold.Engine.Curves;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Game.UI;

/// <summary>How coins, counts and durations are written, and a few small list, distance and curve helpers.</summary>
public static class Utils
{
    /// <summary>A short coin amount: whole coins below 1000, then one decimal with K, M, B or T.</summary>
    public static string FormatGold(double value)
    {
        var culture = CultureInfo.CurrentCulture;
        if (value < 1000d)
        {
            // Adding zero turns the ceiling of a small negative amount (−0) into a plain 0.
            return (Math.Ceiling(value) + 0d).ToString("0", culture);
        }

        var (scale, unit) = value switch
        {
            < 1e6 => (1e3, "K"),
            < 1e9 => (1e6, "M"),
            < 1e12 => (1e9, "B"),
            _ => (1e12, "T"),
        };
        return (value / scale).ToString("0.0", culture) + unit;
    }

    public static string ToFormatString(int value) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", value);

    public static string ToFormatString(long value) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", value);

    public static string ToFormatString(double value) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", value);

    public static string ToTimeFormat(int seconds) => ToTimeFormat((long)seconds);

    /// <summary>"7s", "05m 09s" or "2h 05m" (days are dropped from the hours); empty for 0 or less.</summary>
    public static string ToTimeFormat(long seconds)
    {
        var culture = CultureInfo.CurrentCulture;
        if (seconds <= 0)
        {
            return string.Empty;
        }

        if (seconds < 60)
        {
            return string.Format(culture, "{0:D1}s", seconds);
        }

        if (seconds < 3600)
        {
            return string.Format(culture, "{0:D2}m {1:D2}s", seconds / 60, seconds % 60);
        }

        return string.Format(culture, "{0:D1}h {1:D2}m", (seconds / 3600) % 24, (seconds / 60) % 60);
    }

    public static string ToTimeFormatCompact(int seconds) => ToTimeFormatCompact((long)seconds);

    /// <summary>"00:00" style below an hour, "26:03:09" with total hours above; empty when negative.</summary>
    public static string ToTimeFormatCompact(long seconds)
    {
        var culture = CultureInfo.CurrentCulture;
        if (seconds < 0)
        {
            return string.Empty;
        }

        if (seconds < 3600)
        {
            return string.Format(culture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
        }

        return string.Format(culture, "{0:D1}:{1:D2}:{2:D2}", seconds / 3600, (seconds / 60) % 60, seconds % 60);
    }

    /// <summary>Distance on the ground plane.</summary>
    public static float GetDistanceIgnoreY(Vector3 pos1, Vector3 pos2)
    {
        pos1.Y = 0f;
        pos2.Y = 0f;
        return Vector3.Distance(pos1, pos2);
    }

    /// <summary>
    /// Makes a curve piecewise linear: each key's in-slope is the slope from the key before (0 for the first),
    /// its out-slope the slope to the key after (0 for the last).
    /// </summary>
    public static void SetCurveLinear(AnimationCurve curve)
    {
        var count = curve.Length;
        var keys = new Keyframe[count];
        for (var i = 0; i < count; i++)
        {
            var key = curve[i];
            var inSlope = i > 0 ? Slope(curve[i - 1], key) : 0f;
            var outSlope = i < count - 1 ? Slope(key, curve[i + 1]) : 0f;
            keys[i] = key with { InTangent = inSlope, OutTangent = outSlope };
        }

        // Re-adding in order keeps keys that share a time in their order.
        for (var i = count - 1; i >= 0; i--)
        {
            curve.RemoveKey(i);
        }

        foreach (var key in keys)
        {
            curve.AddKey(key);
        }
    }

    public static List<T> Clone<T>(List<T> list) => new(list);

    /// <summary>An element at a uniformly random index, drawn from the world's seeded source.</summary>
    public static T GetRandom<T>(List<T> list) =>
        list[(GameContext.Current ?? throw new InvalidOperationException("No world is current on this thread.")).World.Random.Range(0, list.Count)];

    public static T GetLast<T>(List<T> list) => list[^1];

    /// <summary>The rival's name at a leaderboard rank, from the installed content's name list.</summary>
    public static string GetNameByRank(int rank) =>
        GetNameByRank(rank, GameContent.Current?.gameCfg.extraFeatureConfig
            ?? throw new InvalidOperationException("No game content is installed in this world."));

    /// <summary>Name number rank modulo the count; a negative rank counts from the end rather than failing.</summary>
    public static string GetNameByRank(int rank, ExtraFeatureConfig config)
    {
        var names = config.GetNames();
        var index = rank % names.Count;
        return names[index < 0 ? index + names.Count : index];
    }

    /// <summary>Tweens a value from start to end and writes it, clamped to 0..1, as the image's fill amount.</summary>
    public static Tween ChangeImageFill(Image image, float start, float end, float duration) =>
        image.World.Tweens.Value(start, end, duration, v => image.FillAmount = Math.Clamp(v, 0f, 1f)).SetTarget(image);

    public static Tween ChangeImageFill(Image image, float start, float end, float duration, Action onComplete) =>
        ChangeImageFill(image, start, end, duration).OnComplete(onComplete);

    /// <summary>Tweens the rectangle's width to <paramref name="end"/>, keeping its height.</summary>
    public static Tween ChangeImageWidth(RectTransform rect, float end, float duration) =>
        rect.World.Tweens.To(rect.Transform, () => rect.Size, rect.SetSize, new Vector2(end, rect.Size.Y), duration);

    /// <summary>
    /// Scrolls the view so that <paramref name="child"/> comes to the view's origin, on the axes the view scrolls:
    /// at once (and <paramref name="onComplete"/> at once) for no duration, else over it after the delay.
    /// </summary>
    public static void SnapTo(ScrollRect scroller, RectTransform child, float duration, float delay, Action? onComplete)
    {
        if (duration <= 0f)
        {
            scroller.SnapTo(child);
            onComplete?.Invoke();
            return;
        }

        var tween = scroller.TweenSnapTo(child, duration).SetDelay(delay);
        if (onComplete is not null)
        {
            tween.OnComplete(onComplete);
        }
    }

    /// <summary>Destroys every child of a node, last child first.</summary>
    public static void DestroyChildren(Transform parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).GameObject;
            child.World.Destroy(child);
        }
    }

    private static float Slope(Keyframe from, Keyframe to)
    {
        var span = to.Time - from.Time;
        return span != 0f ? (to.Value - from.Value) / span : 0f;
    }
}
