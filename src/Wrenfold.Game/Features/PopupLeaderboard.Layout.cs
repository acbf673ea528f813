/*
 * Assembles the popup from top to bottom and stores in the panel's fields the labels, list, rows
 * and buttons whose content is set later. Build delegates the header to BuildTier and the scroll
 * view to BuildList, which leaves the list empty. BuildRow makes both the player's fixed row and,
 * through RowTemplate, the rivals' rows, so a change to it alters both. Texts that depend on the
 * tier or the ranking start blank, and the end buttons start hidden.
 */
using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>
/// The leaderboard's layout: the tier badge with its name, its score range and the next tier's reward at the top,
/// the rivals' list in a scroll view, the player's own row fixed under it, and the end buttons at the bottom.
/// </summary>
public sealed partial class PopupLeaderboard
{
    /// <summary>
    /// Fixes the list's step as well as the row: with the spacing, one row starts 114 below the
    /// last. Ten rows take 1040 + 90 + 16 of padding = 1146, against a viewport about 676 high, so
    /// the list scrolls.
    /// </summary>
    public const float RowHeight = 104f;
    public const float RowSpacing = 10f;
    /// <summary>
    /// Matches the room inside the list: the frame is 40 wider, the viewport's inset takes 12 from
    /// each side and the padding 8, so 900 - 24 - 16 = 860. Change those together, or the rivals'
    /// rows no longer line up with the player's.
    /// </summary>
    public const float ListWidth = 860f;

    /// <summary>A rival's row as the list copies it.</summary>
    public static readonly Prefab RowTemplate = new("RankRow", world => BuildRow(RectTransform.Create(world, "RankRow"), isPlayer: false).GameObject);

