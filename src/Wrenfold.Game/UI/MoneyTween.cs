using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>
/// The money counter: counts up or down to the balance in 0.2 s whenever it changes, leaving out coins that are
/// paid and stored but not to be shown yet (still flying to it).
/// </summary>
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
        if (!success || Gm is not { data: not null } gm)
        {
            return;
        }

        _onCount ??= Show;
        _count = World.Tweens.Value(_currentMoney, gm.ShownMoney, CountSeconds, _onCount).SetEase(EasingType.Linear).SetTarget(this);
    }

    protected override void OnEnable()
    {
        if (Gm is { data: not null } gm)
        {
            Show(gm.ShownMoney);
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
