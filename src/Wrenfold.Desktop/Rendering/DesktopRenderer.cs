using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Ui;
using Wrenfold.Engine;
using Wrenfold.Engine.Rendering;
using Wrenfold.Game.UI;
using Wrenfold.Game.UI.Comfort;

namespace Wrenfold.Desktop.Rendering;

/// <summary>
/// Draws one frame of the game: the field through the scene's main camera, then the game's
/// interface canvas on top at the window's own resolution. When the game asks for a lower resolution the field is
/// drawn into a smaller target and scaled up. Until the game has booted the window shows the loading overlay's
/// colour, so the overlay that the game puts up first follows without a flash. Owns every GPU resource it uses;
/// they are made once and freed in <see cref="Dispose"/>.
/// </summary>
internal sealed class DesktopRenderer : IDisposable
{
    private static readonly Color Booting = UiColor.From(UiColors.LoadingFace with { W = 1f });

    private readonly Palette _palette = new();
    private readonly LitShader _shader;
    private readonly FieldDrawContext _context;
    private readonly FieldRenderer _field;
    private readonly UiFont _font;
    private readonly RaylibCanvasTarget _canvas = new();
    private readonly UiPainter _painter;
    private readonly UiRenderer _ui;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private MouseCursor _cursor = MouseCursor.Default;

    /// <summary>Needs the window to be open.</summary>
    public DesktopRenderer(string? fontPath)
    {
        _shader = new LitShader(_palette);
        _context = new FieldDrawContext(_shader, _palette);
        _field = new FieldRenderer(_palette);
        _font = UiFont.Load(fontPath);
        _painter = new UiPainter(_canvas);
        _ui = new UiRenderer(_canvas, _font, new SpriteCatalog());
    }

    public UiFont Font => _font;

    public UiRenderer Ui => _ui;

    /// <summary>Meshes and units drawn in the last frame, for the performance checks.</summary>
    public (int MeshDraws, int Units) LastFrameCounts => (_context.MeshDraws, _field.Units.UnitsDrawn);

    /// <summary>Draws everything between the host's BeginDrawing and EndDrawing; with no world, only the booting backdrop.</summary>
    public void Draw(World? world, int sceneWidth, int sceneHeight, float time)
    {
        _font.Pump();
        if (world is null)
        {
            Raylib.ClearBackground(Booting);
            return;
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        _context.Time = time;
        _context.MeshDraws = 0;
        var comfort = ComfortSettings.Of(world);
        _field.Units.Glows.ReduceFlashing = comfort?.ReduceFlashing == true;
        _field.Units.Bars.ColourSafe = comfort?.ColourSafeSides == true;
        _field.Units.Cards.BeginFrame();
        if (sceneWidth >= width && sceneHeight >= height)
        {
            DrawField(world, width, height);
        }
        else
        {
            EnsureTarget(Math.Max(1, sceneWidth), Math.Max(1, sceneHeight));
            Raylib.BeginTextureMode(_target);
            DrawField(world, _target.Texture.Width, _target.Texture.Height);
            Raylib.EndTextureMode();
            var texture = _target.Texture;
            var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
            Raylib.DrawTexturePro(texture, source, new Rectangle(0f, 0f, width, height), default, 0f, Color.White);
        }

        DrawVignette(width, height);
        _ui.Draw(world);
        ShowCursor(world);
    }

    /// <summary>
    /// The frame-stats overlay (F3), drawn above everything else in the frame, after <see cref="Draw"/>: a dark
    /// panel at the top left with a line of text each.
    /// </summary>
    public void DrawFrameStats(in Hosting.FrameStats.Summary stats, int unitsAlive)
    {
        var height = Raylib.GetScreenHeight();
        var size = MathF.Max(12f, MathF.Round(height / 64f));
        var line = _font.LineHeight(size);
        var drawCalls = _context.MeshDraws;
        _canvas.Begin();
        _painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        _painter.Solid(new Color(0, 0, 0, 170));
        _painter.Rect(4f, 4f, size * 17f, (line * 3f) + (size * 0.8f));
        var c = System.Globalization.CultureInfo.InvariantCulture;
        var top = new Vector2(4f + (size * 0.4f), 4f + (size * 0.4f));
        Span<char> text = stackalloc char[96];
        text.TryWrite(c, $"{stats.Fps:0} FPS  frame {stats.MedianMs:0.0} ms, p99 {stats.P99Ms:0.0}", out var written);
        _font.DrawLine(_painter, text[..written], top, size, 1f, Color.White, bold: false, snap: true);
        text.TryWrite(c, $"update {stats.UpdateMs:0.00} ms  draw {stats.DrawMs:0.00} ms", out written);
        _font.DrawLine(_painter, text[..written], top + new Vector2(0f, line), size, 1f, Color.White, bold: false, snap: true);
        text.TryWrite(c, $"{drawCalls} model draws  {unitsAlive} units alive", out written);
        _font.DrawLine(_painter, text[..written], top + new Vector2(0f, 2f * line), size, 1f, Color.White, bold: false, snap: true);
        _canvas.Finish();
    }

    /// <summary>
    /// A short message over everything else (the F12 screenshot's note): one line on a dark rounded band near the
    /// top, its text shrunk to fit the window's width, faded by <paramref name="alpha"/>.
    /// </summary>
    public void DrawToast(string text, float alpha)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var size = MathF.Max(12f, MathF.Round(height / 48f));
        var room = width * 0.9f;
        var textWidth = _font.MeasureWidth(text, size, bold: true);
        if (textWidth > room)
        {
            size = MathF.Max(8f, MathF.Floor(size * room / textWidth));
            textWidth = _font.MeasureWidth(text, size, bold: true);
        }

        var line = _font.LineHeight(size);
        var pad = size * 0.6f;
        var bandWidth = textWidth + (2f * pad);
        var bandHeight = line + pad;
        var left = (width - bandWidth) / 2f;
        var top = height * 0.3f;
        var opacity = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        _canvas.Begin();
        _painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        _painter.Solid(new Color((byte)20, (byte)24, (byte)40, (byte)(opacity * 215 / 255)));
        _painter.RoundRect(left, top, bandWidth, bandHeight, bandHeight / 2f);
        _font.DrawLine(_painter, text, new Vector2(left + pad, top + (pad / 2f)), size, 1f, new Color((byte)255, (byte)255, (byte)255, opacity), bold: true, snap: true);
        _canvas.Finish();
    }