    /// <summary>
    /// Initialised after RowTemplate, which is fine because the template's factory reads the
    /// colours only when it is run with a world.
    /// </summary>
    private static readonly Vector4 RowFace = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 PlayerFace = new(1f, 0.86f, 0.36f, 1f);
    private static readonly Vector4 ListFace = new(0.9f, 0.86f, 0.78f, 1f);
    private static readonly Vector4 RefuseFace = new(0.6f, 0.62f, 0.68f, 1f);

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupLeaderboard), out var canvas, out var group);
        UiBuild.Backdrop(root.Transform, UiColors.Dim, blocks: true);
        var window = UiBuild.Window(root.Transform, "Window", new Vector2(0f, 10f), new Vector2(960f, 1460f));
        CoinPopupLayout.Ribbon(window, 720f, UiColors.Purple, "LEADERBOARD");

        var panel = root.GameObject.AddComponent<PopupLeaderboard>();
        panel.root = canvas;
        BuildTier(panel, window.Transform);
        // The blocks are stacked by hand: the list covers y 280 to -420, the player's row -448 to
        // -552 and the buttons -570 to -700. Making one taller means moving those under it.
        BuildList(panel, window.Transform, new Vector2(0f, -70f), new Vector2(ListWidth + 40f, 700f));

        var player = UiBuild.Node(window.Transform, "PlayerRank", new Vector2(0f, -500f), new Vector2(ListWidth + 40f, RowHeight + 16f));
        // Stands outside the scroll view, so the player's place stays in sight wherever the list
        // is scrolled.
        panel.playerRank = BuildRow(player, isPlayer: true);

        // Shares its place with the two buttons below: it spans x -240 to 240, while they span
        // -410 to 110 and 130 to 420. It must therefore not be on show together with either of
        // them.
        panel.continueButton = UiBuild.Button(window.Transform, "ContinueButton", new Vector2(0f, -635f), new Vector2(480f, 130f), UiColors.Green, "CONTINUE", 64f);
        // The button's own text is empty because the caption needs its own label, set to the right
        // of the video picture and kept in addRankLabel so it can be changed.
        panel.addRankButton = UiBuild.Button(window.Transform, "AddRankButton", new Vector2(-150f, -635f), new Vector2(520f, 130f), UiColors.Green, string.Empty);
        var addFace = panel.addRankButton.TargetGraphic!.Transform;
        Decor(UiBuild.Image(addFace, "Video", new Vector2(-180f, 0f), new Vector2(100f, 100f), UiColors.White, UiSprites.Video));
        panel.addRankLabel = Decor(UiBuild.Label(addFace, "Label", string.Empty, new Vector2(55f, 0f), new Vector2(360f, 100f), 62f, UiColors.White, outline: true));
        panel.refuseAddRankButton = UiBuild.Button(window.Transform, "RefuseAddRankButton", new Vector2(275f, -635f), new Vector2(290f, 110f), RefuseFace, "NO, THANKS", 46f);
        foreach (var button in new[] { panel.continueButton, panel.addRankButton, panel.refuseAddRankButton })
        {
            var anim = button.GetComponent<ButtonAnim>()!;
            anim.showAnimType = ShowAnimType.FromScale;
            anim.initScale = 0.6f;
            anim.showAnimTime = 0.3f;
            anim.showAnimEasingType = EasingType.OutBack;
            // Hidden at first, so that showing a button later plays the growth from 0.6 set just
            // above.
            button.GameObject.SetActive(false);
        }

        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        return root.GameObject;
    }

    private static void BuildTier(PopupLeaderboard panel, Transform window)
    {
        var glow = Decor(UiBuild.Image(window, "BadgeGlow", new Vector2(-285f, 480f), new Vector2(290f, 290f), new Vector4(1f, 0.86f, 0.35f, 0.4f), UiSprites.Circle));
        // A child of the glow, so the two move together; it gets no sprite here because the
        // picture depends on the tier.
        panel.tierIcon = Decor(UiBuild.Image(glow.Transform, "TierIcon", Vector2.Zero, new Vector2(250f, 250f), UiColors.White));
        panel.tierLabel = Decor(UiBuild.Label(window, "TierLabel", string.Empty, new Vector2(135f, 580f), new Vector2(560f, 100f), 78f, UiColors.Ink));

        var range = Decor(UiBuild.Image(window, "ScoreRange", new Vector2(135f, 478f), new Vector2(540f, 84f), UiColors.BarTrack, UiSprites.ButtonRounded, 42f));
        Decor(UiBuild.Image(range.Transform, "Star", new Vector2(-225f, 0f), new Vector2(66f, 66f), UiColors.White, UiSprites.Star));
        panel.tierMinScoreLabel = Decor(UiBuild.Label(range.Transform, "MinScore", string.Empty, new Vector2(-80f, 0f), new Vector2(200f, 70f), 50f, UiColors.White, outline: true));
        var arrow = Decor(UiBuild.Image(range.Transform, "ToNext", new Vector2(50f, 0f), new Vector2(60f, 60f), UiColors.Gold, UiSprites.Arrow));
        panel.tierMaxScoreLabel = Decor(UiBuild.Label(range.Transform, "MaxScore", string.Empty, new Vector2(170f, 0f), new Vector2(200f, 70f), 50f, UiColors.Gold, outline: true));
        // The arrow and the upper score make sense only as a pair, so they are collected to be
        // switched together.
        panel.maxScores = new List<GameObject> { arrow.GameObject, panel.tierMaxScoreLabel.GameObject };

        var next = Decor(UiBuild.Image(window, "NextTierReward", new Vector2(135f, 375f), new Vector2(540f, 96f), new Vector4(1f, 1f, 1f, 0.75f), UiSprites.ButtonRounded, 48f));
        next.OutlineColor = UiColors.PanelOutline;
        next.OutlineThickness = 4f;
        Decor(UiBuild.Label(next.Transform, "Caption", "NEXT TIER:", new Vector2(-130f, 0f), new Vector2(280f, 70f), 44f, UiColors.Ink));
        var coin = Decor(UiBuild.Image(next.Transform, "Coin", new Vector2(55f, 0f), new Vector2(80f, 80f), UiColors.White, UiSprites.Coin));
        // The gift lies on the same spot as the coin and both are left active here, so TierReward,
        // which is handed the two, has to keep only one of them showing.
        var gift = Decor(UiBuild.Image(next.Transform, "Gift", new Vector2(55f, 0f), new Vector2(84f, 84f), UiColors.White, UiSprites.Gift));
        var value = Decor(UiBuild.Label(next.Transform, "Value", string.Empty, new Vector2(180f, 0f), new Vector2(150f, 70f), 52f, UiColors.Gold, outline: true));
        // Left-aligned so that a short amount stays next to the coin: the label starts at x 105
        // and the coin ends at 95.
        value.Alignment = TextAnchor.MiddleLeft;
        var reward = next.GameObject.AddComponent<TierReward>();
        reward.coin = coin.GameObject;
        reward.gift = gift.GameObject;
        reward.valueLabel = value;
        panel.nextTierReward = next.GameObject;
        panel.tierReward = reward;
    }

    private static void BuildList(PopupLeaderboard panel, Transform window, Vector2 position, Vector2 size)
    {
        var frame = UiBuild.Image(window, "RankList", position, size, ListFace, UiSprites.PanelRounded, 36f);
        var scroll = frame.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        var viewport = UiBuild.Stretched(frame.Transform, "Viewport", 12f);
        // Clips the rows to the viewport; without it, rows scrolled out would be drawn over the
        // header and the player's row.
        viewport.GameObject.AddComponent<RectMask>();

        // The viewport catches the pointer between the rows, so the list drags from anywhere inside it.
        var catcher = viewport.GameObject.AddComponent<Image>();
        // Fully transparent but still a pointer target, which is why it does not go through Decor.
        catcher.Color = new Vector4(1f, 1f, 1f, 0f);
        var content = RectTransform.Create(window.GameObject.World, "Content", viewport.Transform);
        // Anchored along the viewport's top edge with the pivot at the top, so the content takes
        // the viewport's width, starts at the first row and grows downwards as rows are added.
        content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        // The group sizes the rows itself, taking each height from the row's LayoutElement, and
        // FitToContent makes the content as tall as its rows so the scroll view knows how far it
        // can go.
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.FitToContent = true;
        layout.Spacing = RowSpacing;
        layout.Padding = new UiPadding(8f, 8f, 8f, 8f);
        scroll.Content = content;
        scroll.Viewport = viewport;
        panel.scrollRect = scroll;
        panel.rankItemContainer = layout;
    }

    /// <summary>A row: the rank at the left, the name in the middle, the score at the right.</summary>
    private static RankItem BuildRow(RectTransform row, bool isPlayer)
    {
        row.SizeDelta = new Vector2(ListWidth, RowHeight);
        // Gives the list's layout group the height to use; the size set above serves the player's
        // row, which no group arranges.
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var face = Decor(UiBuild.Image(row.Transform, "Face", Vector2.Zero, Vector2.Zero, isPlayer ? PlayerFace : RowFace, UiSprites.ButtonRounded, 30f));
        // The face is created with no size and then stretched over the row, so it follows whatever
        // width the list gives it.
        face.GameObject.GetComponent<RectTransform>()!.Stretch();
        face.OutlineColor = isPlayer ? UiColors.TextOutline : UiColors.PanelOutline;
        face.OutlineThickness = isPlayer ? 6f : 3f;

        var item = row.GameObject.AddComponent<RankItem>();
        item.face = face;
        // Both colours are handed over whichever kind of row this is, so the item can change its
        // face later.
        item.rivalFace = RowFace;
        item.playerFace = PlayerFace;
        item.group = row.GameObject.AddComponent<CanvasGroup>();
        // Lets the pointer through the row to the catcher behind it, so a drag that begins on a
        // row still scrolls the list.
        item.group.BlocksRaycasts = false;
        // The three cells share the 860 width without touching: rank covers x -410 to -190, name
        // -180 to 200 and score 210 to 410, with 20 free at each end. Widening one means narrowing
        // or moving its neighbour.
        item.rankText = Cell(face.Transform, "Rank", -300f, 220f, TextAnchor.MiddleLeft, isPlayer);
        item.nameText = Cell(face.Transform, "Name", 10f, 380f, TextAnchor.MiddleLeft, isPlayer);
        item.scoreText = Cell(face.Transform, "Score", 310f, 200f, TextAnchor.MiddleRight, isPlayer);
        return item;
    }

    /// <summary>
    /// Makes one text column, centred on x within the row; the player's is larger, white and
    /// outlined to stand out on the gold face.
    /// </summary>
    private static Text Cell(Transform face, string name, float x, float width, TextAnchor alignment, bool isPlayer)
    {
        var size = isPlayer ? 54f : 50f;
        var text = Decor(UiBuild.Label(face, name, string.Empty, new Vector2(x, 0f), new Vector2(width, RowHeight - 20f), size, isPlayer ? UiColors.White : UiColors.Ink, outline: isPlayer));
        text.Alignment = alignment;
        // Keeps a long name on one line, since the row's height is fixed and has no room for a
        // second.
        text.Wrap = false;
        return text;
    }

    /// <summary>
    /// Takes the graphic out of pointer handling, so captions and icons on a button do not swallow
    /// its presses, and returns it for direct assignment.
    /// </summary>
    private static T Decor<T>(T graphic)
        where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
