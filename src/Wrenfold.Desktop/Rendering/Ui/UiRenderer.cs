using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.UI;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// Draws the world's interface over the field, item by item in the order the UI lays them out: images as
/// code-drawn sprites or plain rounded shapes, cut by their fill and clipped by their masks, and texts line by
/// line with their shadow and outline. An image that covers the whole reference area (a loading screen, the dim
/// behind a popup) is drawn out to the window's edges, so the bars beside a letterboxed canvas never show the
/// field through it. The button under the pointer, when it can be pressed, is drawn a little lifted and brighter.
/// The list and every buffer are kept, so a steady frame allocates nothing.
/// </summary>
internal sealed class UiRenderer
{
    private const float ShadowDrop = 0.07f;
    private const float OutlineWidth = 0.085f;

    // The hover's lift in reference-canvas units, and how far its colours go toward white.
    private const float HoverLift = 8f;
    private const float HoverBrighten = 0.22f;

    private readonly List<UiDrawItem> _items = new();
    private readonly IUiCanvasTarget _target;
    private readonly UiPainter _painter;
    private readonly UiFont? _font;
    private readonly FontTextMeasurer? _measurer;
    private UiRect _viewport;
    private UiRect _window;
    private Transform? _hovered;
    private Vector2 _lift;
    private float _brighten;

    /// <summary>Without a font, texts are laid out by whatever measurer the world has and not drawn.</summary>
    public UiRenderer(IUiCanvasTarget target, UiFont? font, SpriteCatalog sprites)
    {
        _target = target;
        _painter = new UiPainter(target);
        _font = font;
        _measurer = font is null ? null : new FontTextMeasurer(font);
        Sprites = sprites;
    }

    public SpriteCatalog Sprites { get; }

    /// <summary>Gives the world this renderer's text metrics and sprite sizes.</summary>
    public void Attach(World world)
    {
        if (_measurer is not null)
        {
            world.Ui.TextMeasurer = _measurer;
        }

        Sprites.FillSizes(world.Ui.SpriteSizes);
    }

    public void Draw(World world)
    {
        world.Ui.BuildDrawList(_items);
        _viewport = world.Ui.Scaler.ViewportRect;
        _window = new UiRect(0f, 0f, world.Input.ScreenWidth, world.Input.ScreenHeight);
        _hovered = PressableUnderPointer(world)?.Transform;
        _target.Begin();
        foreach (var item in _items)
        {
            var hovered = _hovered is not null && IsUnder(item.Element.Transform, _hovered) && !IsBackdrop(item);
            _lift = hovered ? new Vector2(0f, -HoverLift * MathF.Min(item.PixelsPerUnit.X, item.PixelsPerUnit.Y)) : Vector2.Zero;
            _brighten = hovered ? HoverBrighten : 0f;
            _target.SetClip(item.IsClipped, item.Clip);
            switch (item.Element)
            {
                case Image image:
                    DrawImage(world, item, image);
                    break;
                case Text text:
                    DrawText(item, text);
                    break;
            }
        }

        _target.Finish();
    }

    /// <summary>The control under the pointer that a press would work: a button or toggle that can be pressed now.</summary>
    public static Selectable? PressableUnderPointer(World world) =>
        world.Ui.HoveredControl is { } control && control.IsInteractable() && control is Button or Toggle ? control : null;

