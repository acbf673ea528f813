/*
 * Shows the time to the next free spin on the button and opens the wheel popup on a click.
 * OnEnable attaches both listeners and OnDisable detaches them; in between, the event hub's
 * one-second tick drives the refresh.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.core;
using Wrenfold.Game.ui;

namespace Wrenfold.Game.features;

/// <summary>The home screen's wheel button: the countdown to the next free spin, or "Spin" with a dot.</summary>
public sealed class LuckyWheelButton : MvBehaviour
{
    public Text timer = null!;
    public GameObject notif = null!;
    public MvButton button = null!;

    private Action? _updateTimer;
    private Action? _openPopup;

    public void OpenPopup() => PopupLuckyWheel.Show();

    public void UpdateTimer()
    {
        var remaining = PopupLuckyWheel.GetRemainTime();
        // Exactly zero still shows as a countdown; only a negative remainder brings the dot and
        // the spin text.
        var ready = remaining < 0;
        notif.SetActive(ready);
        timer.Content = ready ? PopupLuckyWheel.SpinText : Utils.ToTimeFormatCompact(remaining);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _updateTimer ??= UpdateTimer;
        _openPopup ??= OpenPopup;
        button.OnClick.AddListener(_openPopup);
        if (Evm is { } hub)
        {
            hub.OnEverySecondTick.AddListener(_updateTimer);
            // Refresh at once, or the label would keep its old text until the next tick.
            UpdateTimer();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_updateTimer is null)
        {
            return;
        }

        button.OnClick.RemoveListener(_openPopup!);
        Evm?.OnEverySecondTick.RemoveListener(_updateTimer);
    }
}
