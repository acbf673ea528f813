using Wrenfold.Game.Core;

namespace Wrenfold.Game.Battle;

/// <summary>Disposes of a short-lived object (a spark, a flash, a trail) once its time is up.</summary>
public sealed class AutoDestroy : MvBehaviour
{
    /// <summary>Seconds of game time before disposal.</summary>
    public float timeOut = 0.5f;

    public TypeDestroy typeDestroy = TypeDestroy.Despawn;

    /// <summary>With <see cref="TypeDestroy.Despawn"/>, also take the object off its parent.</summary>
    public bool isRemoveParent;

    private double _timeStart;

    /// <summary>Disposes of the object now, the way <see cref="typeDestroy"/> says.</summary>
    public void Action()
    {
        switch (typeDestroy)
        {
            case TypeDestroy.Destroy:
                World.Destroy(GameObject);
                break;
            case TypeDestroy.Despawn:
                // The pool parks what it takes back under its own holder, which already takes it off its
                // parent; isRemoveParent needs nothing more here.
                World.Pool.Despawn(GameObject);
                break;
            default:
                GameObject.SetActive(false);
                break;
        }
    }

    public override void OnSpawned() => _timeStart = World.Clock.TimeAsDouble;

    protected override void OnEnable() => _timeStart = World.Clock.TimeAsDouble;

    protected override void Update()
    {
        if (World.Clock.TimeAsDouble - _timeStart > timeOut)
        {
            Action();
        }
    }
}
