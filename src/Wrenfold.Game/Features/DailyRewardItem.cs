using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>One day of the hero calendar: its hero's portrait on a card that reads as claimed, due today or still locked.</summary>
public sealed class DailyRewardItem : MvBehaviour
{
    public static readonly Vector2 Size = new(210f, 290f);

    public Image imgBG = null!;

    /// <summary>The card's picture per <see cref="Status"/> value, with its tint in <see cref="colorBG"/>.</summary>
    public string[] sprBG = { UiSprites.ButtonRounded, UiSprites.ButtonRounded, UiSprites.ButtonRounded };

    public Vector4[] colorBG = { new(0.78f, 0.8f, 0.86f, 1f), UiColors.Gold, UiColors.Green };

    public GameObject objClaimable = null!;
    public GameObject objClaimed = null!;
    public GameObject objLocked = null!;

    /// <summary>The red tag of the day that is due.</summary>
    public Image claimTag = null!;
    public Image imgTypeHero = null!;
    public Text txtLevel = null!;
    public MvButton btn = null!;
    public TYPE_ATTACK _type;
    public int _index;

    private Action? _onClickClaim;

    public enum Status
    {
        NotClaimable = 0,
        Claimable = 1,
        Claimed = 2,
    }

    /// <summary>What the card shows now.</summary>
    public Status CurrentStatus { get; private set; }

    /// <summary>Makes the card for day <paramref name="day"/> (from 1) centred at <paramref name="position"/>.</summary>
    public static DailyRewardItem Build(Transform parent, int day, Vector2 position)
    {
        var btn = UiBuild.Button(parent, "Day" + day, position, Size, UiColors.Gold, string.Empty);
        btn.GetComponent<ButtonAnim>()!.btnSound = TypeSound.None;
        var face = (Image)btn.TargetGraphic!;
        var t = face.Transform;
        var item = btn.GameObject.AddComponent<DailyRewardItem>();
        item.btn = btn;
        item.imgBG = face;

        // Top to bottom: the day, the hero, its level, and one slot for the day's state (the claim tag or the lock),
        // all inside the card so nothing covers the day's number or hangs off the card.
        Decor(UiBuild.Label(t, "Day", "DAY " + day, new Vector2(0f, 112f), new Vector2(196f, 60f), 46f, UiColors.White, outline: true));
        var halo = Decor(UiBuild.Image(t, "Frame", new Vector2(0f, 12f), new Vector2(140f, 140f), UiColors.Sky, UiSprites.Circle));
        item.imgTypeHero = Decor(UiBuild.Image(halo.Transform, "Hero", new Vector2(0f, 2f), new Vector2(128f, 128f), UiColors.White));
        var badge = Decor(UiBuild.Image(t, "Badge", new Vector2(0f, -72f), new Vector2(130f, 44f), UiColors.Ink, UiSprites.ButtonRounded, 22f));
        item.txtLevel = Decor(UiBuild.Label(badge.Transform, "Level", string.Empty, Vector2.Zero, new Vector2(120f, 40f), 32f, UiColors.White));

        // The tag is part of the card's button: a press on it claims the day like a press anywhere on the card.
        var claimable = UiBuild.Image(t, "Claim", new Vector2(0f, -118f), new Vector2(176f, 50f), UiColors.Red, UiSprites.ButtonRounded, 25f);
        claimable.OutlineColor = UiColors.White;
        claimable.OutlineThickness = 4f;
        Decor(UiBuild.Label(claimable.Transform, "Label", "CLAIM", Vector2.Zero, new Vector2(166f, 44f), 36f, UiColors.White, outline: true));
        item.objClaimable = claimable.GameObject;
        item.claimTag = claimable;

        var claimed = Decor(UiBuild.Image(t, "Claimed", Vector2.Zero, Size, new Vector4(0.05f, 0.2f, 0.08f, 0.55f), UiSprites.ButtonRounded, UiBuild.ButtonRadius));
        var mark = Decor(UiBuild.Image(claimed.Transform, "Mark", new Vector2(0f, 12f), new Vector2(120f, 120f), UiColors.Green, UiSprites.Circle));
        mark.OutlineColor = UiColors.White;
        mark.OutlineThickness = 7f;
        Decor(UiBuild.Image(mark.Transform, "Check", Vector2.Zero, new Vector2(84f, 84f), UiColors.White, UiSprites.Check));
        item.objClaimed = claimed.GameObject;

        var locked = Decor(UiBuild.Image(t, "Lock", new Vector2(0f, -118f), new Vector2(50f, 50f), UiColors.White, UiSprites.Lock));
        item.objLocked = locked.GameObject;
        return item;
    }

    /// <summary>Shows the hero of class <paramref name="type"/> and level id <paramref name="index"/> with the look of <paramref name="stt"/>.</summary>
    public void Init(TYPE_ATTACK type, int index, Status stt)
    {
        _type = type;
        _index = index;
        CurrentStatus = stt;
        imgBG.Sprite = sprBG[(int)stt];
        imgBG.Color = colorBG[(int)stt];
        objClaimable.SetActive(stt == Status.Claimable);
        objClaimed.SetActive(stt == Status.Claimed);
        objLocked.SetActive(stt == Status.NotClaimable);
        imgTypeHero.Sprite = UiSprites.Portrait(Cfg!.enemyConfig.GetEnemy(type, index).Avatar);
        txtLevel.Content = ItemCollection.LevelText(index);
        btn.Interactable = stt == Status.Claimable;
    }

    /// <summary>
    /// Takes the day: the count and the time are saved before the hero is placed, so a full board still uses the day
    /// up and a quit in between never gives the day twice.
    /// </summary>
    public void OnClickClaim()
    {
        if (CurrentStatus != Status.Claimable || !PopupDailyReward.IsClaimable())
        {
            return;
        }

        CurrentStatus = Status.Claimed;
        AudioAssistant.Shot(TypeSound.Button);
        var user = Gm!.data.user;
        new RewardClaim(Gm).Store(record: () =>
        {
            user.dailyRewardClaimedCount++;
            user.lastDailyRewardClaimTime = World.Clock.Now;
        });
        PopupDailyReward.Instance?.Close();

        if (Battle.GamePlayManager.Instance is { } board && board.GetIndexSpawn(_type) is var slot and >= 0)
        {
            board.CreatePlayer(_type, slot, _index);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _onClickClaim ??= OnClickClaim;
        btn.OnClick.AddListener(_onClickClaim);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onClickClaim is not null)
        {
            btn.OnClick.RemoveListener(_onClickClaim);
        }
    }

    private static T Decor<T>(T graphic)
        where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
