using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>One slice of the lucky wheel: a coin amount or the gift, one face shown.</summary>
public sealed class WheelItem : MvBehaviour
{
    public GameObject coin = null!;
    public GameObject gift = null!;
    public Text valueText = null!;
    public RewardType type;
    public int _value;

    public void InitCoin(int val)
    {
        type = RewardType.Coin;
        _value = val;
        coin.SetActive(true);
        gift.SetActive(false);
        valueText.Content = Utils.ToFormatString(val);
    }

    public void InitGift()
    {
        type = RewardType.Gift;
        _value = 0;
        coin.SetActive(false);
        gift.SetActive(true);
    }

    /// <summary>What the slice pays: its coins, or nothing for the gift.</summary>
    public int Coins => type == RewardType.Coin ? _value : 0;
}
