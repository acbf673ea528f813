using System.Diagnostics.CodeAnalysis;
using Wrenfold.Game.Core;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>A calendar button whose dot shows, checked every second, while a day is due.</summary>
public sealed class DailyRewardButton : MvBehaviour
{
    public GameObject notif = null!;

    /// <summary>Opens the calendar when pressed; left unset where the holder binds its own press.</summary>
    public MvButton? button;

    private Action? _updateNotif;
    private Action? _openPopup;

    [SuppressMessage("Performance", "CA1822", Justification = "the button's own operation, wired as its click")]
    public void OpenPopup() => PopupDailyReward.Show();

    public void UpdateNotif() => notif.SetActive(PopupDailyReward.IsClaimable());

    protected override void OnEnable()
    {
        base.OnEnable();
        _updateNotif ??= UpdateNotif;
        _openPopup ??= OpenPopup;
        button?.OnClick.AddListener(_openPopup);
        if (Evm is { } hub)
        {
            hub.OnEverySecondTick.AddListener(_updateNotif);
            UpdateNotif();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_updateNotif is null)
        {
            return;
        }

        button?.OnClick.RemoveListener(_openPopup!);
        Evm?.OnEverySecondTick.RemoveListener(_updateNotif);
    }
}
