using Wrenfold.Engine.UI;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// Where the interface's triangles go. The window's target hands them to raylib's batch; tests record them.
/// Triangles come in any winding; the target turns them to face the viewer.
/// </summary>
internal interface IUiCanvasTarget
{
    /// <summary>Starts a frame's interface.</summary>
    void Begin();

    /// <summary>Texture for what follows; 0 for untextured shapes.</summary>
    void UseTexture(uint textureId);

    /// <summary>Texture coordinates that sample plain white from the shapes texture.</summary>
    System.Numerics.Vector2 WhiteUv { get; }

    void Triangle(in UiVertex a, in UiVertex b, in UiVertex c);

    /// <summary>Two triangles a-b-c and a-c-d of a convex quadrilateral.</summary>
    void Quad(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d);

    /// <summary>Clips what follows to a window rectangle, or stops clipping.</summary>
    void SetClip(bool clipped, UiRect rect);

    /// <summary>Sends what is waiting to the screen and leaves no clip behind.</summary>
    void Finish();
}
