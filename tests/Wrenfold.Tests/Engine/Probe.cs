using System.Runtime.CompilerServices;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Tests.Engine;

/// <summary>
/// A component that writes its life-cycle calls to its world's probe log as "name.Hook@frame", and runs optional
/// actions in some hooks (set them on an inactive object for Awake to see them).
/// </summary>
internal sealed class Probe : Component
{
    private static readonly ConditionalWeakTable<Wrenfold.Engine.World, List<string>> Logs = new();

    public static List<string> LogOf(Wrenfold.Engine.World world) => Logs.GetValue(world, _ => new List<string>());

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnLateUpdate { get; set; }

    public Action<Probe>? OnDestroyed { get; set; }

    protected internal override void Awake()
    {
        Write("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start()
    {
        Write("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        Write("LateUpdate");
        OnLateUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy()
    {
        Write("OnDestroy");
        OnDestroyed?.Invoke(this);
    }

    public void Write(string what) => LogOf(World).Add($"{Name}.{what}@{World.Clock.FrameCount}");
}
