using Wrenfold.Engine.Animation;

namespace Wrenfold.Game.Battle;

/// <summary>The eagle of the eagle skill: it glides in, grabs an enemy on "isActive" and carries it off.</summary>
public sealed class EagleSkin : Component
{
    public const string StateGlide = "Glide";
    public const string StateGrab = "Grab";
    public const string TriggerActive = "isActive";

    public Animator anim = null!;

    /// <summary>The enemy it carries, if any; it hangs under the eagle's feet.</summary>
    public PlayerController? carried;
}
