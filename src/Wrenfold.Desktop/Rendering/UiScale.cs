namespace Wrenfold.Desktop.Rendering;

/// <summary>Interface sizes are written for a 540×960 window and scale with the window's shorter fit.</summary>
internal static class UiScale
{
    public const float ReferenceWidth = 540f;
    public const float ReferenceHeight = 960f;

    public static float For(int width, int height) => MathF.Max(0.25f, MathF.Min(width / ReferenceWidth, height / ReferenceHeight));
}