    public void Dispose()
    {
        ReleaseTarget();
        _field.Dispose();
        _context.Unload();
        Raylib.UnloadShader(_shader.Shader);
        _font.Dispose();
    }

    private void DrawField(World world, int width, int height)
    {
        Raylib.ClearBackground(_palette.Horizon);
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2, _palette.SkyTop, _palette.Horizon);
        if (Camera.Main(world) is not { } camera)
        {
            return;
        }

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        var view = CameraMapping.ToRaylib(camera, width / (float)Math.Max(1, height));
        _shader.SetViewPosition(view.Position);
        Raylib.BeginMode3D(view);
        _field.Draw(world, camera, _context);
        Raylib.EndMode3D();
        _canvas.Begin();
        var unit = ReferenceUnit(world, width, height);
        _field.Runner.Labels.Draw(camera, width, height, _font, _painter, unit);
        _field.Units.DrawOverlay(camera, width, height, _font, _painter, unit);
        _field.Texts.Draw(camera, width, height, _font, _painter, unit);
        _canvas.Finish();
    }

    // The hand where a press does something: a button that can be pressed, or a hero of the board to pick up.
    private void ShowCursor(World world)
    {
        var wanted = UiRenderer.PressableUnderPointer(world) is not null || _field.Units.Cards.Pressable
            ? MouseCursor.PointingHand
            : MouseCursor.Default;
        if (wanted != _cursor)
        {
            Raylib.SetMouseCursor(wanted);
            _cursor = wanted;
        }
    }

    /// <summary>Pixels per unit of the interface's reference canvas in a picture of this size, fitted as the canvas is.</summary>
    private static float ReferenceUnit(World world, int width, int height)
    {
        var reference = world.Ui.Scaler.ReferenceResolution;
        return MathF.Min(width / reference.X, height / reference.Y);
    }

    // A soft darkening at the top and bottom edges keeps the eye on the board and lifts the top of the interface off the sky.
    private void DrawVignette(int width, int height)
    {
        var top = (int)(height * 0.16f);
        var bottom = (int)(height * 0.22f);
        Raylib.DrawRectangleGradientV(0, 0, width, top, _palette.VignetteTop, Palette.WithAlpha(_palette.VignetteTop, 0f));
        Raylib.DrawRectangleGradientV(0, height - bottom, width, bottom, Palette.WithAlpha(_palette.VignetteBottom, 0f), _palette.VignetteBottom);
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        ReleaseTarget();
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    private void ReleaseTarget()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            _hasTarget = false;
        }
    }
}
