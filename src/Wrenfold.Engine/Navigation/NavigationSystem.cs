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
    private float[] _xs = new float[32];
    private float[] _zs = new float[32];
    private int[] _onField = new int[32];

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
        // Only agents on the field part; their coordinates, radii and walking flags do not change while they part
        // except by the pushes below, so they are copied once into flat arrays the pair loop runs through.
        if (_radii.Length < count)
        {
            var size = Math.Max(count, _radii.Length * 2);
            _radii = new float[size];
            _walking = new bool[size];
            _xs = new float[size];
            _zs = new float[size];
            _onField = new int[size];
        }

        var n = 0;
        for (var i = 0; i < count; i++)
        {
            if (_standingOn[i] is null)
            {
                continue;
            }

            _onField[n] = i;
            _radii[n] = _agents[i].Radius;
            _walking[n] = _agents[i].IsWalking;
            _xs[n] = _positions[i].X;
            _zs[n] = _positions[i].Z;
            n++;
        }

        var xs = _xs;
        var zs = _zs;
        var radii = _radii;
        for (var a = 0; a < n; a++)
        {
            var radius = radii[a];
            for (var b = a + 1; b < n; b++)
            {
                var reach = radius + radii[b];
                if (!(reach > 0f))
                {
                    continue;
                }

                // Far apart along x is far apart: the same answer as the full distance test below, sooner.
                var dx = xs[b] - xs[a];
                if (MathF.Abs(dx) >= reach)
                {
                    continue;
                }

                var dz = zs[b] - zs[a];
                var distanceSquared = (dx * dx) + (dz * dz);
                if (distanceSquared >= reach * reach)
                {
                    continue;
                }

                var distance = MathF.Sqrt(distanceSquared);
                float awayX;
                float awayZ;
                if (distance > 1e-5f)
                {
                    awayX = dx / distance;
                    awayZ = dz / distance;
                }
                else
                {
                    // Agents on one spot part along a direction fixed by their order, so every run parts them alike.
                    var angle = _onField[b] * 2.3999632f;
                    awayX = MathF.Cos(angle);
                    awayZ = MathF.Sin(angle);
                }

                var share = _walking[a] == _walking[b] ? 0.5f : (_walking[a] ? 1f : 0f);
                var overlap = reach - distance;
                var pushA = overlap * share;
                var pushB = overlap * (1f - share);
                xs[a] -= awayX * pushA;
                zs[a] -= awayZ * pushA;
                xs[b] += awayX * pushB;
                zs[b] += awayZ * pushB;
            }
        }

        for (var a = 0; a < n; a++)
        {
            ref var position = ref _positions[_onField[a]];
            position.X = xs[a];
            position.Z = zs[a];
        }
    }
}
