using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// The soft round shadows under the units: collected while the units draw, then laid on the ground together as
/// textured quads in one batch, so thirty shadows cost one draw. They are drawn after the solid pass with depth
/// testing on, so a unit's own feet stay in front of its shadow, and without depth writes so they blend over
/// each other.
/// </summary>
internal sealed class ShadowBatch : IDisposable
{
    private const int Capacity = 256;

    private readonly Vector4[] _shadows = new Vector4[Capacity];
    private readonly float[] _darkness = new float[Capacity];
    private readonly Texture2D _texture;
    private int _count;

    /// <summary>Needs the window to be open.</summary>
    public ShadowBatch()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.15f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public int Count => _count;

    /// <summary>A shadow centred at <paramref name="ground"/> (its height is the ground's), of the given radius and darkness 0..1.</summary>
    public void Add(Vector3 ground, float radius, float darkness)
    {
        if (_count < Capacity && radius > 0.01f && darkness > 0.01f)
        {
            _shadows[_count] = new Vector4(ground, radius);
            _darkness[_count] = Math.Clamp(darkness, 0f, 1f);
            _count++;
        }
    }

    public void Flush(Color tint)
    {
        if (_count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < _count; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            var s = _shadows[i];
            var y = s.Y + 0.012f;
            var r = s.W;
            Rlgl.Color4ub(tint.R, tint.G, tint.B, (byte)(tint.A * _darkness[i]));
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(s.X - r, y, s.Z - r);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(s.X - r, y, s.Z + r);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(s.X + r, y, s.Z + r);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(s.X + r, y, s.Z - r);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _count = 0;
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
