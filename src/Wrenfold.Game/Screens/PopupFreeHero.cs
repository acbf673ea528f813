/*
 * Lets the player choose a melee or a range hero and puts it on the board. Build lays out two
 * choice cards and a claim button; OnAppear clears any earlier choice and disables the claim.
 * Picking a card goes through Select, which records the class in isSelect and isMelee and enables
 * the claim. OnClickClaim turns that state into a hero on a board slot, if there is one, then asks
 * for an ad and closes. The popup also closes when a battle starts while it is listening.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// A free level-1 hero of the class the player picks, offered by the home screen at its free-hero levels. It sits
/// above the board; with the board full the claim gives nothing.
/// </summary>
public sealed class PopupFreeHero : UIPanel
{
    /// <summary>
    /// Alpha of the card not picked, applied once a choice exists; before that both cards are fully
    /// opaque.
    /// </summary>
    public const float OtherAlpha = 0.7f;

    /// <summary>The claim button is faded until a class is picked, so it reads as not ready.</summary>
    public const float WaitingClaimAlpha = 0.5f;

    public MvButton btnClaim = null!;
    public MvButton btnClose = null!;
    public MvButton btnMelee = null!;
    public MvButton btnRange = null!;
    public CanvasGroup imgMelee = null!;
    public CanvasGroup imgRange = null!;
    public GameObject objSelectMelee = null!;
    public GameObject objSelectRange = null!;
    /// <summary>
    /// Needed beside isMelee, because false there means both "range" and "nothing picked yet".
    /// </summary>
    public bool isSelect;
    public bool isMelee;

    /// <summary>
    /// Kept so that UnregisterEvent can remove exactly the listeners that were added.
    /// </summary>
    private Action? _onClickClaim;
    private Action? _onClose;
    private Action? _onClickMelee;
    private Action? _onClickRange;
    private Action? _close;

    /// <summary>Opens the popup; false when there is no panel manager to open it with.</summary>
    public static bool Show()
    {
        var panel = GUIManager.Instance?.NewPanel(UiPanelType.PopupFreeHero) as PopupFreeHero;
        panel?.OnAppear();
        // The result tells the caller whether the offer was really put on screen.
        return panel is not null;
    }

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupFreeHero), out var canvas, out var group);
        UiBuild.Backdrop(root.Transform, UiColors.Dim, blocks: true);
        var window = UiBuild.Window(root.Transform, "Window", new Vector2(0f, 250f), new Vector2(900f, 860f));
        UiBuild.Label(window.Transform, "Title", "FREE HERO!", new Vector2(0f, 345f), new Vector2(700f, 130f), 106f, UiColors.Gold, outline: true).RaycastTarget = false;
        UiBuild.Label(window.Transform, "Caption", "Pick one for your army", new Vector2(0f, 245f), new Vector2(760f, 70f), 52f, UiColors.Ink).RaycastTarget = false;
        var close = UiBuild.CloseButton(window.Transform, new Vector2(390f, 390f));

        var panel = root.GameObject.AddComponent<PopupFreeHero>();
        panel.root = canvas;
        panel.closeSound = TypeSound.Button;
        panel.btnClose = close;
        panel.btnMelee = Choice(window.Transform, "Melee", "MELEE", -200f, UiColors.Orange, out panel.imgMelee, out panel.objSelectMelee);
        panel.btnRange = Choice(window.Transform, "Range", "RANGE", 200f, UiColors.Blue, out panel.imgRange, out panel.objSelectRange);
        panel.btnClaim = UiBuild.Button(window.Transform, "ClaimButton", new Vector2(0f, -320f), new Vector2(460f, 150f), UiColors.Green, "CLAIM", 80f);
        // OnClickClaim plays the button sound itself, so the animation's own sound is turned off
        // to avoid hearing two.
        panel.btnClaim.GetComponent<ButtonAnim>()!.btnSound = TypeSound.None;
        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        return root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PopupFreeHero;

    public override void OnAppear()
    {
        base.OnAppear();
        isSelect = false;
        isMelee = false;
        // The button is disabled as well as faded; Select undoes both, so the two have to change
        // together.
        btnClaim.Interactable = false;
        btnClaim.GetComponent<CanvasGroup>()!.Alpha = WaitingClaimAlpha;
        imgMelee.Alpha = 1f;
        imgRange.Alpha = 1f;
        objSelectMelee.SetActive(false);
        objSelectRange.SetActive(false);
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _onClickClaim ??= OnClickClaim;
        _onClose ??= OnClose;
        _onClickMelee ??= OnClickMelee;
        _onClickRange ??= OnClickRange;
        btnClaim.OnClick.AddListener(_onClickClaim);
        btnClose.OnClick.AddListener(_onClose);
        btnMelee.OnClick.AddListener(_onClickMelee);
        btnRange.OnClick.AddListener(_onClickRange);

        // A battle started from under the popup passes the offer by, as its close button would.
        _close ??= Close;
        // Bound to Close and not to OnClose, so a starting battle dismisses the popup without
        // asking for the ad tied to the close button.
        Evm?.OnStartBattle.AddListener(_close);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        // Before the first RegisterEvent there is nothing to remove; afterwards all five delegates
        // are set.
        if (_onClickClaim is null)
        {
            return;
        }

        btnClaim.OnClick.RemoveListener(_onClickClaim);
        btnClose.OnClick.RemoveListener(_onClose!);
        btnMelee.OnClick.RemoveListener(_onClickMelee!);
        btnRange.OnClick.RemoveListener(_onClickRange!);
        Evm?.OnStartBattle.RemoveListener(_close!);
    }

    /// <summary>
    /// The click sound is played here and differs between the classes, which is why Choice silences
    /// the cards' own sound.
    /// </summary>
    public void OnClickMelee()
    {
        AudioAssistant.Shot(TypeSound.A);
        Select(true);
    }

    public void OnClickRange()
    {
        AudioAssistant.Shot(TypeSound.One);
        Select(false);
    }

    public void OnClickClaim()
    {
        // Without a choice isMelee is false and would be taken for range, so the claim stops here.
        if (!isSelect)
        {
            return;
        }

        AudioAssistant.Shot(TypeSound.Button);
        var type = isMelee ? TYPE_ATTACK.MELEE : TYPE_ATTACK.RANGE;
        // A hero is created only if a board exists and it reports a slot of 0 or more. With a
        // negative slot the creation is skipped, but the ad request and the closing still follow.
        if (GamePlayManager.Instance is { } board && board.GetIndexSpawn(type) is var slot and >= 0)
        {
            // The last argument is the zero-based level id, so 0 gives a level-1 hero, the same
            // one whose portrait is on the card.
            board.CreatePlayer(type, slot, 0);
        }

        // The placement depends on the class picked; with no ad manager in existence the request
        // is simply skipped.
        AdManager.Existing?.ShowInterstitialAd(isMelee ? AdPlacement.ClaimFreeHeroMelee : AdPlacement.ClaimFreeHeroRange);
        Close();
    }

    public void OnClose()
    {
        AdManager.Existing?.ShowInterstitialAd(AdPlacement.CloseFreeHero);
        Close();
    }

    /// <summary>
    /// Builds one card and hands back its canvas group for fading and its check mark for showing
    /// the choice. The name is more than a label: exactly "Melee" selects the melee portrait and
    /// any other name the range one.
    /// </summary>
    private static MvButton Choice(Transform parent, string name, string label, float x, Vector4 face, out CanvasGroup group, out GameObject mark)
    {
        var button = UiBuild.Button(parent, name + "Choice", new Vector2(x, -10f), new Vector2(360f, 400f), face, string.Empty);
        button.GetComponent<ButtonAnim>()!.btnSound = TypeSound.None;
        group = button.GetComponent<CanvasGroup>()!;
        var body = button.TargetGraphic!.Transform;
        var halo = UiBuild.Image(body, "Frame", new Vector2(0f, 45f), new Vector2(250f, 250f), UiColors.Sky, UiSprites.Circle);
        // The pictures and the label on the card ignore raycasts, so a tap on them reaches the
        // button underneath.
        halo.RaycastTarget = false;
        // The portrait is read while the panel is being built, so the configuration has to be
        // available before Build runs.
        var hero = ConfigManager.Instance!.enemyConfig.GetEnemy(name == "Melee" ? TYPE_ATTACK.MELEE : TYPE_ATTACK.RANGE, 0);
        UiBuild.Image(halo.Transform, "Avatar", new Vector2(0f, 3f), new Vector2(230f, 230f), UiColors.White, UiSprites.Portrait(hero.Avatar)).RaycastTarget = false;
        UiBuild.Label(body, "Label", label, new Vector2(0f, -145f), new Vector2(320f, 80f), 64f, UiColors.White, outline: true).RaycastTarget = false;
        var dot = UiBuild.Image(body, "Selected", new Vector2(140f, 160f), new Vector2(120f, 120f), UiColors.Green, UiSprites.Circle);
        dot.OutlineColor = UiColors.White;
        dot.OutlineThickness = 8f;
        dot.RaycastTarget = false;
        UiBuild.Image(dot.Transform, "Check", Vector2.Zero, new Vector2(84f, 84f), UiColors.White, UiSprites.Check).RaycastTarget = false;
        mark = dot.GameObject;
        return button;
    }

    /// <summary>
    /// Can be called repeatedly: the player may switch between the cards until claiming, and the
    /// last pick counts. The alphas and marks of both cards are written each time, so no trace of
    /// the previous pick remains.
    /// </summary>
    private void Select(bool melee)
    {
        isSelect = true;
        isMelee = melee;
        btnClaim.Interactable = true;
        btnClaim.GetComponent<CanvasGroup>()!.Alpha = 1f;
        imgMelee.Alpha = melee ? 1f : OtherAlpha;
        imgRange.Alpha = melee ? OtherAlpha : 1f;
        objSelectMelee.SetActive(melee);
        objSelectRange.SetActive(!melee);
    }
}
