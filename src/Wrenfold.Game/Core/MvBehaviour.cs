using Wrenfold.Engine.Pooling;

namespace Wrenfold.Game.Core;

/// <summary>Base of the game's scene components, with cached access to the app-lifetime managers.</summary>
public abstract class MvBehaviour : Component, IPoolable
{
    private GameManager? _gm;
    private EventGlobalManager? _evm;
    private ConfigManager? _cfg;

    public GameManager? Gm => _gm is { IsDestroyed: false } ? _gm : _gm = GameManager.Instance;

    public EventGlobalManager? Evm => _evm is { IsDestroyed: false } ? _evm : _evm = EventGlobalManager.Instance;

    public ConfigManager? Cfg => _cfg is { IsDestroyed: false } ? _cfg : _cfg = ConfigManager.Instance;

    public virtual void OnSpawned()
    {
    }

    public virtual void OnDespawned()
    {
    }
}
