/*
 * Draws the house ads and passes the player's presses on to the ad's view object, which decides
 * what they mean. Build makes the whole canvas once and must run first, since the public fields
 * are null until then. Play stacks a full-screen ad and Present writes its fixed texts; from then
 * on Update calls Refresh, which polls the view and rewrites a label or colour only when the value
 * last drawn has changed. Hide removes an ad and brings back the one it covered. The banner has
 * its own state, and LateUpdate reports it as drawn.
 */
using System.Globalization;
using System.Text;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Services.House;

/// <summary>
/// The house network's own canvas. A full-screen ad (rewarded video, interstitial or app-open card) is a bright
/// advert for the game with one of its tips, a countdown ring, a call to action and a close button; while it is up
/// it takes every press, so nothing under it reacts. A video's close button forfeits the reward until the countdown
/// ends and claims it after; a card's close button works only once its countdown ran out. The banner is a strip in
/// the band the screens keep free at the bottom. The canvas sits above every panel layer, the loading overlay too.
/// </summary>
public sealed class HouseAdPanel : Component
{
    public const int SortingOrder = GUIManager.LoadingOrder + 10;

    public const string CloseText = "CLOSE (NO REWARD)";
    public const string ClaimText = "CLAIM";
    public const string CardCloseText = "CLOSE";
    /// <summary>
    /// The placeholder takes whole seconds, so three seconds left reads "CLOSE IN 3".
    /// </summary>
    public const string CardWaitText = "CLOSE IN {0}";

    /// <summary>
    /// Parsed once, because Refresh formats it anew for each second of a card's countdown.
    /// </summary>
    private static readonly CompositeFormat CardWait = CompositeFormat.Parse(CardWaitText);
    public const string WatchText = "Watch to the end for your reward!";
    public const string EarnedText = "Reward earned!";
    public const string CardText = "Thanks for playing!";
    public const string VideoTag = "REWARDED VIDEO";
    public const string CardTag = "ADVERTISEMENT";
    public const string CtaText = "PLAY NOW";
    public const string CtaDoneText = "YOU'RE PLAYING IT!";
    public const string BannerTitle = "WRENFOLD";
    public const string BannerSlogan = "Merge heroes. Win battles!";
    public const string BannerCtaText = "PLAY";

    /// <summary>
    /// Degrees per second: at 12 a full turn takes 30 seconds.
    /// </summary>
    private const float RayTurnPerSecond = 12f;

    private static readonly Vector4 Sky = new(0.2f, 0.56f, 1f, 1f);
    private static readonly Vector4 Ray = new(1f, 1f, 1f, 0.13f);
    /// <summary>
    /// Face of the close button until the countdown has completed, on videos and cards alike.
    /// </summary>
    private static readonly Vector4 Forfeit = new(0.55f, 0.58f, 0.68f, 1f);
    private static readonly Vector4 BannerFace = new(0.11f, 0.16f, 0.36f, 1f);

    /// <summary>
    /// Root of the full-screen ad. Its active flag also tells LateUpdate whether the banner is
    /// covered.
    /// </summary>
    public GameObject Video = null!;
    /// <summary>
    /// The gold fill only; its parent is the track disc that holds the whole ring, and Refresh
    /// hides that parent.
    /// </summary>
    public Image Ring = null!;
    public Text SecondsText = null!;
    public Text TipText = null!;
    public Text StatusText = null!;
    public Text TagText = null!;
    public GameObject TagIcon = null!;
    public MvButton CloseButton = null!;
    public Image CloseFace = null!;
    public Text CloseLabel = null!;
    public MvButton CtaButton = null!;
    public Text CtaLabel = null!;
    public Transform Title = null!;
    public Transform Rays = null!;
    /// <summary>
    /// The order matters: Animate uses the index to delay each badge's hop.
    /// </summary>
    public RectTransform[] Badges = Array.Empty<RectTransform>();

