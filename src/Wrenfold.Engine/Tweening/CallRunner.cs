namespace Wrenfold.Engine.Tweening;

/// <summary>A call made once its delay has passed; a zero-length tween that writes nothing.</summary>
internal sealed class CallRunner : TweenRunner
{
    private Action? _call;

    internal void Setup(Action call) => _call = call;

    protected override void Capture()
    {
    }

    protected override void Render(long loop, double position)
    {
    }

    protected override void OnReachedEnd() => _call?.Invoke();

    protected override void ResetState() => _call = null;
}
