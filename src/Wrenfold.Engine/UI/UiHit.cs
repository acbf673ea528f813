using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>A graphic under a screen point.</summary>
public readonly struct UiHit
{
    public UiHit(Graphic graphic, int sortingOrder)
    {
        Graphic = graphic;
        Layer = graphic.GameObject.Layer;
        SortingOrder = sortingOrder;
    }

    public Graphic Graphic { get; }

    public GameObject GameObject => Graphic.GameObject;

    /// <summary>The object's layer when it was hit.</summary>
    public int Layer { get; }

    /// <summary>Sorting order of the canvas it is drawn with.</summary>
    public int SortingOrder { get; }
}
