using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>A component that follows the pointer while it is held: a slider from the press, a scroll view once the pointer has moved far enough.</summary>
internal interface IUiDragHandler
{
    /// <summary>True: the drag starts with the press; false: only past the drag threshold, and then the press no longer clicks.</summary>
    bool DragsFromPress { get; }

    bool IsDraggable { get; }

    void BeginDrag(Vector2 screenPoint);

    void Drag(Vector2 screenPoint, float deltaSeconds);

    void EndDrag(Vector2 screenPoint);
}
