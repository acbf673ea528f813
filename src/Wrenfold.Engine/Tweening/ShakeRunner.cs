using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Tweening;

/// <summary>
/// Shakes a transform's local position through <c>vibrato</c> random points, each within <c>strength</c> of the
/// start and fading towards the end, and settles exactly on the start. The points come from the world's seeded
/// random source when the shake begins, so a run with the same seed shakes the same way.
/// </summary>
internal sealed class ShakeRunner : TweenRunner
{
    private Transform? _transform;
    private Vector3 _strength;
    private int _vibrato;
    private Vector3 _start;
    private Vector3[] _points = Array.Empty<Vector3>();

    internal void Setup(Transform transform, Vector3 strength, int vibrato)
    {
        _transform = transform;
        _strength = strength;
        _vibrato = Math.Max(vibrato, 1);
    }

    protected override void Capture()
    {
        _start = _transform!.LocalPosition;
        var count = _vibrato + 1;
        if (_points.Length < count)
        {
            _points = new Vector3[count];
        }

        var random = Manager.World.Random;
        _points[0] = Vector3.Zero;
        for (var i = 1; i < _vibrato; i++)
        {
            var fade = 1f - ((float)i / _vibrato);
            _points[i] = new Vector3(
                random.Range(-1f, 1f) * _strength.X,
                random.Range(-1f, 1f) * _strength.Y,
                random.Range(-1f, 1f) * _strength.Z) * fade;
        }

        _points[_vibrato] = Vector3.Zero;
    }

    protected override void Render(long loop, double position)
    {
        var duration = DurationSeconds;
        var t = EaseAt(duration > 0.0 ? (float)Math.Clamp(position / duration, 0.0, 1.0) : 1f);
        if (t >= 1f)
        {
            _transform!.LocalPosition = _start;
            return;
        }

        var along = Math.Max(t, 0f) * _vibrato;
        var index = Math.Min((int)along, _vibrato - 1);
        var offset = Vector3.Lerp(_points[index], _points[index + 1], along - index);
        _transform!.LocalPosition = _start + offset;
    }

    protected override void ResetState()
    {
        _transform = null;
        _strength = default;
        _start = default;
    }
}
