using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>
/// The chest room, opened with three keys: nine chests, eight with coins drawn from the pool and one with a gift
/// hero, one key per chest. When the keys run out the closed chests show what they hold, and three more keys can
/// be taken to open them too.
/// </summary>
public sealed partial class PopupChestRoom : UIPanel
{
    /// <summary>Keys needed to enter, and the keys the get-key button gives.</summary>
    public const int KeysToEnter = UserData.MaxKeyCount;

    public List<ChestItem> chestItems = new();
    public List<GameObject> keys = new();
    public GameObject keyContainer = null!;

    /// <summary>The empty key holes shown where the keys were once they have run out.</summary>
    public GameObject emptyKeys = null!;
    public MvButton getKeyButton = null!;
    public MvButton closeButton = null!;

    /// <summary>The chest that holds the gift at this visit.</summary>
    public int _giftIndex = -1;

    private Action? _getKey;
    private Action? _askKeys;
    private Action? _close;
    private Action? _openGift;
    private Action? _useKey;
    private RewardClaim? _claim;

    public static PopupChestRoom? Instance
    {
        get => GameContext.Current?.popupChestRoom.Open;
        private set => GameContext.Current?.popupChestRoom.Set(value);
    }

    private static UserData User => GameManager.Instance!.data.user;

    private RewardClaim Claim => _claim ??= new RewardClaim(Gm!);

    /// <summary>Opens the room when three keys are held; with fewer it opens nothing and answers false.</summary>
    public static bool Show()
    {
        if (User.KeyCount < KeysToEnter)
        {
            return false;
        }

        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupChestRoom) as PopupChestRoom;
        Instance?.OnAppear();
        return Instance is not null;
    }

    public override UiPanelType GetId() => UiPanelType.PopupChestRoom;

    public override void OnAppear()
    {
        base.OnAppear();
        Init();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _askKeys ??= AskKeys;
        _close ??= Close;
        getKeyButton.OnClick.AddListener(_askKeys);
        closeButton.OnClick.AddListener(_close);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        if (_askKeys is null)
        {
            return;
        }

        getKeyButton.OnClick.RemoveListener(_askKeys);
        closeButton.OnClick.RemoveListener(_close!);
    }

    /// <summary>Hides the gift in one chest, fills the others from the pool without putting a drawn amount back, and shows the keys.</summary>
    public void Init()
    {
        var random = World.Random;
        _giftIndex = random.Range(0, chestItems.Count);
        var pool = new List<int>(Cfg!.gameCfg.extraFeatureConfig.chestRoomCoinRewardValues);
        _openGift ??= OpenGift;
        for (var i = 0; i < chestItems.Count; i++)
        {
            if (i == _giftIndex)
            {
                chestItems[i].InitGift(_openGift);
                continue;
            }

            var pick = random.Range(0, pool.Count);
            var value = pool[pick];
            pool.RemoveAt(pick);
            chestItems[i].InitCoin(value, () => OpenCoin(value));
        }

        UpdateKey();
    }

    /// <summary>The get-key button: three more keys for a video, so the rest of the room is worth a look but not free.</summary>
    public void AskKeys()
    {
        _getKey ??= GetKey;
        RewardClaim.Video(AdPlacement.ChestRoomGetKeys, _getKey);
    }

    /// <summary>Three more keys: the chests on show close again and can be opened.</summary>
    public void GetKey()
    {
        Claim.Store(record: () => User.KeyCount += KeysToEnter, feel: false);
        UpdateKey();
    }

    /// <summary>Shows the keys left; when none are left, the closed chests show what they hold and more keys are offered.</summary>
    public void UpdateKey()
    {
        var count = User.KeyCount;
        if (count > 0)
        {
            if (!keyContainer.ActiveSelf)
            {
                keyContainer.SetActive(true);
                emptyKeys.SetActive(false);
                foreach (var chest in chestItems)
                {
                    if (!chest.Claimed)
                    {
                        chest.HideReward();
                    }
                }

                getKeyButton.Hide(instant: true);
            }

            for (var i = 0; i < keys.Count; i++)
            {
                keys[i].SetActive(i < count);
            }

            return;
        }

        if (!keyContainer.ActiveSelf)
        {
            return;
        }

        keyContainer.SetActive(false);
        emptyKeys.SetActive(true);
        var anyClosed = false;
        foreach (var chest in chestItems)
        {
            if (!chest.Claimed)
            {
                anyClosed = true;
                chest.PeekReward();
            }
        }

        if (anyClosed)
        {
            getKeyButton.Show();
        }
    }

    // The key and what the chest holds are stored together, before the chest shows its reward.
    private void OpenCoin(int value)
    {
        _useKey ??= UseKey;
        Claim.Store(value, _useKey, sound: TypeSound.Buy);
        UpdateKey();
    }

    // The hero lands (or the coins in its place are drawn) with the key used, before the commit.
    private void OpenGift()
    {
        UseKey();
        Claim.Store(GiveGift(), sound: TypeSound.Unlock);
        UpdateKey();
    }

    private void UseKey() => User.KeyCount -= 1;

    /// <summary>
    /// The gift is a hero of a random class one level under the best hero on the board; with the board full it
    /// is the pool's biggest amount instead, so the key is never spent for nothing. Answers the coins to pay.
    /// </summary>
    private int GiveGift()
    {
        var board = GamePlayManager.Instance;
        var type = World.Random.Range(0, 2) == 0 ? TYPE_ATTACK.MELEE : TYPE_ATTACK.RANGE;
        if (board is not null && board.GetIndexSpawn(type) is var slot and >= 0)
        {
            board.CreatePlayer(type, slot, GiftHeroLevel(User.dataPlayerIndex!));
            return 0;
        }

        return BiggestCoins();
    }

    /// <summary>The level id of the gift hero: one under the best on <paramref name="board"/>, at least the first.</summary>
    public static int GiftHeroLevel(IReadOnlyList<int> board)
    {
        var best = 0;
        for (var i = 0; i < board.Count; i++)
        {
            best = Math.Max(best, board[i]);
        }

        return Math.Max(0, best - 1);
    }

    private int BiggestCoins()
    {
        var pool = Cfg!.gameCfg.extraFeatureConfig.chestRoomCoinRewardValues;
        var most = 0;
        foreach (var value in pool)
        {
            most = Math.Max(most, value);
        }

        return most;
    }
}
