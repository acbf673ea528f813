using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Features;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// The home screen's buying: the price of the next hero of each class, the buy buttons that show it (or the free
/// offer when coins fall short), and the purchase, with coins or two heroes for a video.
/// </summary>
public sealed class HomeBuying
{
    private readonly GameManager _gm;
    private readonly ConfigManager _cfg;
    private readonly HomeTutorial _tutorial;
    private readonly Face _melee;
    private readonly Face _range;

    /// <summary>[0] the free-by-video face, [1] the face of a purchase with coins.</summary>
    private readonly ImageFace[] _faces;

    /// <summary>The price mark of each face: a video for the free offer, a coin for a purchase.</summary>
    private readonly string[] _icons;

    private Action? _onCompleteAdsMelee;
    private Action? _onCompleteAdsRange;
    private Action? _onAccepted;
    private bool _accepted;

    public HomeBuying(GameManager gm, ConfigManager cfg, HomeTutorial tutorial, Face melee, Face range, ImageFace[] faces, string[] icons)
    {
        _gm = gm;
        _cfg = cfg;
        _tutorial = tutorial;
        _melee = melee;
        _range = range;
        _faces = faces;
        _icons = icons;
    }

    public LevelConfig LvlCfs { get; private set; } = new();

    public int CostMelee { get; private set; }

    public int CostRange { get; private set; }

    /// <summary>Board slot chosen for the hero being bought, or −1.</summary>
    public int IndexSpawn { get; private set; } = -1;

    private UserData User => _gm.data.user;

    /// <summary>Takes the current level's prices.</summary>
    public void LoadLevel() => LvlCfs = _cfg.levelManager.GetLevel(User.level);

    /// <summary>Recomputes both prices and redraws the buy buttons: the price, or the free offer when coins fall short.</summary>
    public void LoadPrice()
    {
        var user = User;
        CostMelee = LvlCfs.GetUnitPrice(user.countSpawnMelee);
        CostRange = LvlCfs.GetUnitPrice(user.countSpawnRange);
        ShowPrice(_melee, CostMelee, user.money);
        ShowPrice(_range, CostRange, user.money);
    }

    /// <summary>True when both classes are out of reach of the coins held.</summary>
    public bool BothOutOfReach()
    {
        var money = User.money;
        return money < CostMelee && money < CostRange;
    }

    /// <summary>The price of the next three heroes of the dearer class: what the bonus bird pays.</summary>
    public double GetBonusCoinAmount()
    {
        var user = User;
        var count = CostRange < CostMelee ? user.countSpawnMelee : user.countSpawnRange;
        double amount = 0;
        for (var j = 0; j < 3; j++)
        {
            amount += LvlCfs.BaseUnitPrice + ((double)LvlCfs.UnitPriceGap * (count + j));
        }

        return amount;
    }

    /// <summary>A press on a buy button; true when it counts as the player's doing for the idle count.</summary>
    public bool Buy(TYPE_ATTACK type)
    {
        AudioAssistant.Shot(TypeSound.Button);
        var board = GamePlayManager.Instance;
        if (board is null)
        {
            return false;
        }

        IndexSpawn = board.GetIndexSpawn(type);
        if (IndexSpawn == -1)
        {
            return false;
        }

        var melee = type == TYPE_ATTACK.MELEE;
        if (_gm.SpendMoney(melee ? CostMelee : CostRange))
        {
            MvVibrate.Haptic(MvHapticTypes.RigidImpact);
            AudioAssistant.Shot(TypeSound.Buy);
            AnalyticManager.LogLevelEvent(melee ? GameEventName.buy_melee : GameEventName.buy_range);
            board.CreatePlayer(type, IndexSpawn, 0);
            _tutorial.AdvanceOnBuy(type);
            return true;
        }

        // Offline the press opens the notice and is not counted; with ads switched off the heroes come at once.
        _onCompleteAdsMelee ??= () => CompleteFreeBuy(TYPE_ATTACK.MELEE);
        _onCompleteAdsRange ??= () => CompleteFreeBuy(TYPE_ATTACK.RANGE);
        _accepted = false;
        _onAccepted ??= () => _accepted = true;
        RewardClaim.Video(melee ? AdPlacement.BuyMelee : AdPlacement.BuyRange, melee ? _onCompleteAdsMelee : _onCompleteAdsRange, onAccepted: _onAccepted);
        return _accepted;
    }

    /// <summary>The video's reward: two heroes of the class, or one when only one slot is free.</summary>
    public void CompleteFreeBuy(TYPE_ATTACK type)
    {
        _tutorial.AdvanceOnBuy(type);
        MvVibrate.Haptic(MvHapticTypes.RigidImpact);
        AudioAssistant.Shot(TypeSound.Buy);
        if (GamePlayManager.Instance is { } board)
        {
            // The slot chosen before the video may have filled while it played (the board is not locked meanwhile).
            if (IndexSpawn == -1 || User.dataPlayerIndex![IndexSpawn] != -1)
            {
                IndexSpawn = board.GetIndexSpawn(type);
            }

            if (IndexSpawn != -1)
            {
                board.CreatePlayer(type, IndexSpawn, 0);
                IndexSpawn = board.GetIndexSpawn(type);
                if (IndexSpawn != -1)
                {
                    board.CreatePlayer(type, IndexSpawn, 0);
                }
            }
        }

        AnalyticManager.LogLevelEvent(type == TYPE_ATTACK.MELEE ? GameEventName.buy_melee_ads : GameEventName.buy_range_ads);
    }

    private void ShowPrice(Face button, int cost, double money)
    {
        var free = money < cost;
        var index = free ? 0 : 1;
        button.Price.Content = free ? MainScreen.FreeText : Utils.FormatGold(cost);
        _faces[index].ApplyTo(button.Image);
        button.Icon.Sprite = _icons[index];
    }

    /// <summary>What a buy button shows: its face, the price mark and the price.</summary>
    public readonly record struct Face(Image Image, Image Icon, Text Price);
}
