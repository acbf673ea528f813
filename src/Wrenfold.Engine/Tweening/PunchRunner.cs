using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Tweening;

/// <summary>
/// Knocks a transform by <c>punch</c> and lets it spring back: <c>vibrato</c> swings that die away linearly, the
/// swings past the rest value scaled by <c>elasticity</c> (0: it only bounces on the punched side). It always comes
/// back exactly to where it started.
/// </summary>
internal sealed class PunchRunner : TweenRunner
{
    private Transform? _transform;
    private TransformChannel _channel;
    private Vector3 _punch;
    private int _vibrato;
    private float _elasticity;
    private Vector3 _start;

    internal void Setup(Transform transform, TransformChannel channel, Vector3 punch, int vibrato, float elasticity)
    {
        _transform = transform;
        _channel = channel;
        _punch = punch;
        _vibrato = Math.Max(vibrato, 1);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override void Capture() => _start = _channel == TransformChannel.LocalScale ? _transform!.LocalScale : _transform!.LocalPosition;

    protected override void Render(long loop, double position)
    {
        var duration = DurationSeconds;
        var t = EaseAt(duration > 0.0 ? (float)Math.Clamp(position / duration, 0.0, 1.0) : 1f);
        var swing = MathF.Sin(2f * MathF.PI * _vibrato * t);
        if (swing < 0f)
        {
            swing *= _elasticity;
        }

        var value = t >= 1f ? _start : _start + (_punch * ((1f - t) * swing));
        if (_channel == TransformChannel.LocalScale)
        {
            _transform!.LocalScale = value;
        }
        else
        {
            _transform!.LocalPosition = value;
        }
    }

    protected override void ResetState()
    {
        _transform = null;
        _punch = default;
        _start = default;
    }
}
