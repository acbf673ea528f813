/*
 * Builds and drives the loading overlay. Build creates the whole object tree in code, stores the
 * parts that change later in the component's fields and leaves Root inactive. After that Write
 * changes the caption, ShowNextHint steps through the hints, and the bar is moved through
 * ProgressBar. The component sits on a holder above Root, so switching Root off hides the visuals
 * without deactivating the component's own object.
 */
using System.Diagnostics.CodeAnalysis;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>
/// The overlay shown while a scene loads. The panel manager shows and hides <see cref="Root"/> around every load
/// and keeps <see cref="ProgressBar"/> on the loader's progress.
/// </summary>
public sealed class UILoading : MvBehaviour
{
    /// <summary>
    /// Must keep at least one entry: Build reads the first and ShowNextHint divides by the length.
    /// </summary>
    private static readonly string[] Hints =
    {
        "Merge two heroes of the same class and level into a stronger one.",
        "Ranged heroes hit hardest from the back rows.",
        "Buying a hero raises the next price of its class.",
        "A video can multiply the coins of a battle.",
    };

    /// <summary>The part shown while a scene loads.</summary>
    public GameObject Root = null!;

    public SpriteAtlas? Atlas;

    public Image? LoadingBG;

    public UILabel? HintLb;

    public Text? LoadingLb;

    public UIProgressBar ProgressBar = null!;

    /// <summary>
    /// Index of the last hint put up by ShowNextHint; -1 makes the first call land on 0, the hint
    /// Build already shows.
    /// </summary>
    private int _hint = -1;

    /// <summary>The loader's report of its progress. The bar is kept up by the panel manager, so nothing changes here.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "the loading screen's own operation")]
    public void Progress(float p)
    {
        _ = p;
    }

    public void Write(string s)
    {
        if (LoadingLb is not null)
        {
            LoadingLb.Content = s;
        }
    }

    /// <summary>Builds the overlay under <paramref name="parent"/>, hidden.</summary>
    public static UILoading Build(Transform parent)
    {
        var holder = UiBuild.Stretched(parent, "Loading");
        var loading = holder.GameObject.AddComponent<UILoading>();
        var root = UiBuild.Stretched(holder.Transform, "Root");
        root.GameObject.AddComponent<Canvas>();
        loading.Root = root.GameObject;
        loading.Atlas = SpriteAtlas.Icons;

        var background = UiBuild.Stretched(root.Transform, "LoadingBG").GameObject.AddComponent<Image>();
        background.Color = UiColors.LoadingFace;
        loading.LoadingBG = background;

        var emblem = UiBuild.Image(root.Transform, "Emblem", new Vector2(0f, 300f), new Vector2(220f, 220f), UiColors.Gold, loading.Atlas.GetSprite("coin"), 110f);
        emblem.RaycastTarget = false;
        loading.LoadingLb = UiBuild.Label(root.Transform, "LoadingLb", "LOADING", new Vector2(0f, 60f), new Vector2(900f, 140f), 104f, UiColors.White, outline: true);

        var track = UiBuild.Image(root.Transform, "ProgressBG", new Vector2(0f, -110f), new Vector2(780f, 72f), UiColors.BarTrack, null, 36f);
        track.OutlineColor = UiColors.White;
        track.OutlineThickness = 6f;
        track.RaycastTarget = false;
        var fill = UiBuild.Stretched(track.Transform, "ProgressFG", 10f).GameObject.AddComponent<Image>();
        fill.Color = UiColors.Gold;
        fill.CornerRadius = 26f;
        // The bar is not sliced, so it grows by fill amount; filling horizontally from the left
        // turns that amount into visible length.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        var bar = track.GameObject.AddComponent<UIProgressBar>();
        bar.BG = track;
        bar.FG = fill;
        bar.ProgressLb = UiBuild.Label(root.Transform, "ProgressLb", "0%", new Vector2(0f, -200f), new Vector2(400f, 70f), 52f, UiColors.White, outline: true);
        // Needs FG assigned first, since the bar skips the write when it has no front image. It
        // sets only the fill, which is why the label above is given its own "0%".
        bar.SetValueImmediate(0f);
        loading.ProgressBar = bar;

        var hint = UiBuild.Label(root.Transform, "HintLb", Hints[0], new Vector2(0f, -720f), new Vector2(920f, 200f), 46f, UiColors.White);
        hint.Bold = false;
        // The wrapper is attached to a text that already holds the first hint, so its Content
        // reads empty until ShowNextHint assigns one.
        var hintLabel = hint.GameObject.AddComponent<UILabel>();
        hintLabel.plainText = hint;
        loading.HintLb = hintLabel;

        root.GameObject.SetActive(false);
        return loading;
    }

    /// <summary>Puts the next hint up; each load shows another.</summary>
    public void ShowNextHint()
    {
        // Wraps round at the end: with four hints, index 3 gives 4 % 4 = 0. The index advances
        // even when there is no label to write to.
        _hint = (_hint + 1) % Hints.Length;
        if (HintLb is not null)
        {
            HintLb.Content = Hints[_hint];
        }
    }
}
