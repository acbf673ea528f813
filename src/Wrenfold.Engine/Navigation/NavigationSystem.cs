using System.Numerics;

namespace Wrenfold.Engine.Navigation;

/// <summary>
/// The walkable field (the live <see cref="NavSurface"/>s) and the agents on it. Once a frame, after the animators,
/// every agent steers in a straight line toward its destination on game time, then agents closer than their two
/// radii are pushed apart on the ground plane, pair by pair in the order they were enabled: an agent on its way
/// gives way to one that stands, two of a kind share the push. Nothing here allocates once the lists have grown.
/// </summary>
public sealed class NavigationSystem
{
    /// <summary>A point this close outside a surface's edge still counts as on it, so clamped points stay on.</summary>
    internal const float EdgeTolerance = 1e-4f;

    private readonly List<NavSurface> _surfaces = new();
    private readonly List<NavMeshAgent> _agents = new();
    private Vector3[] _positions = new Vector3[32];
    private NavSurface?[] _standingOn = new NavSurface?[32];
    private float[] _radii = new float[32];
    private bool[] _walking = new bool[32];

    internal NavigationSystem(World world)
    {
        _ = world;
    }

    public int SurfaceCount => _surfaces.Count;

    /// <summary>Agents enabled on active objects.</summary>
    public int AgentCount => _agents.Count;

    /// <summary>The first live surface under the point (whatever its height), or none.</summary>
    public NavSurface? SurfaceAt(Vector3 point)
    {
        for (var i = 0; i < _surfaces.Count; i++)
        {
            if (_surfaces[i].Contains(point))
            {
                return _surfaces[i];
            }
        }

        return null;
    }

    /// <summary>The nearest point of the walkable field to <paramref name="point"/>, measured on the ground plane.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 onField)
    {
        onField = default;
        var best = float.PositiveInfinity;
        for (var i = 0; i < _surfaces.Count; i++)
        {
            var candidate = _surfaces[i].ClosestPoint(point);
            var distance = HorizontalDistanceSquared(candidate, point);
            if (distance < best)
            {
                best = distance;
                onField = candidate;
            }
        }

        return !float.IsPositiveInfinity(best);
    }

    internal static float HorizontalDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return (dx * dx) + (dz * dz);
    }

    internal void Register(NavSurface surface) => _surfaces.Add(surface);

    internal void Unregister(NavSurface surface) => _surfaces.Remove(surface);

    internal void Register(NavMeshAgent agent) => _agents.Add(agent);

    internal void Unregister(NavMeshAgent agent) => ReferenceList.Remove(_agents, agent);

    internal void Update(float deltaTime)
    {
        var count = _agents.Count;
        if (count == 0)
        {
            return;
        }

        if (_positions.Length < count)
        {
            var size = Math.Max(count, _positions.Length * 2);
            _positions = new Vector3[size];
            _standingOn = new NavSurface?[size];
        }

        for (var i = 0; i < count; i++)
        {
            var agent = _agents[i];
            var position = agent.Transform.Position;
            var surface = SurfaceAt(position);
            _standingOn[i] = surface;
            if (surface is null)
            {
                // Off the field an agent cannot walk; it waits for a warp.
                agent.Idle();
            }
            else
            {
                agent.Steer(deltaTime, ref position);
            }

            _positions[i] = position;
        }

        Separate(count);

        for (var i = 0; i < count; i++)
        {
            var surface = _standingOn[i];
            if (surface is null)
            {
                continue;
            }

            var agent = _agents[i];
            var position = surface.ClosestPoint(_positions[i]);
            position.Y += agent.BaseOffset;
            agent.Place(position, deltaTime);
        }

        Array.Clear(_standingOn, 0, count);
    }

    private void Separate(int count)
    {
        // Radii and walking flags do not change while agents part, so they are read once into flat arrays.
        if (_radii.Length < count)
        {
            _radii = new float[Math.Max(count, _radii.Length * 2)];
            _walking = new bool[_radii.Length];
        }

        for (var i = 0; i < count; i++)
        {
            _radii[i] = _standingOn[i] is null ? float.NaN : _agents[i].Radius;
            _walking[i] = _agents[i].IsWalking;
        }

        for (var i = 0; i < count; i++)
        {
            var radius = _radii[i];
            if (float.IsNaN(radius))
            {
                continue;
            }

            for (var j = i + 1; j < count; j++)
            {
                var other = _radii[j];
                if (float.IsNaN(other))
                {
                    continue;
                }

                var reach = radius + other;
                if (!(reach > 0f))
                {
                    continue;
                }

                // Far apart along x is far apart: the same answer as the full distance test below, sooner.
                var dx = _positions[j].X - _positions[i].X;
                if (MathF.Abs(dx) >= reach)
                {
                    continue;
                }

                var dz = _positions[j].Z - _positions[i].Z;
                var distanceSquared = (dx * dx) + (dz * dz);
                if (distanceSquared >= reach * reach)
                {
                    continue;
                }

                var distance = MathF.Sqrt(distanceSquared);
                Vector3 away;
                if (distance > 1e-5f)
                {
                    away = new Vector3(dx / distance, 0f, dz / distance);
                }
                else
                {
                    // Agents on one spot part along a direction fixed by their order, so every run parts them alike.
                    var angle = j * 2.3999632f;
                    away = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                }

                var share = _walking[i] == _walking[j] ? 0.5f : (_walking[i] ? 1f : 0f);
                var overlap = reach - distance;
                _positions[i] -= away * (overlap * share);
                _positions[j] += away * (overlap * (1f - share));
            }
        }
    }
}
