using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Effects;

/// <summary>
/// Soft see-through sprites of the field (sparks, dust, glows, rings, trails), collected as quads during the
/// frame and drawn in two batches after the solid pass: blended ones, then glowing ones added on top. One soft
/// round texture serves every sprite. Fixed capacity; nothing is allocated per frame.
/// </summary>
internal sealed class GlowBatch : IDisposable
{
    private const int Capacity = 4096;
    private const int FlashCapacity = 64;

    private readonly Quad[] _blended = new Quad[Capacity];
    private readonly Quad[] _glowing = new Quad[Capacity];
    private readonly Quad[] _flashes = new Quad[FlashCapacity];
    private readonly Texture2D _texture;
    private int _blendedCount;
    private int _glowingCount;
    private int _flashCount;
    private Vector3 _right = Vector3.UnitX;
    private Vector3 _up = Vector3.UnitY;

    /// <summary>Needs the window to be open.</summary>
    public GlowBatch()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.05f, Color.White, new Color(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>The player's reduced flashing: no light over everything, and the bursts' flares drawn softer.</summary>
    public bool ReduceFlashing { get; set; }

    /// <summary>How bright a flare's light is drawn: a third of it with reduced flashing.</summary>
    public float FlareStrength => ReduceFlashing ? 0.35f : 1f;

    public int QuadCount => _blendedCount + _glowingCount + _flashCount;

    /// <summary>The camera's screen axes in the world, so sprites face it.</summary>
    public void Face(Vector3 right, Vector3 up)
    {
        _right = right;
        _up = up;
    }

    /// <summary>A round sprite facing the camera.</summary>
    public void Sprite(Vector3 centre, float radius, Color color, bool glow)
    {
        var r = _right * radius;
        var u = _up * radius;
        Add(new Quad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, color), glow);
    }

    /// <summary>
    /// A burst of light facing the camera: a few soft sprites stacked so its brightness falls off smoothly from the
    /// middle, added on top of everything with no depth test, so the ground or a model never cuts an edge into it.
    /// </summary>
    public void Flash(Vector3 centre, float radius, Color color)
    {
        // Drawn over everything, it lights the whole picture: the player asked for no such flash.
        if (ReduceFlashing)
        {
            return;
        }

        ReadOnlySpan<float> sizes = [1f, 0.62f, 0.34f];
        ReadOnlySpan<float> strengths = [0.35f, 0.45f, 0.6f];
        for (var i = 0; i < sizes.Length && _flashCount < FlashCapacity; i++)
        {
            var r = _right * (radius * sizes[i]);
            var u = _up * (radius * sizes[i]);
            var tint = new Color(color.R, color.G, color.B, (byte)(color.A * strengths[i]));
            _flashes[_flashCount++] = new Quad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, tint);
        }
    }

    /// <summary>A sprite stretched along a direction (streaks, trail pieces), facing the camera as far as it can.</summary>
    public void Streak(Vector3 from, Vector3 to, float halfWidth, Color color, bool glow)
    {
        var along = to - from;
        var view = Vector3.Cross(_right, _up);
        var side = Vector3.Cross(along, view);
        side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) * halfWidth : _right * halfWidth;
        var cap = along.LengthSquared() > 1e-10f ? Vector3.Normalize(along) * halfWidth : Vector3.Zero;
        Add(new Quad(from - side - cap, from + side - cap, to + side + cap, to - side + cap, color), glow);
    }

    /// <summary>A flat soft disc lying on the ground.</summary>
    public void GroundGlow(Vector3 centre, float radius, Color color, bool glow)
    {
        var x = new Vector3(radius, 0f, 0f);
        var z = new Vector3(0f, 0f, radius);
        Add(new Quad(centre - x - z, centre - x + z, centre + x + z, centre + x - z, color), glow);
    }

    /// <summary>A flat ring on the ground, made of soft dabs round its edge.</summary>
    public void GroundRing(Vector3 centre, float radius, float thickness, Color color, bool glow)
    {
        var dabs = Math.Clamp((int)(radius * 18f), 10, 40);
        for (var i = 0; i < dabs; i++)
        {
            var angle = i * MathF.Tau / dabs;
            var at = centre + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            GroundGlow(at, thickness, color, glow);
        }
    }

    public void Flush()
    {
        if (QuadCount == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Emit(_blended, _blendedCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Emit(_glowing, _glowingCount);
        Rlgl.DrawRenderBatchActive();
        if (_flashCount > 0)
        {
            Rlgl.DisableDepthTest();
            Emit(_flashes, _flashCount);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _blendedCount = 0;
        _glowingCount = 0;
        _flashCount = 0;
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);

    private void Add(in Quad quad, bool glow)
    {
        if (glow)
        {
            if (_glowingCount < Capacity)
            {
                _glowing[_glowingCount++] = quad;
            }
        }
        else if (_blendedCount < Capacity)
        {
            _blended[_blendedCount++] = quad;
        }
    }

    private void Emit(Quad[] quads, int count)
    {
        if (count == 0)
        {
            return;
        }

        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < count; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            ref readonly var q = ref quads[i];
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(q.A.X, q.A.Y, q.A.Z);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(q.B.X, q.B.Y, q.B.Z);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(q.C.X, q.C.Y, q.C.Z);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(q.D.X, q.D.Y, q.D.Z);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private readonly record struct Quad(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Color Color);
}
