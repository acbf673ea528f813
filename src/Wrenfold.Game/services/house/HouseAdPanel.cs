/*
 * Draws house ads over the game and mirrors the state of a HouseAdView, without deciding itself
 * when a reward is earned. Build makes the whole hierarchy once and leaves it hidden; Play stores
 * a view, and Update then redraws from it on each frame. A press on the button only closes the
 * view, and the network's end callback comes back through the presenter to Hide. Flash runs beside
 * this on its own start time and switches itself off in Update.
 */
using System.Globalization;
using Wrenfold.Engine.UI;
using Wrenfold.Game.ui;

namespace Wrenfold.Game.services.house;

/// <summary>
/// The house network's own full-screen canvas: a rewarded video is a bright advert for the game with one of its
/// tips, a countdown ring and a close button; the ads that end at once get a short flash. It sits above every panel
/// layer, the loading overlay included, and while a video is up it takes every press, so nothing under it reacts.
/// </summary>
public sealed class HouseAdPanel : Component
{
    /// <summary>
    /// Derived from the loading overlay's order, so a change there keeps the ads ten steps above
    /// it.
    /// </summary>
    public const int SortingOrder = GUIManager.LoadingOrder + 10;

    public const string CloseText = "CLOSE (NO REWARD)";
    public const string ClaimText = "CLAIM";
    public const string WatchText = "Watch to the end for your reward!";
    public const string EarnedText = "Reward earned!";

    private const float FlashSeconds = 0.45f;
    /// <summary>
    /// Degrees per second. The rays stand 20 degrees apart, so the pattern repeats about every 1.7
    /// seconds.
    /// </summary>
    private const float RayTurnPerSecond = 12f;

    private static readonly Vector4 Sky = new(0.2f, 0.56f, 1f, 1f);
    private static readonly Vector4 Ray = new(1f, 1f, 1f, 0.13f);
    /// <summary>
    /// Face of the button while closing still loses the reward; Refresh swaps it for green once the
    /// view is completed.
    /// </summary>
    private static readonly Vector4 Forfeit = new(0.55f, 0.58f, 0.68f, 1f);

    /// <summary>
    /// Build and BuildVideo fill these parts right after the component is added. Update reads
    /// FlashGroup even when no video is up, so the panel has to be made through Build.
    /// </summary>
    public GameObject Video = null!;
    public Image Ring = null!;
    public Text SecondsText = null!;
    public Text TipText = null!;
    public Text StatusText = null!;
    public MvButton CloseButton = null!;
    public Image CloseFace = null!;
    public Text CloseLabel = null!;
    public Transform Title = null!;
    public Transform Rays = null!;
    public RectTransform[] Badges = Array.Empty<RectTransform>();
    public CanvasGroup FlashGroup = null!;

    /// <summary>
    /// Set by Play and cleared by Hide; null means no video is up and Update skips Refresh.
    /// </summary>
    private HouseAdView? _view;
    /// <summary>
    /// Last number written to SecondsText. Play resets it to -1, so a new video that starts at the
    /// number last shown still gets its text written.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _shownClaim;
    /// <summary>
    /// Negative infinity makes the elapsed time infinite before the first flash, so it counts as
    /// long over.
    /// </summary>
    private double _flashStart = double.NegativeInfinity;
    /// <summary>
    /// Kept so that OnDestroy removes the very delegate Build added; null until Build has wired the
    /// button.
    /// </summary>
    private Action? _onClickClose;

    /// <summary>The video on screen, or none.</summary>
    public HouseAdView? View => _view;

    public bool Flashing => FlashGroup.GameObject.ActiveSelf;

