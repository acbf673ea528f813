using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// Offers two different battle skills before a fight; the first one a player ever takes is free, later ones cost
/// a video. Closing it starts the fight without a skill. It sits over the enemy army and leaves the board free.
/// </summary>
public sealed class PopupChooseSkill : UIPanel
{
    public const int SkillCount = 5;
    public const string TakeText = "TAKE";
    public const string FreeText = "FREE";

    private static readonly Vector4 CardFace = new(0.93f, 0.9f, 1f, 1f);
    private static readonly Vector4 PictureBack = new(0.2f, 0.25f, 0.45f, 1f);

    public Image[] imgSkill = new Image[2];
    public Text[] txtSkill = new Text[2];
    public SkillType skill1;
    public SkillType skill2;

    public string[] sprSkill =
    {
        UiSprites.SkillMeteor, UiSprites.SkillBomb, UiSprites.SkillFreeze, UiSprites.SkillEagle, UiSprites.SkillCannon,
    };

    public string[] nameSkill = { "METEOR", "BOMB ROW", "FREEZE", "EAGLES", "CANNON" };

    public GameObject imgAds1 = null!;
    public GameObject imgAds2 = null!;
    public Text[] txtButton = new Text[2];
    public MvButton btnSkill1 = null!;
    public MvButton btnSkill2 = null!;
    public MvButton btnClose = null!;

    private Action? _onClickSkill1;
    private Action? _onClickSkill2;
    private Action? _onClickClose;

    // Set once a skill is used or the popup is closed, so a late video reward or a second press does nothing.
    private bool _done;

    public static PopupChooseSkill? Instance
    {
        get => GameContext.Current?.popupChooseSkill.Open;
        private set => GameContext.Current?.popupChooseSkill.Set(value);
    }

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupChooseSkill) as PopupChooseSkill;
        Instance?.OnAppear();
    }

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupChooseSkill), out var canvas, out var group);

        // A light dim keeps the enemy army in view while the choice takes every press.
        UiBuild.Backdrop(root.Transform, UiColors.LightDim, blocks: true);
        var window = UiBuild.Window(root.Transform, "Window", new Vector2(0f, 400f), new Vector2(1000f, 760f));
        UiBuild.Label(window.Transform, "Title", "CHOOSE A SKILL", new Vector2(0f, 300f), new Vector2(760f, 110f), 78f, UiColors.Ink);

        var panel = root.GameObject.AddComponent<PopupChooseSkill>();
        panel.root = canvas;
        panel.btnSkill1 = Card(window.Transform, 0, -235f, panel, out panel.imgAds1);
        panel.btnSkill2 = Card(window.Transform, 1, 235f, panel, out panel.imgAds2);

        panel.btnClose = UiBuild.CloseButton(window.Transform, new Vector2(430f, 310f));
        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        return root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PopupChooseSkill;

    /// <summary>Draws two different skills and shows whether taking one costs a video.</summary>
    public override void OnAppear()
    {
        base.OnAppear();
        _done = false;
        skill1 = (SkillType)World.Random.Range(0, SkillCount);
        do
        {
            skill2 = (SkillType)World.Random.Range(0, SkillCount);
        }
        while (skill2 == skill1);

        ShowSkill(0, skill1);
        ShowSkill(1, skill2);
        var free = Gm?.data.user.isFirstClaimSkill ?? false;
        imgAds1.SetActive(!free);
        imgAds2.SetActive(!free);
        for (var i = 0; i < txtButton.Length; i++)
        {
            txtButton[i].Content = free ? FreeText : TakeText;
            txtButton[i].GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(free ? 0f : 30f, 0f);
        }
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _onClickSkill1 ??= OnClickSkill1;
        _onClickSkill2 ??= OnClickSkill2;
        _onClickClose ??= OnClickClose;
        btnSkill1.OnClick.AddListener(_onClickSkill1);
        btnSkill2.OnClick.AddListener(_onClickSkill2);
        btnClose.OnClick.AddListener(_onClickClose);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        if (_onClickSkill1 is null)
        {
            return;
        }

        btnSkill1.OnClick.RemoveListener(_onClickSkill1);
        btnSkill2.OnClick.RemoveListener(_onClickSkill2!);
        btnClose.OnClick.RemoveListener(_onClickClose!);
    }

    public void OnClickSkill1() => Choose(skill1, AdPlacement.Skill1);

    public void OnClickSkill2() => Choose(skill2, AdPlacement.Skill2);

    public void OnClickClose() => Close();

    /// <summary>
    /// Closed by any way but a skill (its button, Escape), the popup starts the fight without a skill: the battle
    /// screen is already up and would otherwise wait for a fight that never comes.
    /// </summary>
    public override void Close()
    {
        if (!_done)
        {
            _done = true;
            AudioAssistant.Shot(TypeSound.Fight);
            Evm?.OnStartBattle.Raise();
        }

        base.Close();
    }

    private static MvButton Card(Transform window, int slot, float x, PopupChooseSkill panel, out GameObject videoMark)
    {
        var card = UiBuild.Image(window, "Card" + (slot + 1), new Vector2(x, -40f), new Vector2(440f, 520f), CardFace, UiSprites.PanelRounded, 40f);
        card.RaycastTarget = false;
        var back = UiBuild.Image(card.Transform, "PictureBack", new Vector2(0f, 120f), new Vector2(250f, 250f), PictureBack, UiSprites.Circle);
        back.RaycastTarget = false;
        panel.imgSkill[slot] = UiBuild.Image(card.Transform, "Picture", new Vector2(0f, 120f), new Vector2(220f, 220f), UiColors.White, UiSprites.SkillMeteor);
        panel.imgSkill[slot].RaycastTarget = false;
        panel.txtSkill[slot] = UiBuild.Label(card.Transform, "Name", string.Empty, new Vector2(0f, -55f), new Vector2(420f, 90f), 62f, UiColors.Ink);

        var button = UiBuild.Button(card.Transform, "SkillButton" + (slot + 1), new Vector2(0f, -180f), new Vector2(360f, 130f), UiColors.Green, string.Empty);
        var face = button.TargetGraphic!.Transform;
        panel.txtButton[slot] = UiBuild.Label(face, "Label", TakeText, new Vector2(30f, 0f), new Vector2(240f, 100f), 62f, UiColors.White, outline: true);
        var mark = UiBuild.Image(face, "VideoMark", new Vector2(-115f, 0f), new Vector2(95f, 95f), UiColors.White, UiSprites.Video);
        mark.RaycastTarget = false;
        videoMark = mark.GameObject;
        return button;
    }

    private void ShowSkill(int slot, SkillType skill)
    {
        imgSkill[slot].Sprite = sprSkill[(int)skill];
        txtSkill[slot].Content = nameSkill[(int)skill];
    }

    private void Choose(SkillType skill, string placement)
    {
        if (_done || Gm is not { } gm)
        {
            return;
        }

        var user = gm.data.user;
        if (user.isFirstClaimSkill)
        {
            // The free choice is spent in the store before the skill is seen.
            user.isFirstClaimSkill = false;
            gm.PayAndSave();
            UseSkill(skill);
            return;
        }

        // Unwatched, the video pays nothing and the popup stays open.
        RewardClaim.Video(placement, () => UseSkill(skill), VideoGate.AdsSwitchFirst);
    }

    private void UseSkill(SkillType skill)
    {
        if (_done)
        {
            return;
        }

        _done = true;
        Close();
        GamePlayManager.Instance?.OnUseSkill(skill);
    }
}
