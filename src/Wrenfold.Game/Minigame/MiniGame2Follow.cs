using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Minigame;

/// <summary>A place in the line behind the lead: it trails what it follows, so the line snakes after the lead.</summary>
public sealed class MiniGame2Follow : MvBehaviour
{
    /// <summary>The lead for slot 0, the slot before otherwise.</summary>
    public Transform transFollow = null!;

    /// <summary>Rest position in the slots' root.</summary>
    public Vector3 posCache;

    public int index;

    /// <summary>Turn rate toward what it follows.</summary>
    public float speed = 5f;

    /// <summary>The model standing in this slot, if any: its only child.</summary>
    public PlayerSkin? Model => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<PlayerSkin>() : null;

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        // The slots' root stays at x 0, so the lead's world x is its x in the root as well.
        posCache.X = ReferenceEquals(transFollow.Parent, Transform.Parent) ? transFollow.LocalPosition.X : transFollow.Position.X;

        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, posCache, Math.Clamp(dt * 10f, 0f, 1f));
        var toward = transFollow.Position - Transform.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() > 1e-6f)
        {
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toward.X, toward.Z));
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, facing, Math.Clamp(speed * dt, 0f, 1f));
        }
    }
}
