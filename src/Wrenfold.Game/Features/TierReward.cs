using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>What reaching the next tier pays, shown as a coin amount or a gift.</summary>
public sealed class TierReward : MvBehaviour
{
    public GameObject coin = null!;
    public GameObject gift = null!;
    public Text valueLabel = null!;
    public RewardType _rewardType;
    public int _coinValue;

    public void InitCoin(int coinValue)
    {
        _rewardType = RewardType.Coin;
        _coinValue = coinValue;
        coin.SetActive(true);
        gift.SetActive(false);
        valueLabel.Content = Utils.ToFormatString(coinValue);
    }

    public void InitGift()
    {
        _rewardType = RewardType.Gift;
        _coinValue = 0;
        coin.SetActive(false);
        gift.SetActive(true);
        valueLabel.Content = string.Empty;
    }

    /// <summary>Prepares the face and the amount of <paramref name="tier"/>'s reward.</summary>
    public void Init(TierConfig tier)
    {
        if (tier.rewardType == RewardType.Coin)
        {
            InitCoin(tier.coinRewardValue);
        }
        else
        {
            InitGift();
        }
    }
}
