using System.Numerics;

namespace Wrenfold.Bench;

/// <summary>
/// The yardstick for the game's battle frame: the same kind of fight written as plainly as it can be, with no
/// engine. Thirty agents in two armies of fifteen on plain arrays, at 60 Hz: each picks the nearest living enemy,
/// steers toward it and keeps clear of its neighbours, and strikes on its own rhythm once in reach; the back row
/// shoots homing shots instead, which fly to their target and hit through a trigger test against every enemy
/// body. Bodies that start or stop touching are tracked pair by pair, as trigger events are. Nothing here
/// allocates once made.
/// </summary>
public sealed class BareBattle
{
    public const int PerSide = 15;
    public const int Agents = 2 * PerSide;
    public const int MaxShots = 64;
    public const float Step = 1f / 60f;

    private const float BodyRadius = 0.45f;
    private const float Speed = 3.5f;
    private const float MeleeReach = 1.4f;
    private const float ShotReach = 9f;
    private const float ShotSpeed = 14f;
    private const float ShotRadius = 0.15f;
    private const float Separation = 1.1f;

    private readonly Vector2[] _position = new Vector2[Agents];
    private readonly Vector2[] _velocity = new Vector2[Agents];
    private readonly float[] _hp = new float[Agents];
    private readonly float[] _damage = new float[Agents];
    private readonly float[] _cooldown = new float[Agents];
    private readonly float[] _rhythm = new float[Agents];
    private readonly bool[] _ranged = new bool[Agents];
    private readonly int[] _target = new int[Agents];
    private readonly bool[] _touching = new bool[Agents * Agents];

    private readonly Vector2[] _shot = new Vector2[MaxShots];
    private readonly int[] _shotTarget = new int[MaxShots];
    private readonly int[] _shotOwner = new int[MaxShots];
    private readonly bool[] _shotLive = new bool[MaxShots];

    private uint _random;

    public int Frames { get; private set; }

    public int Alive(int side)
    {
        var count = 0;
        for (var i = side * PerSide; i < (side + 1) * PerSide; i++)
        {
            count += _hp[i] > 0f ? 1 : 0;
        }

        return count;
    }

    public bool IsPlaying => Alive(0) > 0 && Alive(1) > 0;

    /// <summary>Trigger contacts begun so far, shots included, so the work cannot be optimised away.</summary>
    public long Contacts { get; private set; }

    /// <summary>Lays both armies out in three rows of five, the back row ranged, with the same seed each time.</summary>
    public void Reset(uint seed)
    {
        _random = seed | 1u;
        Frames = 0;
        Contacts = 0;
        Array.Clear(_touching);
        Array.Clear(_shotLive);
        for (var i = 0; i < Agents; i++)
        {
            var side = i / PerSide;
            var slot = i % PerSide;
            var row = slot / 5;
            var x = ((slot % 5) - 2) * 2f;
            var z = (side == 0 ? -1f : 1f) * (6f + (row * 2f));
            _position[i] = new Vector2(x + Jitter(0.2f), z);
            _velocity[i] = Vector2.Zero;
            _ranged[i] = row == 2;
            _hp[i] = _ranged[i] ? 180f : 300f;
            _damage[i] = _ranged[i] ? 14f : 20f;
            _rhythm[i] = 0.9f + Jitter(0.2f);
            _cooldown[i] = _rhythm[i] * (0.5f + (Next() * 0.5f));
            _target[i] = -1;
        }
    }

    public void Tick()
    {
        Frames++;
        for (var i = 0; i < Agents; i++)
        {
            if (_hp[i] > 0f)
            {
                Steer(i);
            }
        }

        for (var i = 0; i < Agents; i++)
        {
            if (_hp[i] > 0f)
            {
                _position[i] += _velocity[i] * Step;
            }
        }

        MoveShots();
        Triggers();
    }

