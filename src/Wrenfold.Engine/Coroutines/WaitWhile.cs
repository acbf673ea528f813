namespace Wrenfold.Engine.Coroutines;

/// <summary>Yielded by a coroutine: resume on the first frame on which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