    /// <summary>Builds the canvas, hidden, in the scene that survives every load.</summary>
    public static HouseAdPanel Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(HouseAdPanel), out var canvas, out _);
        canvas.SortingOrder = SortingOrder;
        // The presenter keeps one panel for the world, so the canvas has to outlive scene changes.
        world.Scenes.DontDestroyOnLoad(root.GameObject);
        var panel = root.GameObject.AddComponent<HouseAdPanel>();
        // Also fills the panel's fields, CloseButton among them, so it must run before the
        // listener is added below.
        panel.Video = BuildVideo(root.Transform, panel);
        panel.FlashGroup = BuildFlash(root.Transform);
        panel._onClickClose = panel.OnClickClose;
        panel.CloseButton.OnClick.AddListener(panel._onClickClose);
        return panel;
    }

    /// <summary>Puts a rewarded video up with its tip and a full countdown.</summary>
    public void Play(HouseAdView view)
    {
        _view = view;
        _shownSeconds = -1;
        // The opposite of the view's state, which forces the next Refresh to rewrite button,
        // status line and ring. Without it, a video following a claimed one would still offer
        // CLAIM.
        _shownClaim = !view.Completed;
        TipText.Content = view.Tip;
        // A video cuts short a flash that is still fading.
        FlashGroup.GameObject.SetActive(false);
        Video.SetActive(true);
        // Drawn at once, so the leftovers of the previous video are not shown until the next
        // Update.
        Refresh();
    }

    /// <summary>A brief, see-through flash for an ad that ends at once; it never takes a press.</summary>
    public void Flash()
    {
        // Calling this during a flash restarts it at full strength.
        _flashStart = World.Clock.UnscaledTimeAsDouble;
        FlashGroup.Alpha = 1f;
        FlashGroup.GameObject.SetActive(true);
    }

    /// <summary>Takes the video down if it is the one on screen.</summary>
    public void Hide(HouseAdView view)
    {
        // Interstitial and app-open views are dismissed through here too. Play never stored them,
        // so they fail this test and a running video stays up.
        if (_view != view)
        {
            return;
        }

        _view = null;
        // Only the video's node goes inactive. The panel sits on the root, so Update keeps running
        // and can still fade a flash.
        Video.SetActive(false);
    }

    /// <summary>The close button: before the end it forfeits the reward, after it claims it.</summary>
    public void OnClickClose() => _view?.Close();

    protected override void Update()
    {
        if (_view is not null)
        {
            Refresh();
        }

        if (Flashing)
        {
            var t = (float)((World.Clock.UnscaledTimeAsDouble - _flashStart) / FlashSeconds);
            if (t >= 1f)
            {
                FlashGroup.GameObject.SetActive(false);
            }
            else
            {
                // The square keeps the flash bright at first and drops it late: 0.225 s in, t is
                // 0.5 and alpha 0.75; at 0.36 s, t is 0.8 and alpha 0.36.
                FlashGroup.Alpha = 1f - (t * t);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_onClickClose is not null)
        {
            CloseButton.OnClick.RemoveListener(_onClickClose);
        }
    }

    /// <summary>
    /// Builds the video in its unclaimed look and hands the panel the parts that Refresh and
    /// Animate change later; everything else stays as built.
    /// </summary>
    private static GameObject BuildVideo(Transform parent, HouseAdPanel panel)
    {
        var video = UiBuild.Stretched(parent, "Video");

        // The sky takes every press: the video covers the game until it is closed.
        UiBuild.Backdrop(video.Transform, Sky, blocks: true);
        panel.Rays = BuildRays(video.Transform);

        var tag = UiBuild.Image(video.Transform, "Tag", new Vector2(-250f, 800f), new Vector2(480f, 110f), UiColors.BarTrack, UiSprites.ButtonRounded, 55f);
        tag.RaycastTarget = false;
        Picture(tag.Transform, "Icon", UiSprites.Video, new Vector2(-175f, 0f), 90f);
        UiBuild.Label(tag.Transform, "Label", "REWARDED VIDEO", new Vector2(50f, 0f), new Vector2(340f, 80f), 44f, UiColors.White);

        panel.Ring = BuildRing(video.Transform, new Vector2(380f, 790f), out panel.SecondsText);

        var title = UiBuild.Label(video.Transform, "Title", "WRENFOLD", new Vector2(0f, 520f), new Vector2(1000f, 240f), 190f, UiColors.Gold, outline: true);
        title.Shadow = true;
        panel.Title = title.Transform;
        UiBuild.Label(video.Transform, "Slogan", "MERGE HEROES. WIN BATTLES!", new Vector2(0f, 350f), new Vector2(980f, 100f), 68f, UiColors.White, outline: true);

        // Reads as 1 + 1 = 2. The array order sets the order of the hops, and the height of 90
        // must match the one in Animate, which overwrites it.
        panel.Badges = new[]
        {
            Badge(video.Transform, "BadgeA", new Vector2(-330f, 90f), 200f, UiColors.Blue, "1"),
            Badge(video.Transform, "BadgeB", new Vector2(-30f, 90f), 200f, UiColors.Blue, "1"),
            Badge(video.Transform, "BadgeMerged", new Vector2(320f, 90f), 270f, UiColors.Orange, "2"),
        };
        UiBuild.Label(video.Transform, "Plus", "+", new Vector2(-180f, 90f), new Vector2(100f, 120f), 110f, UiColors.White, outline: true);
        UiBuild.Label(video.Transform, "Equals", "=", new Vector2(135f, 90f), new Vector2(100f, 120f), 110f, UiColors.White, outline: true);

        var card = UiBuild.Window(video.Transform, "TipCard", new Vector2(0f, -330f), new Vector2(940f, 400f));
        var header = UiBuild.Image(card.Transform, "Header", new Vector2(0f, 200f), new Vector2(260f, 96f), UiColors.Orange, UiSprites.ButtonRounded, 48f);
        header.OutlineColor = UiColors.TextOutline;
        header.OutlineThickness = 5f;
        UiBuild.Label(header.Transform, "Label", "TIP", Vector2.Zero, new Vector2(220f, 76f), 58f, UiColors.White, outline: true);
        panel.TipText = UiBuild.Label(card.Transform, "TipText", string.Empty, new Vector2(0f, -20f), new Vector2(840f, 290f), 58f, UiColors.Ink);

        panel.StatusText = UiBuild.Label(video.Transform, "Status", WatchText, new Vector2(0f, -620f), new Vector2(960f, 90f), 56f, UiColors.White, outline: true);

        panel.CloseButton = UiBuild.Button(video.Transform, "CloseButton", new Vector2(0f, -790f), new Vector2(780f, 160f), Forfeit, CloseText, 64f);
        // Relies on UiBuild.Button naming its children "Body" and "Label"; other names would make
        // Build fail here.
        panel.CloseFace = panel.CloseButton.GameObject.Transform.Find("Body")!.GameObject.GetComponent<Image>()!;
        panel.CloseLabel = panel.CloseFace.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

        video.GameObject.SetActive(false);
        return video.GameObject;
    }

    // A slow sunburst behind the title.
    private static Transform BuildRays(Transform parent)
    {
        var rays = UiBuild.Node(parent, "Rays", new Vector2(0f, 300f), Vector2.Zero);
        const int count = 9;
        for (var i = 0; i < count; i++)
        {
            var ray = UiBuild.Image(rays.Transform, "Ray", Vector2.Zero, new Vector2(190f, 4200f), Ray);
            ray.RaycastTarget = false;
            // Half a turn is enough because a bar turned by 180 degrees covers the same strip:
            // nine bars stand at 0, 20, up to 160 degrees.
            ray.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 180f / count);
        }

        return rays.Transform;
    }

    /// <summary>
    /// Returns the gold fill, not the track. Refresh reaches the track as the fill's parent to hide
    /// the ring and its number together.
    /// </summary>
    private static Image BuildRing(Transform parent, Vector2 position, out Text seconds)
    {
        var track = UiBuild.Image(parent, "Ring", position, new Vector2(190f, 190f), UiColors.BarTrack, UiSprites.Circle, 95f);
        track.RaycastTarget = false;
        var fill = UiBuild.Image(track.Transform, "Fill", Vector2.Zero, new Vector2(176f, 176f), UiColors.Gold, UiSprites.Circle, 88f);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        // Covers the middle of the fill, leaving a gold band 20 units wide: (176 - 136) / 2.
        var inner = UiBuild.Image(track.Transform, "Inner", Vector2.Zero, new Vector2(136f, 136f), UiColors.BarTrack, UiSprites.Circle, 68f);
        inner.RaycastTarget = false;
        seconds = UiBuild.Label(track.Transform, "Seconds", string.Empty, Vector2.Zero, new Vector2(120f, 100f), 80f, UiColors.White, outline: true);
        return fill;
    }

    /// <summary>
    /// Star and level scale with the badge: at size 200 the star is 100 across and shifted by 24,
    /// the level shifted by -44.
    /// </summary>
    private static RectTransform Badge(Transform parent, string name, Vector2 position, float size, Vector4 face, string level)
    {
        var badge = UiBuild.Image(parent, name, position, new Vector2(size, size), face, UiSprites.Circle, size / 2f);
        badge.OutlineColor = UiColors.White;
        badge.OutlineThickness = 10f;
        badge.RaycastTarget = false;
        Picture(badge.Transform, "Star", UiSprites.Star, new Vector2(0f, size * 0.12f), size * 0.5f);
        UiBuild.Label(badge.Transform, "Level", level, new Vector2(0f, -size * 0.22f), new Vector2(size * 0.6f, size * 0.36f), size * 0.3f, UiColors.White, outline: true);
        return badge.RectTransform;
    }

    private static void Picture(Transform parent, string name, string sprite, Vector2 position, float size)
    {
        var image = UiBuild.Image(parent, name, position, new Vector2(size, size), UiColors.White, sprite);
        image.RaycastTarget = false;
    }

    private static CanvasGroup BuildFlash(Transform parent)
    {
        var flash = UiBuild.Stretched(parent, "Flash");
        var group = flash.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var face = UiBuild.Backdrop(flash.Transform, Sky, blocks: false);
        // Even at a group alpha of 1 the game shows through a little.
        face.Color = Sky with { W = 0.85f };
        UiBuild.Label(flash.Transform, "Title", "WRENFOLD", Vector2.Zero, new Vector2(1000f, 240f), 190f, UiColors.Gold, outline: true);
        flash.GameObject.SetActive(false);
        return group;
    }

    /// <summary>
    /// Needs a view in _view; Play sets it first and Update checks it.
    /// </summary>
    private void Refresh()
    {
        var view = _view!;
        var now = World.Clock.UnscaledTimeAsDouble;
        var left = view.SecondsLeft(now);
        // A view of zero length gets an empty ring instead of a division by zero.
        Ring.FillAmount = view.Seconds > 0f ? left / view.Seconds : 0f;
        // Rounded up, so 4.2 seconds left shows 5 and the text goes blank only when no time is
        // left.
        var seconds = (int)MathF.Ceiling(left);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            SecondsText.Content = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }

        // Completion comes from the network's countdown coroutine, not from the time left here, so
        // the button may change slightly after the number has gone.
        var claim = view.Completed;
        if (claim != _shownClaim)
        {
            _shownClaim = claim;
            CloseLabel.Content = claim ? ClaimText : CloseText;
            CloseFace.Color = claim ? UiColors.Green : Forfeit;
            StatusText.Content = claim ? EarnedText : WatchText;
            Ring.GameObject.Transform.Parent!.GameObject.SetActive(!claim);
        }

        Animate((float)(now - view.StartTime), claim);
    }

    // Everything moves on the real-time clock from the video's start, so a frame's look depends on nothing else.
    private void Animate(float t, bool claim)
    {
        Rays.LocalEulerAngles = new Vector3(0f, 0f, -t * RayTurnPerSecond);
        // Swings between 0.95 and 1.05, one full pulse every 1.25 seconds.
        var pulse = 1f + (0.05f * MathF.Sin(t * MathF.Tau * 0.8f));
        Title.LocalScale = new Vector3(pulse, pulse, 1f);
        for (var i = 0; i < Badges.Length; i++)
        {
            // The absolute sine gives 1.4 hops per second that bounce off the resting height; each
            // badge trails the one before by 0.7 radians, about 0.16 seconds.
            var hop = MathF.Abs(MathF.Sin((t * MathF.PI * 1.4f) - (i * 0.7f)));
            // Set from the fixed base, between 90 and 130, so hops never add up; X is kept.
            Badges[i].AnchoredPosition = Badges[i].AnchoredPosition with { Y = 90f + (hop * 40f) };
        }

        // The earned line beats; the button is left to its own press animation.
        var beat = claim ? 1f + (0.08f * MathF.Abs(MathF.Sin(t * MathF.PI * 2f))) : 1f;
        // Written on unclaimed frames too, where the beat is 1, which clears the scale a claimed
        // video left behind.
        StatusText.Transform.LocalScale = new Vector3(beat, beat, 1f);
    }
}
