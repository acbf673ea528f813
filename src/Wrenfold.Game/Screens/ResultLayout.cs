using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// The layout both result screens share: the coin counter at the top, a card over the far side of the field with
/// the title ribbon, the dial, the amount and the claim buttons, and under it the bonus-stage buttons. The card ends
/// above the board, and only the buttons take presses, so the board stays in view and in reach.
/// </summary>
public static class ResultLayout
{
    private static readonly Vector2 CardCentre = new(0f, 300f);
    private static readonly Vector2 CardSize = new(980f, 900f);
    private static readonly Vector2 ButtonRow = new(0f, -330f);

    /// <summary>How much longer the card grows under its content after a bonus stage, for the retry row.</summary>
    public const float BonusRowHeight = 200f;

    /// <summary>Where the plain claim sits beside the video button, and alone when nothing can be multiplied.</summary>
    public static readonly Vector2 ClaimBesideVideo = ButtonRow + new Vector2(340f, 0f);
    public static readonly Vector2 ClaimAlone = ButtonRow;

    /// <summary>
    /// Builds a result screen of type <typeparamref name="T"/> titled <paramref name="title"/> on a ribbon of
    /// <paramref name="ribbonColor"/>; <paramref name="card"/> is the card, for what one screen adds to it.
    /// </summary>
    public static T Build<T>(World world, string title, Vector4 ribbonColor, out RectTransform card)
        where T : ResultScreen, new()
    {
        var root = UiBuild.PanelRoot(world, typeof(T).Name, out var canvas, out var group);
        var counter = UiBuild.CoinCounter(root.Transform, "Money", new Vector2(-328f, 880f), out var coinIcon);

        var window = UiBuild.Window(root.Transform, "Card", CardCentre, CardSize);

        // The content hangs from the card's top, so the card can grow downwards for the bonus stage's buttons
        // without moving anything; the shadow follows the card's size.
        var shadow = window.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        shadow.SetAnchors(Vector2.Zero, Vector2.One);
        shadow.OffsetMin = new Vector2(-20f, -38f);
        shadow.OffsetMax = new Vector2(20f, 2f);
        card = UiBuild.Node(window.Transform, "Content", new Vector2(0f, -CardSize.Y / 2f), CardSize);
        card.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        card.AnchoredPosition = new Vector2(0f, -CardSize.Y / 2f);
        var arrow = MultiplierDial.Build(card.Transform, new Vector2(0f, 150f), 420f);

        var ribbon = UiBuild.Image(card.Transform, "Ribbon", new Vector2(0f, CardSize.Y / 2f), new Vector2(720f, 170f), ribbonColor, UiSprites.ButtonRounded, 60f);
        ribbon.OutlineColor = UiColors.TextOutline;
        ribbon.OutlineThickness = 7f;
        UiBuild.Label(ribbon.Transform, "Title", title, new Vector2(0f, 4f), new Vector2(660f, 150f), 120f, UiColors.White, outline: true);

        UiBuild.Image(card.Transform, "AmountIcon", new Vector2(-200f, -150f), new Vector2(140f, 140f), UiColors.White, UiSprites.Coin);
        var amount = UiBuild.Label(card.Transform, "Amount", "0", new Vector2(110f, -150f), new Vector2(460f, 150f), 130f, UiColors.Gold, outline: true);
        amount.Alignment = TextAnchor.MiddleLeft;

        var claimAds = RewardButton(card.Transform, "ClaimAds", ButtonRow + new Vector2(-140f, 0f), UiSprites.Video, out var goldAds);
        var claimFree = RewardButton(card.Transform, "ClaimAdsFree", ButtonRow, UiSprites.Coin, out var goldAdsFree);
        var claim = UiBuild.Button(card.Transform, "Claim", ClaimBesideVideo, new Vector2(260f, 140f), UiColors.Blue, "CLAIM", 58f);
        PopIn(claim);

        // The bonus stage's retry and claim: a row of the card under the video button, in the part it grows by.
        var groupButtons = UiBuild.Node(card.Transform, "GroupButton", ButtonRow - new Vector2(0f, BonusRowHeight), new Vector2(980f, 170f));
        var retry = UiBuild.Button(groupButtons.Transform, "Retry", new Vector2(-170f, 0f), new Vector2(420f, 160f), UiColors.Orange, string.Empty);
        UiBuild.Image(retry.Transform, "Icon", new Vector2(-130f, 0f), new Vector2(110f, 110f), UiColors.White, UiSprites.Video);
        UiBuild.Label(retry.Transform, "Label", "RETRY", new Vector2(50f, 0f), new Vector2(240f, 120f), 64f, UiColors.White, outline: true);
        var groupClaim = UiBuild.Button(groupButtons.Transform, "Claim", new Vector2(250f, 0f), new Vector2(300f, 160f), UiColors.Blue, "CLAIM", 60f);

        // Coins fly over everything else on the screen, so the effect comes last.
        var fx = UiBuild.Stretched(root.Transform, "ClaimFx").GameObject.AddComponent<MoneyClaimFx>();
        fx.spawnTrans = UiBuild.Node(fx.Transform, "Spawn", Vector2.Zero, Vector2.One).Transform;
        fx.minRdTrans = UiBuild.Node(fx.Transform, "ScatterMin", new Vector2(-220f, -60f), Vector2.One).Transform;
        fx.maxRdTrans = UiBuild.Node(fx.Transform, "ScatterMax", new Vector2(220f, 200f), Vector2.One).Transform;
        fx.moneyIcon = coinIcon.Transform;

        PassPressesThrough(root.Transform);
        foreach (var button in new[] { claim, claimAds, retry, groupClaim })
        {
            // These play the press sound themselves, before they decide whether the press counts.
            button.GameObject.GetComponent<ButtonAnim>()!.btnSound = TypeSound.None;
        }

        var panel = root.GameObject.AddComponent<T>();
        panel.root = canvas;
        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        panel.card = window;
        panel.moneyCounter = counter;
        panel.moneyClaimFx = fx;
        panel.txtGoldReward = amount;
        panel.txtGoldAds = goldAds;
        panel.txtGoldAdsFree = goldAdsFree;
        panel.transArrow = arrow.Transform;
        panel.claimBtn = claim;
        panel.claimAdsButton = claimAds;
        panel.btnClaimAdsFree = claimFree;
        panel.objGroupButton = groupButtons.GameObject;
        panel.groupClaimBtn = groupClaim;
        panel.retryBtn = retry;
        return panel;
    }

