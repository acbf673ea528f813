using System.Collections;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Coroutines;

/// <summary>
/// Handle of a running coroutine, from <see cref="Component.StartCoroutine"/>. Pass it to
/// <see cref="Component.StopCoroutine"/>, or yield it from another coroutine to wait until it has finished
/// (completed or stopped).
/// </summary>
public sealed class Coroutine
{
    private List<IEnumerator>? _outer;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Current = routine;
    }

    /// <summary>The component whose life this coroutine is bound to.</summary>
    public Component Owner { get; }

    /// <summary>True once the coroutine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The innermost enumerator: a yielded nested enumerator runs in place of its caller until it ends.</summary>
    internal IEnumerator Current { get; set; }

    internal WaitKind Wait { get; set; }

    /// <summary>Clock reading (game or real, by <see cref="Wait"/>) at which a timed wait is over.</summary>
    internal double ResumeAt { get; set; }

    /// <summary>Frame in which the coroutine last yielded; frame and time waits never resume in that same frame.</summary>
    internal int YieldFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Coroutine? Awaited { get; set; }

    /// <summary>True while one of its enumerators is inside MoveNext.</summary>
    internal bool IsStepping { get; set; }

    internal void PushOuter(IEnumerator outer) => (_outer ??= new List<IEnumerator>(2)).Add(outer);

    internal bool TryPopOuter(out IEnumerator outer)
    {
        if (_outer is null || _outer.Count == 0)
        {
            outer = null!;
            return false;
        }

        outer = _outer[^1];
        _outer.RemoveAt(_outer.Count - 1);
        return true;
    }

    /// <summary>Disposes the current enumerator and every caller, innermost first, so their finally blocks run.</summary>
    internal void DisposeEnumerators()
    {
        (Current as IDisposable)?.Dispose();
        if (_outer is null)
        {
            return;
        }

        for (var i = _outer.Count - 1; i >= 0; i--)
        {
            (_outer[i] as IDisposable)?.Dispose();
        }

        _outer.Clear();
    }
}
