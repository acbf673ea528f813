using Wrenfold.Engine.Pooling;

namespace Wrenfold.Game.Core;

/// <summary>Base of the game's scene components, with cached access to the app-lifetime managers.</summary>
public abstract class MvBehaviour : Component, IPoolable
{
    private GameContext? _context;
    private GameManager? _gm;
    private EventGlobalManager? _evm;
    private ConfigManager? _cfg;

    /// <summary>The game context of this component's world, whichever world is current on the thread.</summary>
    public GameContext Context => _context ??= GameContext.For(World);

    public GameManager? Gm => _gm is { IsDestroyed: false } ? _gm : _gm = GameManager.InstanceIn(Context);

    public EventGlobalManager? Evm => _evm is { IsDestroyed: false } ? _evm : _evm = EventGlobalManager.InstanceIn(Context);

    public ConfigManager? Cfg => _cfg is { IsDestroyed: false } ? _cfg : _cfg = ConfigManager.InstanceIn(Context);

    public virtual void OnSpawned()
    {
    }

    public virtual void OnDespawned()
    {
    }
}
