namespace Wrenfold.Game.Battle;

/// <summary>How a short-lived object is disposed of when its time is up.</summary>
public enum TypeDestroy
{
    Disable = 0,
    Despawn = 1,
    Destroy = 2,
}
