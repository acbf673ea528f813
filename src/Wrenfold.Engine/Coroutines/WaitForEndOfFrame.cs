namespace Wrenfold.Engine.Coroutines;

/// <summary>Yielded by a coroutine: resume at the end of this frame, after every late update.</summary>
public sealed class WaitForEndOfFrame
{
}
