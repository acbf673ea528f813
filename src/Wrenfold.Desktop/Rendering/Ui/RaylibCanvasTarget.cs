/*
 * Turns the interface's textured triangles and quads into raylib vertices, a frame at a time.
 * Begin comes first and Finish last; between them UseTexture and SetClip change the drawing state,
 * while Triangle and Quad settle the winding and send their corners through Emit into the open run
 * of quads. The fields _open and _texture move together: whenever no run is open, _texture is
 * None, so the next UseTexture cannot return early.
 */
using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.UI;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// Feeds raylib's batch directly. Everything goes in as quads (a triangle repeats its last corner), so the batch
/// never switches drawing mode; a change of texture flushes first, which leaves the batch's bookkeeping clean.
/// </summary>
internal sealed class RaylibCanvasTarget : IUiCanvasTarget
{
    private const uint None = uint.MaxValue;

    private uint _texture = None;
    private bool _open;
    private bool _clipped;
    private UiRect _clip;
    private uint _shapesId;

    public Vector2 WhiteUv { get; private set; }

    /// <summary>Reads the shapes texture once a frame, before the first triangle.</summary>
    public void Begin()
    {
        var texture = Raylib.GetShapesTexture();
        var rect = Raylib.GetShapesTextureRectangle();
        _shapesId = texture.Id;
        // The middle of the white area is used, so filtering at its edge does not bleed in: a
        // rectangle at X 10, 4 wide, in a texture 128 wide gives 12 / 128.
        WhiteUv = texture.Width > 0 && texture.Height > 0
            ? new Vector2((rect.X + (rect.Width * 0.5f)) / texture.Width, (rect.Y + (rect.Height * 0.5f)) / texture.Height)
            : new Vector2(0.5f, 0.5f);
        _texture = None;
    }

    public void UseTexture(uint textureId)
    {
        if (textureId == _texture)
        {
            return;
        }

        Close();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(textureId == 0 ? _shapesId : textureId);
        Rlgl.Begin(DrawMode.Quads);
        _open = true;
        _texture = textureId;
    }

    public void Triangle(in UiVertex a, in UiVertex b, in UiVertex c)
    {
        // Corners (0,0), (10,0), (0,10) give a cross of 100, clockwise on screen, so they go out
        // as a, c, b, b. A triangle with no area emits nothing.
        var cross = Cross(a.Position, b.Position, c.Position);
        if (cross < 0f)
        {
            Emit(a, b, c, c);
        }
        else if (cross > 0f)
        {
            Emit(a, c, b, b);
        }
    }

    public void Quad(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        // If a, b and c lie on one line, the other half (a, c, d) decides the winding; if that is
        // flat too, nothing is drawn.
        var cross = Cross(a.Position, b.Position, c.Position);
        if (cross == 0f)
        {
            cross = Cross(a.Position, c.Position, d.Position);
        }

        if (cross < 0f)
        {
            Emit(a, b, c, d);
        }
        else if (cross > 0f)
        {
            Emit(a, d, c, b);
        }
    }

    public void SetClip(bool clipped, UiRect rect)
    {
        if (clipped == _clipped && (!clipped || rect == _clip))
        {
            return;
        }

        // The run has to end before the scissor changes. Callers must then select their texture
        // again, or Emit falls back to the shapes texture.
        Close();
        _texture = None;
        if (clipped)
        {
            // Rounds outwards so partly covered pixels stay visible: 10.4 to 20.2 becomes 10 to
            // 21, a width of 11.
            var x = (int)MathF.Floor(rect.X);
            var y = (int)MathF.Floor(rect.Y);
            var right = (int)MathF.Ceiling(rect.XMax);
            var bottom = (int)MathF.Ceiling(rect.YMax);
            Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
        }
        else
        {
            Raylib.EndScissorMode();
        }

        _clipped = clipped;
        _clip = rect;
    }

    public void Finish()
    {
        // SetClip returns early when no clip is set, leaving the run open, so Close is still
        // needed.
        SetClip(false, default);
        Close();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        _texture = None;
    }

    // Visually anticlockwise on a y-down screen is what raylib's 2D drawing treats as front-facing.
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    private static void Vertex(in UiVertex v)
    {
        // Colour and texture coordinate go first, because rlgl stores the current ones with a
        // vertex when its position arrives.
        var color = v.Color;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private void Emit(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        if (!_open)
        {
            UseTexture(0);
        }

        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(d);
    }

    private void Close()
    {
        if (_open)
        {
            Rlgl.End();
            _open = false;
        }
    }
}
