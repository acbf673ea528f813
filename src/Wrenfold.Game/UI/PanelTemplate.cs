using Wrenfold.Engine.Pooling;

namespace Wrenfold.Game.UI;

/// <summary>The template of one panel: its id and the layout method of its class that builds its object tree.</summary>
public sealed class PanelTemplate
{
    public PanelTemplate(UiPanelType id, Func<World, GameObject> build)
    {
        Id = id;
        Prefab = new Prefab(id.ToString(), build);
    }

    public UiPanelType Id { get; }

    public Prefab Prefab { get; }

    public override string ToString() => Id.ToString();
}
