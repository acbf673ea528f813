using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Physics;

namespace Wrenfold.Tests.Physics;

/// <summary>Writes "self<-other@frame" for every trigger contact its object hears of.</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Entries { get; } = new();

    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Entries.Add($"{Name}<-{other.Name}@{World.Clock.FrameCount}");
        OnEnter?.Invoke(other);
    }
}
