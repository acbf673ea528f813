namespace Wrenfold.Game.Minigame;

/// <summary>One part of the closed egg: its body, which cracks, or the shell band round its middle, which does not.</summary>
public sealed class EggPart : Component
{
    public bool isShell;

    public EggMaterial material;

    /// <summary>The egg's animator, whose state sets how the egg rocks.</summary>
    public Engine.Animation.Animator? anim;
}