    /// <summary>The card's size and place: taller after a bonus stage, with the retry row, and its top kept where it is.</summary>
    public static void FitCard(RectTransform card, bool withBonusRow)
    {
        var extra = withBonusRow ? BonusRowHeight : 0f;
        card.SizeDelta = CardSize + new Vector2(0f, extra);
        card.AnchoredPosition = CardCentre - new Vector2(0f, extra / 2f);
    }

    /// <summary>A big green button with an icon at its left and the multiplied amount beside it.</summary>
    private static MvButton RewardButton(Transform parent, string name, Vector2 position, string icon, out Text amount)
    {
        var size = new Vector2(600f, 170f);
        var button = UiBuild.Button(parent, name, position, size, UiColors.Green, string.Empty);
        UiBuild.Image(button.Transform, "Icon", new Vector2(-200f, 0f), new Vector2(120f, 120f), UiColors.White, icon);
        amount = UiBuild.Label(button.Transform, "Amount", "+0", new Vector2(60f, 0f), new Vector2(380f, 130f), 86f, UiColors.White, outline: true);

        return button;
    }

    /// <summary>The late button pops in when it appears.</summary>
    private static void PopIn(MvButton button)
    {
        var anim = button.GameObject.GetComponent<ButtonAnim>()!;
        anim.showAnimType = ShowAnimType.FromScale;
        anim.initScale = 0.4f;
        anim.showAnimTime = 0.35f;
        anim.showAnimEasingType = EasingType.OutBack;
    }

    /// <summary>Only buttons take presses; everything else lets them through to the field.</summary>
    private static void PassPressesThrough(Transform node)
    {
        if (node.GameObject.GetComponent<Button>() is not null)
        {
            return;
        }

        var graphics = new List<Graphic>();
        node.GameObject.GetComponents(graphics);
        foreach (var graphic in graphics)
        {
            graphic.RaycastTarget = false;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            PassPressesThrough(node.GetChild(i));
        }
    }
}
