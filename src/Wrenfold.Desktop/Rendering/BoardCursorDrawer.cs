using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Board;

namespace Wrenfold.Desktop.Rendering;

/// <summary>
/// The keyboard's and the pad's place on the board: a white frame wider than the slot's own highlight, breathing
/// slowly, gold while it holds a hero or a chain, so it reads apart from the highlight of a drag. One drawer for
/// each kind of cursor (the board's, the bonus stage's).
/// </summary>
internal sealed class BoardCursorDrawer : IComponentDrawer
{
    public BoardCursorDrawer(Type cursorType)
    {
        ComponentType = cursorType;
    }

    private const float Lift = 0.13f;

    private readonly Mesh _frame = FieldMeshes.SquareRing(0.86f, 0.36f, 0.13f);

    public Type ComponentType { get; }

    public void Draw(Component component, RenderPass pass, FieldDrawContext context)
    {
        var cursor = (ISlotCursor)component;
        if (pass != RenderPass.Opaque || !cursor.Visible)
        {
            return;
        }

        var grow = 1f + (0.04f * MathF.Sin(context.Time * 3f));
        var world = Matrix4x4.CreateScale(grow, 1f, grow) * Matrix4x4.CreateTranslation(component.Transform.Position + new Vector3(0f, Lift, 0f));
        var colour = cursor.Carrying ? new Color(255, 206, 60, 255) : Color.White;
        context.DrawMesh(_frame, world, colour, emission: 1f);
    }

    public void Dispose() => Raylib.UnloadMesh(_frame);
}
