using Wrenfold.Engine.Physics;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Minigame;

/// <summary>One of the walls past the finish, built of bricks that tumble down once the line breaks it.</summary>
public sealed class MiniGame2Wall : MvBehaviour
{
    /// <summary>How fast a loose brick slows on the ground, per second.</summary>
    public const float BrickFriction = 3f;

    public List<Rigidbody> rigid = new();

    /// <summary>The wall's blocking box.</summary>
    public BoxCollider box = null!;

    /// <summary>Broken.</summary>
    public bool isActive;

    public WorldText txt = null!;

    /// <summary>
    /// How each brick is turned as it tumbles, for the drawing only: its body stays square to the track, so it
    /// settles on the ground instead of turning a corner through it.
    /// </summary>
    public List<Quaternion> tumble = new();

    // Each loose brick's spin, radians per second about the track's axes.
    private readonly List<Vector3> _spin = new();

    /// <summary>Breaks the wall, once: the bricks are handed to the physics and burst forward.</summary>
    public void ActiveWall()
    {
        if (isActive)
        {
            return;
        }

        isActive = true;
        _spin.Clear();
        tumble.Clear();
        var random = World.Random;
        for (var i = 0; i < rigid.Count; i++)
        {
            var brick = rigid[i];
            brick.IsKinematic = false;
            brick.Velocity = new Vector3(random.Range(-2.5f, 2.5f), random.Range(1.5f, 4f), random.Range(2.5f, 6f));
            _spin.Add(new Vector3(random.Range(-6f, 6f), random.Range(-3f, 3f), random.Range(-6f, 6f)));
            tumble.Add(Quaternion.Identity);
        }
    }

    protected override void OnEnable()
    {
        isActive = false;
        tumble.Clear();
        box.Enabled = false;
    }

    protected override void Update()
    {
        if (!isActive)
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        for (var i = 0; i < rigid.Count && i < _spin.Count; i++)
        {
            var brick = rigid[i];
            var velocity = brick.Velocity;
            if (velocity.LengthSquared() < 1e-4f)
            {
                continue;
            }

            // A brick at rest on the ground has no fall left: it slides to a stop instead of gliding for ever.
            var flight = velocity.Y != 0f;
            if (flight)
            {
                var turn = _spin[i] * dt;
                tumble[i] = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z) * tumble[i]);
            }
            else
            {
                var keep = MathF.Max(0f, 1f - (BrickFriction * dt));
                brick.Velocity = new Vector3(velocity.X * keep, 0f, velocity.Z * keep);
            }
        }
    }
}
