using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.core;

namespace Wrenfold.Game.ui;

/// <summary>The money counter: counts up or down to the balance in 0.2 s whenever it changes.</summary>
public sealed class MoneyTween : MvBehaviour
{
    public const float CountSeconds = 0.2f;

    public Text? moneyText;

    /// <summary>The amount the counter shows.</summary>
    public double _currentMoney;

    private Action<bool>? _onMoneyChange;
    private Action<double>? _onCount;
    private Tween _count;

    public void OnMoneyChange(bool success)
    {
        _count.Kill();

        // A refused spending changed nothing; the count stops where it is.
        if (!success || Gm?.data is not { } data)
        {
            return;
        }

        _onCount ??= Show;
        _count = World.Tweens.Value(_currentMoney, data.user.money, CountSeconds, _onCount).SetEase(Ease.Linear).SetTarget(this);
    }

    protected override void OnEnable()
    {
        if (Gm?.data is { } data)
        {
            Show(data.user.money);
        }

        _onMoneyChange ??= OnMoneyChange;
        Evm?.OnMoneyChange.AddListener(_onMoneyChange);
    }

    protected override void OnDisable()
    {
        _count.Kill();
        if (_onMoneyChange is not null)
        {
            EventGlobalManager.Existing?.OnMoneyChange.RemoveListener(_onMoneyChange);
        }
    }

    private void Show(double money)
    {
        _currentMoney = money;
        if (moneyText is not null)
        {
            moneyText.Content = Utils.FormatGold(money);
        }
    }
}