    public GameObject BannerStrip = null!;
    public MvButton BannerCta = null!;

    // Ads that came up over another (a video asked for over an app-open card) cover it until they end.
    private readonly List<HouseAdView> _views = new();
    /// <summary>
    /// Always the last entry of _views, and null when that list is empty.
    /// </summary>
    private HouseAdView? _view;
    private HouseBannerView? _banner;
    /// <summary>
    /// Last whole second written to the labels; -1 means nothing has been written for this ad yet.
    /// </summary>
    private int _shownSeconds = -1;
    /// <summary>
    /// The Completed value last drawn. Null equals neither true nor false, so the first refresh of
    /// an ad always writes.
    /// </summary>
    private bool? _shownClosable;
    private bool? _shownClicked;
    /// <summary>
    /// The delegates are kept so that OnDestroy removes the same ones Build added.
    /// </summary>
    private Action? _onClickClose;
    private Action? _onClickCta;
    private Action? _onClickBanner;

    /// <summary>The full-screen ad on screen, or none.</summary>
    public HouseAdView? View => _view;

    /// <summary>The banner in the band, or none.</summary>
    public HouseBannerView? Banner => _banner;

    /// <summary>Builds the canvas, hidden, in the scene that survives every load.</summary>
    public static HouseAdPanel Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(HouseAdPanel), out var canvas, out _);
        canvas.SortingOrder = SortingOrder;
        world.Scenes.DontDestroyOnLoad(root.GameObject);
        var panel = root.GameObject.AddComponent<HouseAdPanel>();

        // The strip comes first, so a full-screen ad covers it.
        panel.BannerStrip = BuildBanner(root.Transform, panel);
        panel.Video = BuildVideo(root.Transform, panel);
        // Set before the AddListener calls below, which read these fields.
        panel._onClickClose = panel.OnClickClose;
        panel._onClickCta = panel.OnClickCta;
        panel._onClickBanner = panel.OnClickBanner;
        panel.CloseButton.OnClick.AddListener(panel._onClickClose);
        panel.CtaButton.OnClick.AddListener(panel._onClickCta);
        panel.BannerCta.OnClick.AddListener(panel._onClickBanner);
        return panel;
    }

    /// <summary>Puts a full-screen ad up with its tip and a full countdown.</summary>
    public void Play(HouseAdView view)
    {
        // An ad played again moves to the top instead of being listed twice; a second entry would
        // outlive its Hide and come back on screen.
        _views.Remove(view);
        _views.Add(view);
        Present(view);
    }

    /// <summary>
    /// Used for a new ad and for one uncovered by Hide. The time left is asked of the view, so an
    /// ad that returns does not restart its countdown here.
    /// </summary>
    private void Present(HouseAdView view)
    {
        _view = view;
        // Forgetting what was drawn makes Refresh rewrite the labels and colours, which still show
        // the previous ad.
        _shownSeconds = -1;
        _shownClosable = null;
        _shownClicked = null;
        var video = view.Format == HouseAdFormat.Rewarded;
        TipText.Content = view.Tip;
        TagText.Content = video ? VideoTag : CardTag;
        TagIcon.SetActive(video);
        // The video tag's label sits 50 to the right to leave room for the icon; a card has no
        // icon, so its label is centred.
        TagText.RectTransform.AnchoredPosition = new Vector2(video ? 50f : 0f, 0f);
        Video.SetActive(true);
        // Done at once rather than at the next Update, so the previous ad's countdown and button
        // are not left showing.
        Refresh();
    }

    /// <summary>Takes the full-screen ad down if it is the one on screen.</summary>
    public void Hide(HouseAdView view)
    {
        // Remove runs first, so a covered ad leaves the list even though the screen stays as it
        // is. With A under B, hiding A leaves B up and nothing to return to; hiding B presents A.
        // A view that is not listed changes nothing.
        if (!_views.Remove(view) || _view != view)
        {
            return;
        }

        _view = null;
        if (_views.Count > 0)
        {
            // The last entry is the ad that was covered most recently.
            Present(_views[^1]);
            return;
        }

        Video.SetActive(false);
    }

    /// <summary>
    /// Nothing is counted here, because a full-screen ad may be covering the strip; LateUpdate
    /// reports the banner once it is visible.
    /// </summary>
    public void ShowBanner(HouseBannerView banner)
    {
        _banner = banner;
        BannerStrip.SetActive(true);
    }

    /// <summary>
    /// With the banner cleared, neither a press nor LateUpdate can reach it any more.
    /// </summary>
    public void HideBanner()
    {
        _banner = null;
        BannerStrip.SetActive(false);
    }

    /// <summary>The close button: on a video before the end it forfeits the reward, after it claims it; a card closes once its countdown ran out.</summary>
    public void OnClickClose() => _view?.Close();

    /// <summary>
    /// The label is not changed here; Refresh does that when it sees the view's Clicked flag.
    /// </summary>
    public void OnClickCta() => _view?.Click();

    public void OnClickBanner() => _banner?.Click();

    /// <summary>
    /// Polled each frame because the view changes elsewhere: the network's countdown coroutine
    /// completes it.
    /// </summary>
    protected override void Update()
    {
        if (_view is not null)
        {
            Refresh();
        }
    }

    // The frame is drawn after this: a strip that is up and not under a full-screen ad is on the player's screen.
    protected override void LateUpdate()
    {
        // The report makes the network count a paid impression, so WasDrawn keeps a banner from
        // being reported again. A banner shown under a video waits here until Hide turns Video
        // off.
        if (_banner is { IsShown: true, WasDrawn: false } banner && BannerStrip.ActiveInHierarchy && !Video.ActiveSelf)
        {
            banner.ReportDrawn();
        }
    }

    protected override void OnDestroy()
    {
        // The delegates are null on a panel that was not set up by Build, and its buttons are then
        // null too.
        if (_onClickClose is not null)
        {
            CloseButton.OnClick.RemoveListener(_onClickClose);
        }

        if (_onClickCta is not null)
        {
            CtaButton.OnClick.RemoveListener(_onClickCta);
        }

        if (_onClickBanner is not null)
        {
            BannerCta.OnClick.RemoveListener(_onClickBanner);
        }
    }

    /// <summary>
    /// Builds the strip hidden and hands its button to the panel; Build attaches the listener
    /// later.
    /// </summary>
    private static GameObject BuildBanner(Transform parent, HouseAdPanel panel)
    {
        var strip = RectTransform.Create(parent.GameObject.World, "Banner", parent);
        // Anchored to the full width of the bottom edge, with the pivot at the bottom so the
        // band's height grows upwards. The zero width in SizeDelta adds nothing to the stretched
        // width.
        strip.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = new Vector2(0f, ScreenLayout.BannerBandHeight);
        strip.AnchoredPosition = Vector2.Zero;

        // The band is the banner's own: a press on it never reaches the field behind.
        var face = UiBuild.Backdrop(strip.Transform, BannerFace, blocks: true);
        face.GameObject.Name = "Face";
        var edge = UiBuild.Image(strip.Transform, "Edge", Vector2.Zero, new Vector2(0f, 6f), UiColors.Gold);
        var edgeRect = edge.RectTransform;
        // Stretched along the top edge. Moving the 6-high line down by 3, half its height, keeps
        // it wholly inside the strip.
        edgeRect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        edgeRect.SizeDelta = new Vector2(0f, 6f);
        edgeRect.AnchoredPosition = new Vector2(0f, -3f);
        // Decorations take no presses, which leaves them to the face behind.
        edge.RaycastTarget = false;

        var half = ScreenLayout.BannerBandHeight / 2f;
        var badge = UiBuild.Image(strip.Transform, "Badge", new Vector2(-470f, 0f), new Vector2(76f, 76f), UiColors.Orange, UiSprites.Circle, 38f);
        badge.OutlineColor = UiColors.White;
        badge.OutlineThickness = 5f;
        badge.RaycastTarget = false;
        Picture(badge.Transform, "Star", UiSprites.Star, Vector2.Zero, 44f);

        // The tag is 30 high and centred 24 below the top, so its upper side is 9 below the
        // strip's edge and clears the 6-high gold line.
        var tag = UiBuild.Image(strip.Transform, "AdTag", new Vector2(-385f, half - 24f), new Vector2(56f, 30f), UiColors.Gold, UiSprites.ButtonRounded, 10f);
        tag.RaycastTarget = false;
        UiBuild.Label(tag.Transform, "Label", "AD", Vector2.Zero, new Vector2(50f, 26f), 22f, UiColors.Ink).RaycastTarget = false;

        UiBuild.Label(strip.Transform, "Title", BannerTitle, new Vector2(-180f, 17f), new Vector2(330f, 52f), 44f, UiColors.Gold, outline: true).RaycastTarget = false;
        UiBuild.Label(strip.Transform, "Slogan", BannerSlogan, new Vector2(-150f, -22f), new Vector2(560f, 40f), 32f, UiColors.White).RaycastTarget = false;

        panel.BannerCta = UiBuild.Button(strip.Transform, "Cta", new Vector2(400f, 0f), new Vector2(210f, 76f), UiColors.Green, BannerCtaText, 40f);
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }

    /// <summary>
    /// Children draw in the order they are made, so the sky comes first, then the rays, then the
    /// rest. It also fills the panel's fields that Present, Refresh and Animate write to.
    /// </summary>
    private static GameObject BuildVideo(Transform parent, HouseAdPanel panel)
    {
        var video = UiBuild.Stretched(parent, "Video");

        // The sky takes every press: the ad covers the game until it is closed.
        UiBuild.Backdrop(video.Transform, Sky, blocks: true);
        panel.Rays = BuildRays(video.Transform);

        var tag = UiBuild.Image(video.Transform, "Tag", new Vector2(-250f, 800f), new Vector2(480f, 110f), UiColors.BarTrack, UiSprites.ButtonRounded, 55f);
        tag.RaycastTarget = false;
        var icon = UiBuild.Image(tag.Transform, "Icon", new Vector2(-175f, 0f), new Vector2(90f, 90f), UiColors.White, UiSprites.Video);
        icon.RaycastTarget = false;
        panel.TagIcon = icon.GameObject;
        panel.TagText = UiBuild.Label(tag.Transform, "Label", VideoTag, new Vector2(50f, 0f), new Vector2(340f, 80f), 44f, UiColors.White);

        panel.Ring = BuildRing(video.Transform, new Vector2(380f, 790f), out panel.SecondsText);

        var title = UiBuild.Label(video.Transform, "Title", "WRENFOLD", new Vector2(0f, 520f), new Vector2(1000f, 240f), 190f, UiColors.Gold, outline: true);
        title.Shadow = true;
        panel.Title = title.Transform;
        UiBuild.Label(video.Transform, "Slogan", "MERGE HEROES. WIN BATTLES!", new Vector2(0f, 350f), new Vector2(980f, 100f), 68f, UiColors.White, outline: true);

        // Spells out the merge, 1 + 1 = 2, with the result larger. The plus at -180 is midway
        // between the centres at -330 and -30.
        panel.Badges = new[]
        {
            Badge(video.Transform, "BadgeA", new Vector2(-330f, 90f), 200f, UiColors.Blue, "1"),
            Badge(video.Transform, "BadgeB", new Vector2(-30f, 90f), 200f, UiColors.Blue, "1"),
            Badge(video.Transform, "BadgeMerged", new Vector2(320f, 90f), 270f, UiColors.Orange, "2"),
        };
        UiBuild.Label(video.Transform, "Plus", "+", new Vector2(-180f, 90f), new Vector2(100f, 120f), 110f, UiColors.White, outline: true);
        UiBuild.Label(video.Transform, "Equals", "=", new Vector2(135f, 90f), new Vector2(100f, 120f), 110f, UiColors.White, outline: true);

        var card = UiBuild.Window(video.Transform, "TipCard", new Vector2(0f, -290f), new Vector2(940f, 340f));
        var header = UiBuild.Image(card.Transform, "Header", new Vector2(0f, 170f), new Vector2(260f, 96f), UiColors.Orange, UiSprites.ButtonRounded, 48f);
        header.OutlineColor = UiColors.TextOutline;
        header.OutlineThickness = 5f;
        UiBuild.Label(header.Transform, "Label", "TIP", Vector2.Zero, new Vector2(220f, 76f), 58f, UiColors.White, outline: true);
        panel.TipText = UiBuild.Label(card.Transform, "TipText", string.Empty, new Vector2(0f, -20f), new Vector2(840f, 240f), 54f, UiColors.Ink);

        panel.CtaButton = UiBuild.Button(video.Transform, "CtaButton", new Vector2(0f, -565f), new Vector2(640f, 130f), UiColors.Orange, CtaText, 60f);
        // The path "Body" then "Label" must match the names UiBuild.Button gives its children; a
        // renamed child would make this fail while building.
        panel.CtaLabel = panel.CtaButton.GameObject.Transform.Find("Body")!.Find("Label")!.GameObject.GetComponent<Text>()!;

        panel.StatusText = UiBuild.Label(video.Transform, "Status", WatchText, new Vector2(0f, -690f), new Vector2(960f, 80f), 52f, UiColors.White, outline: true);

        // The text and colour are only starting values: Present refreshes them from the view as it
        // puts an ad up.
        panel.CloseButton = UiBuild.Button(video.Transform, "CloseButton", new Vector2(0f, -825f), new Vector2(780f, 150f), Forfeit, CloseText, 62f);
        panel.CloseFace = panel.CloseButton.GameObject.Transform.Find("Body")!.GameObject.GetComponent<Image>()!;
        panel.CloseLabel = panel.CloseFace.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

        video.GameObject.SetActive(false);
        return video.GameObject;
    }

    // A slow sunburst behind the title.
    private static Transform BuildRays(Transform parent)
    {
        // An empty node that serves as the pivot, so Animate turns all rays by rotating this one
        // transform.
        var rays = UiBuild.Node(parent, "Rays", new Vector2(0f, 300f), Vector2.Zero);
        const int count = 9;
        for (var i = 0; i < count; i++)
        {
            var ray = UiBuild.Image(rays.Transform, "Ray", Vector2.Zero, new Vector2(190f, 4200f), Ray);
            ray.RaycastTarget = false;
            // Each bar crosses the centre and looks the same after half a turn, so 180 degrees are
            // shared out: nine bars stand 20 degrees apart.
            ray.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 180f / count);
        }

        return rays.Transform;
    }

    /// <summary>
    /// Three stacked discs make the ring: the inner 136 disc covers the middle of the 176 fill,
    /// leaving a gold band 20 wide. Returns the fill, whose FillAmount Refresh drives, not the
    /// track around it.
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
        var inner = UiBuild.Image(track.Transform, "Inner", Vector2.Zero, new Vector2(136f, 136f), UiColors.BarTrack, UiSprites.Circle, 68f);
        inner.RaycastTarget = false;
        seconds = UiBuild.Label(track.Transform, "Seconds", string.Empty, Vector2.Zero, new Vector2(120f, 100f), 80f, UiColors.White, outline: true);
        return fill;
    }

    /// <summary>
    /// Star and number scale with the size: at 200 the star is 100 wide and 24 above the centre,
    /// and the number sits 44 below it.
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

    /// <summary>
    /// Needs a view on screen; Present sets one first and Update checks for it. The ring and the
    /// motion are updated on each call, the texts and colours only on a change.
    /// </summary>
    private void Refresh()
    {
        var view = _view!;
        var now = World.Clock.UnscaledTimeAsDouble;
        var left = view.SecondsLeft(now);
        // The check avoids dividing by zero for an ad without a countdown.
        Ring.FillAmount = view.Seconds > 0f ? left / view.Seconds : 0f;
        // Rounded up, so 2.1 seconds left shows 3 and the number disappears only when no time is
        // left.
        var seconds = (int)MathF.Ceiling(left);
        var video = view.Format == HouseAdFormat.Rewarded;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            SecondsText.Content = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : string.Empty;
            // A completed card must keep its "CLOSE" label. The time can reach zero a little
            // before the network's coroutine completes the view, and the minimum of 1 stops the
            // label from reading "CLOSE IN 0" meanwhile.
            if (!video && !view.Completed)
            {
                CloseLabel.Content = string.Format(CultureInfo.InvariantCulture, CardWait, Math.Max(1, seconds));
            }
        }

        // Taken from the view, not from the time left, so the button changes when the network
        // completes the ad.
        var done = view.Completed;
        if (done != _shownClosable)
        {
            _shownClosable = done;
            if (video)
            {
                CloseLabel.Content = done ? ClaimText : CloseText;
                CloseFace.Color = done ? UiColors.Green : Forfeit;
                StatusText.Content = done ? EarnedText : WatchText;
            }
            else
            {
                // While the card is still counting, its label belongs to the seconds block above,
                // so it is left alone here.
                if (done)
                {
                    CloseLabel.Content = CardCloseText;
                }

                CloseFace.Color = done ? UiColors.Blue : Forfeit;
                StatusText.Content = CardText;
            }

            // Read only when Completed changes or an ad is newly presented, so CanClose has to
            // change together with Completed.
            CloseButton.Interactable = view.CanClose;
            // Switches the track disc, which takes the fill and the number with it, and turns it
            // on again for the next unfinished ad.
            Ring.GameObject.Transform.Parent!.GameObject.SetActive(!done);
        }

        if (view.Clicked != _shownClicked)
        {
            _shownClicked = view.Clicked;
            CtaLabel.Content = view.Clicked ? CtaDoneText : CtaText;
        }

        // Subtracted as doubles before the cast, so the motion stays smooth however large the
        // clock has grown.
        Animate((float)(now - view.StartTime), done && video);
    }

    // Everything moves on the real-time clock from the ad's start, so a frame's look depends on nothing else.
    private void Animate(float t, bool claim)
    {
        Rays.LocalEulerAngles = new Vector3(0f, 0f, -t * RayTurnPerSecond);
        // The title swells between 0.95 and 1.05 of its size, 0.8 times a second, or once every
        // 1.25 seconds.
        var pulse = 1f + (0.05f * MathF.Sin(t * MathF.Tau * 0.8f));
        Title.LocalScale = new Vector3(pulse, pulse, 1f);
        for (var i = 0; i < Badges.Length; i++)
        {
            // The absolute value turns the wave into bounces, 1.4 a second; 0.7 radians per index
            // makes each badge follow the one before by about 0.16 seconds.
            var hop = MathF.Abs(MathF.Sin((t * MathF.PI * 1.4f) - (i * 0.7f)));
            // Only the height changes, from 90 to 130. The 90 repeats the height given in
            // BuildVideo, so the two must be changed together.
            Badges[i].AnchoredPosition = Badges[i].AnchoredPosition with { Y = 90f + (hop * 40f) };
        }

        // The earned line beats; the buttons are left to their own press animation.
        var beat = claim ? 1f + (0.08f * MathF.Abs(MathF.Sin(t * MathF.PI * 2f))) : 1f;
        // An earned video beats twice a second, up to 1.08; otherwise the scale of 1 undoes what
        // an earlier ad left.
        StatusText.Transform.LocalScale = new Vector3(beat, beat, 1f);
    }
}