    private static bool IsUnder(Transform transform, Transform root)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, root))
            {
                return true;
            }
        }

        return false;
    }

    private Vector4 Lit(Vector4 color) =>
        _brighten > 0f ? new Vector4(Vector3.Lerp(new Vector3(color.X, color.Y, color.Z), Vector3.One, _brighten), color.W) : color;

    /// <summary>The largest box of the sprite's proportions centred in <paramref name="box"/>.</summary>
    internal static UiRect Fit(UiRect box, Vector2 native)
    {
        if (!(native.X > 0f) || !(native.Y > 0f) || box.Width <= 0f || box.Height <= 0f)
        {
            return box;
        }

        var scale = MathF.Min(box.Width / native.X, box.Height / native.Y);
        var size = native * scale;
        return new UiRect(box.X + ((box.Width - size.X) * 0.5f), box.Y + ((box.Height - size.Y) * 0.5f), size.X, size.Y);
    }

    private void SetFrame(in UiDrawItem item)
    {
        var m = item.ToScreen;
        var right = SafeNormal(new Vector2(m.M11, m.M12), Vector2.UnitX);
        var down = SafeNormal(new Vector2(-m.M21, -m.M22), Vector2.UnitY);
        _painter.SetFrame(item.TopLeftOffsetToScreen(Vector2.Zero) + _lift, right, down);
    }

    /// <summary>Upright, unclipped and over all of the reference area, with bars beside it to cover.</summary>
    private bool IsBackdrop(in UiDrawItem item)
    {
        const float Slack = 0.5f;
        if (item.IsClipped || item.Rotation != 0f || (_viewport.Width >= _window.Width - Slack && _viewport.Height >= _window.Height - Slack))
        {
            return false;
        }

        var bounds = item.Bounds;
        return bounds.X <= _viewport.X + Slack
            && bounds.Y <= _viewport.Y + Slack
            && bounds.XMax >= _viewport.XMax - Slack
            && bounds.YMax >= _viewport.YMax - Slack;
    }

    private static Vector2 SafeNormal(Vector2 v, Vector2 fallback)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : fallback;
    }

    private void DrawImage(World world, in UiDrawItem item, Image image)
    {
        var size = item.Size;
        if (!(size.X > 0f) || !(size.Y > 0f))
        {
            return;
        }

        var outline = image.OutlineColor;
        outline.W *= item.GroupAlpha;
        var outlined = image.OutlineThickness > 0f && outline.W > 0f;
        if (item.Color.W <= 0f && !outlined)
        {
            return;
        }

        var entry = Sprites.Fallback;
        var known = false;
        if (image.Sprite is { } key)
        {
            known = Sprites.TryGet(key, out entry) || Sprites.TryGetPortrait(world, key, out entry);
            if (!known && Sprites.FirstMiss(key))
            {
                world.Log.Warning($"UI: no sprite is drawn for the key '{key}'; it shows as a plain shape.");
            }
        }

        var backdrop = IsBackdrop(item);
        var box = backdrop ? _window : new UiRect(0f, 0f, size.X, size.Y);
        if (known && image.PreserveAspect && !backdrop)
        {
            box = Fit(box, entry.NativeSize);
        }

        Span<FillPiece> pieces = stackalloc FillPiece[ImageFill.MaxPieces];
        var count = ImageFill.Pieces(image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount, box, pieces);
        if (count == 0)
        {
            return;
        }

        var unit = MathF.Min(item.PixelsPerUnit.X, item.PixelsPerUnit.Y);
        var context = new SpriteDrawContext(box, Lit(item.Color), unit, image.CornerRadius * unit, outline, outlined ? image.OutlineThickness * unit : 0f);
        if (backdrop)
        {
            _painter.SetFrame(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        }
        else
        {
            SetFrame(item);
        }

        for (var i = 0; i < count; i++)
        {
            _painter.ResetDesign();
            _painter.SetClip(pieces[i]);
            _painter.Modulate = entry.OwnColors ? Lit(item.Color) : Vector4.One;
            entry.Draw(_painter, context);
        }
    }

    private void DrawText(in UiDrawItem item, Text text)
    {
        if (_font is null)
        {
            return;
        }

        var ppu = item.PixelsPerUnit;
        var pixelSize = text.RenderedFontSize * ppu.Y;
        if (pixelSize < 1f || ppu.X <= 0f || item.Color.W <= 0f)
        {
            return;
        }

        SetFrame(item);
        var stretch = ppu.X / ppu.Y;
        var alpha = item.Color.W;
        if (text.Shadow)
        {
            var shadow = text.ShadowColor;
            shadow.W *= alpha;
            var drop = MathF.Max(1f, ShadowDrop * pixelSize);
            DrawLines(text, ppu, new Vector2(drop * 0.35f, drop), pixelSize, stretch, UiColor.From(shadow));
        }

        if (text.Outline)
        {
            var outline = text.OutlineColor;
            outline.W *= alpha;
            var color = UiColor.From(outline);
            var width = MathF.Max(1f, OutlineWidth * pixelSize);
            var steps = width < 2.5f ? 8 : 16;
            for (var i = 0; i < steps; i++)
            {
                var (s, c) = MathF.SinCos(i * MathF.Tau / steps);
                DrawLines(text, ppu, new Vector2(c, s) * width, pixelSize, stretch, color);
            }
        }

        DrawLines(text, ppu, Vector2.Zero, pixelSize, stretch, UiColor.From(Lit(item.Color)));
    }

    private void DrawLines(Text text, Vector2 ppu, Vector2 shift, float pixelSize, float stretch, Raylib_cs.Color color)
    {
        if (color.A == 0)
        {
            return;
        }

        var lines = text.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var topLeft = (line.Offset * ppu) + shift;
            _font!.DrawLine(_painter, line.Text, topLeft, pixelSize, stretch, color, text.Bold, snap: true);
        }
    }
}
