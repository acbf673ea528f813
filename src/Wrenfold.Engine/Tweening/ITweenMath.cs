namespace Wrenfold.Engine.Tweening;

/// <summary>The arithmetic a value tween needs, resolved at compile time so that running tweens never box.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Exactly <paramref name="a"/> at 0 and exactly <paramref name="b"/> at 1.</summary>
    static abstract T Lerp(T a, T b, float t);

    static abstract T Add(T a, T b);

    static abstract T Subtract(T a, T b);

    /// <summary><paramref name="value"/> plus <paramref name="times"/> times <paramref name="change"/>.</summary>
    static abstract T Offset(T value, T change, long times);
}
