using System.Numerics;
using System.Runtime.Intrinsics;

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
    private int[] _standingIndex = new int[32];
    private Vector3[] _surfaceCenters = new Vector3[4];
    private float[] _radii = new float[40];
    private bool[] _walking = new bool[40];
    private float[] _xs = new float[40];
    private float[] _zs = new float[40];
    private int[] _onField = new int[40];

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
            _standingIndex = new int[size];
        }

        // Surfaces stand still while agents walk, so each one's position is read once for the whole frame.
        var surfaceCount = _surfaces.Count;
        if (_surfaceCenters.Length < surfaceCount)
        {
            _surfaceCenters = new Vector3[Math.Max(surfaceCount, _surfaceCenters.Length * 2)];
        }

        for (var k = 0; k < surfaceCount; k++)
        {
            _surfaceCenters[k] = _surfaces[k].Transform.Position;
        }

        for (var i = 0; i < count; i++)
        {
            var agent = _agents[i];
            var position = agent.Transform.Position;
            var on = -1;
            for (var k = 0; k < surfaceCount; k++)
            {
                if (_surfaces[k].Contains(_surfaceCenters[k], position))
                {
                    on = k;
                    break;
                }
            }

            _standingIndex[i] = on;
            if (on < 0)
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
            var on = _standingIndex[i];
            if (on < 0)
            {
                continue;
            }

            var agent = _agents[i];
            var position = _surfaces[on].ClosestPoint(_surfaceCenters[on], _positions[i]);
            position.Y += agent.BaseOffset;
            agent.Place(position, deltaTime);
        }
    }

    private void Separate(int count)
    {
        // Only agents on the field part; their coordinates, radii and walking flags do not change while they part
        // except by the pushes below, so they are copied once into flat arrays the pair loop runs through.
        // The flat arrays run a vector's width past the last agent, so the last few agents are tested eight at a
        // time too; lanes past the end are masked off.
        if (_radii.Length < count + Vector256<float>.Count)
        {
            var size = Math.Max(count + Vector256<float>.Count, _radii.Length * 2);
            _radii = new float[size];
            _walking = new bool[size];
            _xs = new float[size];
            _zs = new float[size];
            _onField = new int[size];
        }

        var n = 0;
        for (var i = 0; i < count; i++)
        {
            if (_standingIndex[i] < 0)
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
            var b = a + 1;
            while (b < n)
            {
                // Eight at a time, skip the agents too far apart: the very tests the pair below begins with, on the
                // values as they stand after any push, so the pairs that remain meet in the same order.
                if (Vector256.IsHardwareAccelerated)
                {
                    var reaches = Vector256.Create(radius) + Vector256.LoadUnsafe(ref radii[b]);
                    var dxs = Vector256.LoadUnsafe(ref xs[b]) - Vector256.Create(xs[a]);
                    var dzs = Vector256.LoadUnsafe(ref zs[b]) - Vector256.Create(zs[a]);
                    var near = Vector256.GreaterThan(reaches, Vector256<float>.Zero) &
                               ~Vector256.GreaterThanOrEqual(Vector256.Abs(dxs), reaches) &
                               ~Vector256.GreaterThanOrEqual((dxs * dxs) + (dzs * dzs), reaches * reaches);
                    var lanes = near.ExtractMostSignificantBits();
                    if (n - b < Vector256<float>.Count)
                    {
                        lanes &= (1u << (n - b)) - 1u;
                    }

                    if (lanes == 0)
                    {
                        b += Vector256<float>.Count;
                        continue;
                    }

                    b += BitOperations.TrailingZeroCount(lanes);
                }

                Part(a, b, radius);
                b++;
            }
        }

        for (var a = 0; a < n; a++)
        {
            ref var position = ref _positions[_onField[a]];
            position.X = xs[a];
            position.Z = zs[a];
        }
    }

    /// <summary>Pushes agents a and b (indices into the flat arrays) apart when they stand closer than their radii.</summary>
    private void Part(int a, int b, float radius)
    {
        var xs = _xs;
        var zs = _zs;
        var reach = radius + _radii[b];
        if (!(reach > 0f))
        {
            return;
        }

        // Far apart along x is far apart: the same answer as the full distance test below, sooner.
        var dx = xs[b] - xs[a];
        if (MathF.Abs(dx) >= reach)
        {
            return;
        }

        var dz = zs[b] - zs[a];
        var distanceSquared = (dx * dx) + (dz * dz);
        if (distanceSquared >= reach * reach)
        {
            return;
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
