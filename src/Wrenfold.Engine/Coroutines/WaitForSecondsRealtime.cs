namespace Wrenfold.Engine.Coroutines;

/// <summary>Yielded by a coroutine: resume after this many seconds of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