    private void Steer(int i)
    {
        var target = Nearest(i);
        _target[i] = target;
        var desired = Vector2.Zero;
        _cooldown[i] -= Step;
        if (target >= 0)
        {
            var offset = _position[target] - _position[i];
            var distance = offset.Length();
            var reach = _ranged[i] ? ShotReach : MeleeReach;
            if (distance > reach)
            {
                desired = offset / distance * Speed;
            }
            else if (_cooldown[i] <= 0f)
            {
                _cooldown[i] += _rhythm[i];
                Strike(i, target);
            }
        }

        // Keep clear of neighbours of either side, as the navigation's separation does.
        for (var j = 0; j < Agents; j++)
        {
            if (j == i || _hp[j] <= 0f)
            {
                continue;
            }

            var away = _position[i] - _position[j];
            var d2 = away.LengthSquared();
            if (d2 < Separation * Separation && d2 > 1e-6f)
            {
                var d = MathF.Sqrt(d2);
                desired += away / d * ((Separation - d) * 4f);
            }
        }

        // Turn the velocity toward the desired one at a bounded acceleration.
        var change = desired - _velocity[i];
        var most = 20f * Step;
        var size = change.Length();
        _velocity[i] += size > most ? change / size * most : change;
    }

    private int Nearest(int i)
    {
        var best = -1;
        var bestD2 = float.MaxValue;
        var from = i < PerSide ? PerSide : 0;
        for (var j = from; j < from + PerSide; j++)
        {
            if (_hp[j] > 0f)
            {
                var d2 = Vector2.DistanceSquared(_position[i], _position[j]);
                if (d2 < bestD2)
                {
                    bestD2 = d2;
                    best = j;
                }
            }
        }

        return best;
    }

    private void Strike(int i, int target)
    {
        if (!_ranged[i])
        {
            _hp[target] -= _damage[i];
            return;
        }

        for (var s = 0; s < MaxShots; s++)
        {
            if (!_shotLive[s])
            {
                _shotLive[s] = true;
                _shot[s] = _position[i];
                _shotTarget[s] = target;
                _shotOwner[s] = i;
                return;
            }
        }
    }

    private void MoveShots()
    {
        for (var s = 0; s < MaxShots; s++)
        {
            if (!_shotLive[s])
            {
                continue;
            }

            // Homing: toward where the target is now; a shot whose target fell flies on to the last point.
            var target = _shotTarget[s];
            var toward = _position[target] - _shot[s];
            var distance = toward.Length();
            if (distance < 1e-4f)
            {
                _shotLive[s] = _hp[target] > 0f;
                continue;
            }

            var stride = MathF.Min(distance, ShotSpeed * Step);
            _shot[s] += toward / distance * stride;

            // The shot is a trigger: it hits the first enemy body it overlaps, its target or another in the way.
            var from = _shotOwner[s] < PerSide ? PerSide : 0;
            for (var j = from; j < from + PerSide; j++)
            {
                var reach = BodyRadius + ShotRadius;
                if (_hp[j] > 0f && Vector2.DistanceSquared(_shot[s], _position[j]) < reach * reach)
                {
                    _hp[j] -= _damage[_shotOwner[s]];
                    _shotLive[s] = false;
                    Contacts++;
                    break;
                }
            }

            if (_shotLive[s] && _hp[target] <= 0f && stride == distance)
            {
                _shotLive[s] = false;
            }
        }
    }

    // Every pair of living bodies: a contact begins when they first overlap and ends when they part.
    private void Triggers()
    {
        const float reach = 2f * BodyRadius;
        for (var i = 0; i < Agents; i++)
        {
            for (var j = i + 1; j < Agents; j++)
            {
                var touching = _hp[i] > 0f && _hp[j] > 0f && Vector2.DistanceSquared(_position[i], _position[j]) < reach * reach;
                ref var was = ref _touching[(i * Agents) + j];
                if (touching && !was)
                {
                    Contacts++;
                }

                was = touching;
            }
        }
    }

    private float Jitter(float size) => (Next() - 0.5f) * 2f * size;

    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) / (float)(1 << 24);
    }
}
