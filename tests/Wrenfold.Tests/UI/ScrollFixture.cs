using System.Numerics;
using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.UI;

/// <summary>
/// A 400 × 300 scroll view in the middle of the canvas (reference y 810..1110) with ten 100-high button rows
/// stacked from the top of a content that fits them, so rows 0 to 2 show and the content can scroll by 700.
/// </summary>
internal sealed class ScrollFixture
{
    public ScrollFixture(int width = 540, int height = 960)
    {
        Ui = UiWorld.Create(width, height);
        var canvas = Ui.Canvas();
        var view = Ui.Box(canvas, "scroll", Vector2.Zero, new Vector2(400f, 300f));
        Scroll = view.GameObject.AddComponent<ScrollRect>();
        var viewport = Ui.Box(view, "viewport", Vector2.Zero, Vector2.Zero);
        viewport.Stretch();
        viewport.GameObject.AddComponent<RectMask>();
        Content = Ui.Box(viewport, "content", Vector2.Zero, Vector2.Zero, image: false);
        Content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        Content.Pivot = new Vector2(0.5f, 1f);
        Layout = Content.GameObject.AddComponent<VerticalLayoutGroup>();
        Layout.ControlChildWidth = true;
        Layout.FitToContent = true;
        for (var i = 0; i < 10; i++)
        {
            Rows.Add(Ui.Button(Content, $"row {i}", Vector2.Zero, new Vector2(0f, 100f), Clicks));
        }

        Scroll.Content = Content;
        Scroll.Viewport = viewport;
        Ui.Step();
    }

    public UiWorld Ui { get; }

    public ScrollRect Scroll { get; }

    public RectTransform Content { get; }

    public VerticalLayoutGroup Layout { get; }

    public List<Button> Rows { get; } = new();

    public List<string> Clicks { get; } = new();

    /// <summary>Window pixel of a reference-space height in the view's middle column.</summary>
    public Vector2 At(float referenceY) => Ui.Screen(new Vector2(540f, referenceY));

    /// <summary>Reference height of a row's centre with the content at rest.</summary>
    public static float RowCentre(int row) => 1110f - 50f - (100f * row);
}
