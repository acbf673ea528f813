/*
 * Runs a confetti burst from a queue of pieces still to fire and a list of pieces in flight. Play
 * only adds to the queue; Update turns it into pooled pieces through Emit at a steady rate, then
 * ages each live piece, moves it with Step and returns it to the pool when it expires or falls off
 * the bottom. Stop, also run on disable, empties both. Positions are measured from the centre of
 * the emitter's rectangle, with y upwards.
 */
using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>
/// A confetti burst drawn by the interface: two cannons in the bottom corners shoot coloured paper up over the
/// screen, which then flutters down. Pieces come from the pool and go back to it, so a burst allocates nothing
/// once the pool is warm.
/// </summary>
public sealed class ConfettiEmitter : MvBehaviour
{
    public static readonly Prefab PieceTemplate = new("Confetti", BuildPiece);

    private static readonly Vector4[] Colors =
    {
        UiColors.Gold, UiColors.Red, UiColors.Blue, UiColors.Green, UiColors.Purple, UiColors.Orange, UiColors.White,
    };

    /// <summary>Pieces of one burst.</summary>
    public int burstCount = 120;

    /// <summary>Seconds over which a burst leaves the cannons.</summary>
    public float emitSeconds = 0.5f;

    public float gravity = 1700f;

    /// <summary>The speed falling paper settles to.</summary>
    public float terminalSpeed = 340f;

    /// <summary>
    /// Base life in seconds; Emit scales it by 0.8 to 1.1, so 4 gives 3.2 to 4.4.
    /// </summary>
    public float lifetime = 4f;

    /// <summary>
    /// The pieces are structs, so a changed copy must be stored back. Each entry holds a spawned
    /// object that has to be despawned before it leaves the list.
    /// </summary>
    private readonly List<ConfettiPiece> _live = new(160);
    private int _toEmit;
    /// <summary>
    /// Pieces due but not yet fired; between frames it carries the fraction.
    /// </summary>
    private float _emitted;
    private float _emitRate;

    public bool IsPlaying => _toEmit > 0 || _live.Count > 0;

    public int LiveCount => _live.Count;

    public void Play()
    {
        // A second Play during a burst queues more pieces without raising the rate: at 120 in 0.5
        // s, 240 a second, two full bursts take 1 s. The floor of 0.01 keeps a zero emitSeconds
        // from dividing by zero.
        _toEmit += burstCount;
        _emitRate = burstCount / MathF.Max(emitSeconds, 0.01f);
        _emitted = 0f;
    }

    /// <summary>Stops the burst and clears the paper from the screen.</summary>
    public void Stop()
    {
        _toEmit = 0;
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            World.Pool.Despawn(_live[i].GameObject);
        }

        _live.Clear();
    }

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        if (_toEmit > 0)
        {
            _emitted += _emitRate * dt;
            // Whole pieces leave and the rest carries over. At 240 a second and 144 frames a
            // second, 1.67 are due: one is fired and 0.67 waits, so the next frame fires two.
            var count = Math.Min(_toEmit, (int)_emitted);
            _emitted -= count;
            for (var i = 0; i < count; i++)
            {
                Emit();
            }

            _toEmit -= count;
        }

        var size = GetComponent<RectTransform>()?.Size ?? new Vector2(1080f, 1920f);
        // Runs backwards because RemoveAt shifts the later entries down.
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var piece = _live[i];
            piece.Age += dt;
            // The bottom edge is at minus half the height, so on a 1920 canvas a piece goes once
            // it is below -1040. The margin of 80 lets it leave the view first.
            if (piece.Age >= piece.Life || piece.Position.Y < (-size.Y / 2f) - 80f)
            {
                World.Pool.Despawn(piece.GameObject);
                _live.RemoveAt(i);
                continue;
            }

            Step(ref piece, dt);
            _live[i] = piece;
        }
    }

    protected override void OnDisable() => Stop();

    private static GameObject BuildPiece(World world)
    {
        var piece = RectTransform.Create(world, "Confetti");
        piece.SizeDelta = new Vector2(18f, 30f);
        var image = piece.GameObject.AddComponent<Image>();
        image.CornerRadius = 3f;
        // Keeps flying paper from catching presses meant for the buttons under it.
        image.RaycastTarget = false;
        return piece.GameObject;
    }

    private void Emit()
    {
        var random = World.Random;
        var size = GetComponent<RectTransform>()?.Size ?? new Vector2(1080f, 1920f);
        var fromLeft = random.Value < 0.5f;
        var side = fromLeft ? -1f : 1f;
        // Measured up from the horizontal, with the sideways part turned inwards by -side. At 70
        // degrees and speed 2600 a piece starts at about 889 inwards and 2443 up.
        var angle = random.Range(58f, 82f) * (MathF.PI / 180f);
        var speed = random.Range(2200f, 3000f);
        var gameObject = World.Pool.Spawn(PieceTemplate, GameObject.Transform);
        var image = gameObject.GetComponent<Image>()!;
        image.Color = Colors[random.Range(0, Colors.Length)];
        var piece = new ConfettiPiece
        {
            GameObject = gameObject,
            Image = image,
            Position = new Vector2(side * ((size.X / 2f) - random.Range(0f, 60f)), (-size.Y / 2f) + random.Range(0f, 60f)),
            Velocity = new Vector2(-side * MathF.Cos(angle) * speed, MathF.Sin(angle) * speed),
            Angle = random.Range(0f, 360f),
            Spin = random.Range(-540f, 540f),
            Flip = random.Range(0f, MathF.PI * 2f),
            FlipSpeed = random.Range(6f, 14f),
            Life = lifetime * random.Range(0.8f, 1.1f),
        };
        // A zero step moves nothing but writes position, turn, width and alpha, so a reused object
        // doesn't show its last state.
        Step(ref piece, 0f);
        _live.Add(piece);
    }

    private void Step(ref ConfettiPiece piece, float dt)
    {
        // Paper is light: gravity pulls it down, air holds its fall to a flutter and eats its sideways speed.
        piece.Velocity.Y -= gravity * dt;
        if (piece.Velocity.Y < -terminalSpeed)
        {
            piece.Velocity.Y = -terminalSpeed;
        }

        // The exponential makes the slowdown independent of the frame rate: about 20% of the
        // sideways speed is left after one second.
        piece.Velocity.X *= MathF.Exp(-1.6f * dt);
        piece.Position += piece.Velocity * dt;
        piece.Angle += piece.Spin * dt;
        piece.Flip += piece.FlipSpeed * dt;
        // Sway begins only at terminal speed, so the upward shot stays straight. It reaches at
        // most 60 units a second either way.
        var sway = piece.Velocity.Y <= -terminalSpeed ? MathF.Sin(piece.Flip * 0.5f) * 60f * dt : 0f;
        piece.Position.X += sway;

        var transform = piece.GameObject.Transform;
        transform.LocalPosition = new Vector3(piece.Position.X, piece.Position.Y, 0f);
        transform.LocalEulerAngles = new Vector3(0f, 0f, piece.Angle);
        // The width swings between 0.25 and 1, which looks like paper turning over without ever
        // vanishing.
        transform.LocalScale = new Vector3(0.25f + (0.75f * MathF.Abs(MathF.Cos(piece.Flip))), 1f, 1f);
        var fade = piece.Life - piece.Age;
        // Fades over the last half second: with 0.2 s left, alpha is 0.4.
        piece.Image.Alpha = fade < 0.5f ? MathF.Max(0f, fade / 0.5f) : 1f;
    }
}
