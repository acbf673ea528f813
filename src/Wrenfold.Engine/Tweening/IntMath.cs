namespace Wrenfold.Engine.Tweening;

/// <summary>Whole numbers round half away from zero, so a count up shows every value a player would expect.</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    public static int Lerp(int a, int b, float t) =>
        (int)Math.Round((a * (1.0 - t)) + (b * (double)t), MidpointRounding.AwayFromZero);

    public static int Add(int a, int b) => a + b;

    public static int Subtract(int a, int b) => a - b;

    public static int Offset(int value, int change, long times) => times == 0 ? value : (int)(value + (change * times));
}
