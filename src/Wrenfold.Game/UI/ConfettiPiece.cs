using Wrenfold.Engine.UI;

namespace Wrenfold.Game.UI;

/// <summary>One flying piece of confetti and its motion, in canvas units from the emitter's centre.</summary>
internal struct ConfettiPiece
{
    public GameObject GameObject;
    public Image Image;
    public Vector2 Position;
    public Vector2 Velocity;
    public float Angle;
    public float Spin;
    public float Flip;
    public float FlipSpeed;
    public float Age;
    public float Life;
}
