/*
 * Draws small canvases through the real UiRenderer into a recording target and reads back area,
 * bounds, clips and triangle counts. The constructor attaches the renderer to the world; a test
 * then adds boxes, steps the world so that the layout is worked out, and draws. What the target
 * records adds up from draw to draw, so a test that draws more than once resets it in between.
 * Expected numbers are in window pixels, while boxes are placed in canvas units.
 */
using System.Numerics;
using Wrenfold.Desktop.Rendering.Ui;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Tests.UI;

namespace Wrenfold.Tests.Desktop.Ui;

public class UiRendererTests
{
    /// <summary>
    /// At this window size one canvas unit is half a pixel, which is where the halved numbers in
    /// the tests come from.
    /// </summary>
    private readonly UiWorld _ui = UiWorld.Create(540, 960);
    private readonly RecordingTarget _target = new();
    private readonly UiRenderer _renderer;

    public UiRendererTests()
    {
        _renderer = new UiRenderer(_target, null, new SpriteCatalog());
        _renderer.Attach(_ui.World);
    }

    [Fact]
    public void AnUnknownSpriteShowsAsAPlainShapeAndIsReportedOnce()
    {
        var canvas = _ui.Canvas();
        var image = _ui.Box(canvas, "mystery", Vector2.Zero, new Vector2(200f, 100f)).GetComponent<Image>()!;
        image.Sprite = "icon.mystery";

        // Three frames, because a warning raised on each draw would only show up from the second
        // on.
        for (var i = 0; i < 3; i++)
        {
            _target.Reset();
            _ui.Step();
            _renderer.Draw(_ui.World);
            Assert.Equal(100f * 50f, _target.Area, 1f);
        }

        var warnings = _ui.World.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("icon.mystery")).ToList();
        Assert.Single(warnings);
    }

    [Fact]
    public void ContentUnderAMaskIsClippedToTheMaskAndNothingElseIs()
    {
        var canvas = _ui.Canvas();
        var viewport = _ui.Box(canvas, "viewport", new Vector2(0f, 0f), new Vector2(400f, 200f));
        viewport.GameObject.AddComponent<RectMask>();
        // The mask reaches 100 units from its middle and the row runs from 50 to 250, so it
        // crosses the edge and has to be cut.
        _ui.Box(viewport, "row", new Vector2(0f, 150f), new Vector2(300f, 200f));
        _ui.Box(canvas, "free", new Vector2(0f, -600f), new Vector2(300f, 100f));

        _ui.Step();
        _renderer.Draw(_ui.World);

        // One clip for the row, and none for the free box outside the mask.
        var clip = Assert.Single(_target.Clips);
        Assert.Equal(viewport.GetScreenRect(), clip);
        // The clip must be lifted by the end, or whatever is drawn next would be cut by it.
        Assert.False(_target.ClippedAtFinish);
    }

    [Fact]
    public void ATurnedImageIsDrawnTurnedAboutItsPivot()
    {
        var canvas = _ui.Canvas();
        var bar = _ui.Box(canvas, "bar", Vector2.Zero, new Vector2(400f, 40f));
        // A quarter turn just swaps the sides of the bounds; at a slanted angle they would grow to
        // enclose the corners.
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        _ui.Step();
        _renderer.Draw(_ui.World);

        // Half scale on a 540 x 960 window: 200 x 20 pixels, stood on end round the window's centre.
        var bounds = _target.Bounds;
        Assert.Equal(20f, bounds.Width, 0.01f);
        Assert.Equal(200f, bounds.Height, 0.01f);
        Assert.Equal(new Vector2(270f, 480f).X, bounds.Center.X, 0.01f);
        Assert.Equal(new Vector2(270f, 480f).Y, bounds.Center.Y, 0.01f);
    }

    [Theory]
    [InlineData(null, 0.25f)]
    [InlineData(null, 0.8f)]
    [InlineData("panel.rounded", 0.5f)]
    public void AHorizontalFillDrawsThatShareOfTheImage(string? sprite, float amount)
    {
        var canvas = _ui.Canvas();
        var image = _ui.Box(canvas, "bar", Vector2.Zero, new Vector2(600f, 80f)).GetComponent<Image>()!;
        image.Sprite = sprite;
        _ui.Step();
        _renderer.Draw(_ui.World);
        // Measured before the fill is set, as the yardstick for the second draw.
        var whole = _target.Area;

        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = amount;
        _target.Reset();
        _renderer.Draw(_ui.World);

        // Shapes drawn over one another (face over edge) count twice in the sum, so compare with the whole.
        Assert.Equal(amount, _target.Area / whole, 0.02f);
        // The image is 600 units or 300 pixels wide, so at 0.25 nothing may reach further than 75
        // pixels from its left edge.
        Assert.True(_target.Bounds.XMax <= image.RectTransform.GetScreenRect().X + (amount * 300f) + 0.01f);
    }

    /// <summary>
    /// The first window is wider than the 1080 x 1920 reference and leaves bars at the sides. The
    /// second is taller: at half scale the reference takes 960 of 1200 pixels, leaving 240 for
    /// bars.
    /// </summary>
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(540, 1200)]
    public void ABackdropOverTheWholeCanvasReachesTheWindowEdgesPastTheBars(int width, int height)
    {
        var ui = UiWorld.Create(width, height);
        var target = new RecordingTarget();
        var renderer = new UiRenderer(target, null, new SpriteCatalog());
        var canvas = ui.Canvas();
        var dim = ui.Box(canvas, "dim", Vector2.Zero, Vector2.Zero);
        dim.Stretch();
        var window = ui.Box(canvas, "window", Vector2.Zero, new Vector2(900f, 400f));
        ui.Step();

        // With the window hidden, the bounds come from the backdrop alone.
        window.GameObject.SetActive(false);
        renderer.Draw(ui.World);
        Assert.Equal(new UiRect(0f, 0f, width, height), target.Bounds);

        // Only what covers the reference area is widened.
        dim.GameObject.SetActive(false);
        window.GameObject.SetActive(true);
        target.Reset();
        renderer.Draw(ui.World);
        Assert.Equal(window.GetScreenRect(), target.Bounds);
    }

    [Fact]
    public void HiddenAndTransparentImagesDrawNothing()
    {
        // Three ways to be invisible: the image's own alpha, the alpha of a group, which must also
        // reach the child inside it, and an inactive object.
        var canvas = _ui.Canvas();
        _ui.Box(canvas, "clear", Vector2.Zero, new Vector2(100f, 100f)).GetComponent<Image>()!.Alpha = 0f;
        var group = _ui.Box(canvas, "faded", Vector2.Zero, new Vector2(100f, 100f));
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        _ui.Box(group, "inside", Vector2.Zero, new Vector2(50f, 50f));
        _ui.Box(canvas, "off", Vector2.Zero, new Vector2(100f, 100f)).GameObject.SetActive(false);

        _ui.Step();
        _renderer.Draw(_ui.World);

        // Counting triangles is stricter than looking at colour: clear shapes must not be sent to
        // the target at all.
        Assert.Equal(0, _target.Triangles);
    }

    [Fact]
    public void DrawingAPopupWhileItScalesInAllocatesNothing()
    {
        var canvas = _ui.Canvas();
        var dim = _ui.Box(canvas, "dim", Vector2.Zero, Vector2.Zero);
        dim.Stretch();
        // A container without an image: it is scaled, and its children grow along with it.
        var window = _ui.Box(canvas, "window", Vector2.Zero, new Vector2(900f, 600f), image: false);
        Sprite(_ui.Box(window, "shadow", new Vector2(0f, -18f), new Vector2(940f, 640f)), "shadow.soft");
        var face = Sprite(_ui.Box(window, "face", Vector2.Zero, new Vector2(900f, 600f)), "panel.rounded");
        face.OutlineThickness = 6f;
        face.CornerRadius = 56f;
        var claim = Sprite(_ui.Box(window, "claim", new Vector2(0f, -200f), new Vector2(420f, 140f)), "button.rounded");
        claim.GameObject.AddComponent<Button>();
        Sprite(_ui.Box(claim.RectTransform, "video", new Vector2(-130f, 0f), new Vector2(90f, 90f)), "icon.video");
        var ring = Sprite(_ui.Box(window, "timer", new Vector2(300f, 200f), new Vector2(120f, 120f)), "icon.coin");
        ring.FillMethod = FillMethod.Radial360;

        window.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        window.Transform.TweenScale(Vector3.One, 1f);
        // Warm-up frames keep one-time costs, such as first compilation and buffers growing to
        // size, out of the measurement.
        for (var i = 0; i < 10; i++)
        {
            Frame(ring, i);
        }

        // Counts this thread only, so tests running alongside do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Frames 10 to 39 take the ring through each of its 30 fill amounts once, including the
        // empty one at frame 30.
        for (var i = 10; i < 40; i++)
        {
            Frame(ring, i);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against reaching zero bytes by drawing nothing.
        Assert.True(_target.Triangles > 0);
    }

    /// <summary>
    /// The rect must already carry an Image, which Box adds unless told not to.
    /// </summary>
    private static Image Sprite(RectTransform rect, string key)
    {
        var image = rect.GetComponent<Image>()!;
        image.Sprite = key;
        return image;
    }

    /// <summary>
    /// One frame of the popup: the fill changes first, the step moves the tween and the layout, and
    /// the draw comes last so that it sees both.
    /// </summary>
    private void Frame(Image ring, int i)
    {
        ring.FillAmount = (i % 30) / 30f;
        _ui.Step();
        _target.Reset();
        _renderer.Draw(_ui.World);
    }
}
