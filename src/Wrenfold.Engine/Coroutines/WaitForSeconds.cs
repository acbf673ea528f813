namespace Wrenfold.Engine.Coroutines;

/// <summary>Yielded by a coroutine: resume after this many seconds of game time. Shareable: it holds no state.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
