namespace Wrenfold.Game.Battle;

/// <summary>Passes the attack clip's hit event from a model's rig to the model, when the animator sits below the model root.</summary>
public sealed class AttackTrigger : Component
{
    public PlayerSkin? skin;

    public void Attack() => skin?.Attack();
}
