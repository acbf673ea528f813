/*
 * Draws the sprites of the catalog and the hero portraits into a recording target and checks what
 * arrives there: no NaN corners, enough area, and bounds close to the box. Keys feeds the
 * catalog's own list to the two theories, and DrawsInside holds the checks shared by sprites and
 * portraits. The remaining tests tie the catalog to its users, by comparing it with the key
 * constants of the game and by reading a native size through an image.
 */
using System.Numerics;
using Wrenfold.Desktop.Rendering.Ui;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Config;

namespace Wrenfold.Tests.Desktop.Ui;

public class SpriteCatalogTests
{
    /// <summary>
    /// Taken from the catalog itself, so a sprite added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Keys()
    {
        var data = new TheoryData<string>();
        foreach (var key in new SpriteCatalog().Keys)
        {
            data.Add(key);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void EverySpriteDrawsInsideItsBoxAtAnySize(string key)
    {
        var catalog = new SpriteCatalog();
        Assert.True(catalog.TryGet(key, out var entry));
        // DrawsInside derives its boxes from the native size, so a zero side would leave it
        // nothing to measure.
        Assert.True(entry.NativeSize.X > 0f && entry.NativeSize.Y > 0f);

        DrawsInside(key, entry);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void EverySpriteDrawsAtSliversAndSpecksAtAnyInterfaceScale(string key)
    {
        Assert.True(new SpriteCatalog().TryGet(key, out var entry));

        // Boxes of a pixel or less, and slivers, at the scale of a tiny window, of a popup growing in and of a big one.
        foreach (var size in new[] { new Vector2(0.4f, 0.4f), new Vector2(1f, 1f), new Vector2(5f, 5f), new Vector2(3f, 90f), new Vector2(90f, 3f), new Vector2(400f, 4.9f) })
        {
            foreach (var unit in new[] { 0f, 0.01f, 0.0376f, 0.19f, 1f, 2.4f })
            {
                // Square corners, corners that scale with the interface, and a radius of 500,
                // longer than the longest side tried (400). With six sizes and six scales that
                // makes 108 draws a sprite.
                foreach (var (radius, outline) in new[] { (0f, 0f), (40f * unit, 6f * unit), (500f, 50f) })
                {
                    var target = new RecordingTarget();
                    var painter = new UiPainter(target);
                    painter.SetFrame(new Vector2(30f, 20f), Vector2.UnitX, Vector2.UnitY);
                    var context = new SpriteDrawContext(new UiRect(0f, 0f, size.X, size.Y), Vector4.One, unit, radius, Vector4.One, outline);

                    // Caught rather than left to fail the test, so that the message can name the
                    // combination that broke.
                    var fault = Record.Exception(() => entry.Draw(painter, context));

                    Assert.True(fault is null, $"{key} at {size}, {unit} px a unit, radius {radius}, outline {outline}: {fault}");
                    Assert.False(target.SawNaN, $"{key} at {size}, {unit} px a unit drew a NaN corner");
                }
            }
        }
    }

    [Fact]
    public void EveryHeroOfTheUnitTableHasAPortraitDrawnInsideItsBox()
    {
        var units = ContentLoader.LoadUnits(ContentFolder.Shipped);
        foreach (var info in units.listEnemyMelee.Concat(units.listEnemyRange))
        {
            var key = UiSprites.Portrait(info.Avatar);
            var entry = HeroPortraits.Find(units, key);
            Assert.True(entry is not null, key + " has no portrait");
            DrawsInside(key, entry!);
        }

        // Two misses: a well-formed key for an avatar that is not in the table, and a real avatar
        // not turned into a key by Portrait.
        Assert.Null(HeroPortraits.Find(units, UiSprites.Portrait("nobody")));
        Assert.Null(HeroPortraits.Find(units, units.listEnemyMelee[0].Avatar));
    }

    /// <summary>
    /// Draws the sprite at four sizes and compares the recorded bounds with the box.
    /// </summary>
    private static void DrawsInside(string key, SpriteEntry entry)
    {
        // A tiny icon, the native size, a stretched box and a big one; soft edges may spill a little.
        foreach (var size in new[] { new Vector2(12f, 12f), entry.NativeSize, new Vector2(entry.NativeSize.X * 2f, entry.NativeSize.Y * 0.6f), entry.NativeSize * 3f })
        {
            var target = new RecordingTarget();
            var painter = new UiPainter(target);
            // The frame starts away from the origin, so a drawer that ignores it lands near (0, 0)
            // and fails the bounds check.
            painter.SetFrame(new Vector2(300f, 200f), Vector2.UnitX, Vector2.UnitY);
            var box = new UiRect(0f, 0f, size.X, size.Y);
            entry.Draw(painter, new SpriteDrawContext(box, Vector4.One, 1f, 0f, Vector4.One, 0f));

            Assert.False(target.SawNaN);
            // At least a twentieth of the box must be covered, which catches a drawer that runs
            // but leaves next to nothing.
            Assert.True(target.Area > size.X * size.Y * 0.05f, $"{key} at {size} covers {target.Area} px");
            // The allowance is 12% of the longer side: 1.44 px for the 12 px icon, 11.52 px for a
            // 96 px one.
            var slack = MathF.Max(size.X, size.Y) * 0.12f;
            var bounds = target.Bounds;
            Assert.True(bounds.X >= 300f - slack && bounds.Y >= 200f - slack, $"{key} at {size} starts at {bounds}");
            Assert.True(bounds.XMax <= 300f + size.X + slack && bounds.YMax <= 200f + size.Y + slack, $"{key} at {size} ends at {bounds}");
        }
    }

    [Fact]
    public void EverySpriteKeyTheGameNamesIsDrawn()
    {
        var catalog = new SpriteCatalog();
        // Reflection collects the public string constants of UiSprites, so a new constant without
        // a drawer fails here. Keys built by a method, such as Portrait, are not constants and are
        // left out.
        var named = typeof(Wrenfold.Game.UI.GameHelper).Assembly.GetTypes()
            .Where(t => t.Name == "UiSprites")
            .SelectMany(t => t.GetFields())
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        Assert.All(named, key => Assert.True(catalog.TryGet(key, out _), $"'{key}' has a drawer"));
    }

    [Fact]
    public void NativeSizesReachTheWorldSoImagesCanTakeThem()
    {
        var ui = Wrenfold.Tests.UI.UiWorld.Create();
        var renderer = new UiRenderer(new RecordingTarget(), null, new SpriteCatalog());
        // Attaching has to be enough to make the sizes known, as nothing is drawn in this test.
        renderer.Attach(ui.World);
        var canvas = ui.Canvas();
        var image = ui.Box(canvas, "coin", Vector2.Zero, new Vector2(10f, 10f)).GetComponent<Image>()!;
        image.Sprite = "icon.coin";

        // The box starts at 10 x 10, so 96 x 96 can only be the size the catalog gives for the
        // coin.
        Assert.True(image.SetNativeSize());
        Assert.Equal(new Vector2(96f, 96f), image.RectTransform.Size);
    }
}
