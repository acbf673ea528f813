using System.Collections;
using Wrenfold.Engine.Coroutines;

namespace Wrenfold.Game.Core;

/// <summary>The global relays, made with the hub and living as long as it, and the every-second tick.</summary>
public sealed class EventGlobalManager : Singleton<EventGlobalManager>, IContextSlot<EventGlobalManager>
{
    static SingletonSlot<EventGlobalManager> IContextSlot<EventGlobalManager>.SlotIn(GameContext context) => context.eventGlobalManager;

    private static readonly WaitForSeconds OneSecond = new(1f);

    public Relay OnStartLoadScene { get; } = new();

    public Relay OnFinishLoadScene { get; } = new();

    public Relay OnUpdateSetting { get; } = new();

    // Every unit and projectile of a battle listens to these while it lives: room for all, so a fight never grows them.
    public Relay OnStartBattle { get; } = new(64);

    /// <summary>Payload: true for a win.</summary>
    public Relay<bool> OnEndBattle { get; } = new(64);

    public Relay<int> OnSawCollision { get; } = new();

    public Relay OnChangeTut { get; } = new();

    public Relay OnEverySecondTick { get; } = new();

    /// <summary>Payload: true for an addition or a spending that went through, false for a refused spending.</summary>
    public Relay<bool> OnMoneyChange { get; } = new();

    public Relay<Vector3> OnCollectKey { get; } = new();

    public Relay OnChangeMaxCharacter { get; } = new();

    protected override void Start() => StartCoroutine(EverySecondTick());

    // Waits on the game clock, so at battle speed 2 the tick comes twice per real second.
    private IEnumerator EverySecondTick()
    {
        while (true)
        {
            OnEverySecondTick.Raise();
            yield return OneSecond;
        }
    }
}
