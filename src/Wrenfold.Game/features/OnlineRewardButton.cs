/*
 * Keeps the gift button's label and dot in step with the time PopupOnlineReward reports, and opens
 * that popup on a click. Without an event hub the click is still attached, but the label is
 * neither refreshed nor ticked.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.core;
using Wrenfold.Game.ui;

namespace Wrenfold.Game.features;

/// <summary>The home screen's gift button: the countdown to the next online gift, or "Claim" with a dot.</summary>
public sealed class OnlineRewardButton : MvBehaviour
{
    public const string ClaimText = "Claim";

    public Text timer = null!;
    public GameObject notif = null!;
    public MvButton button = null!;

    private Action? _updateTimer;
    private Action? _openPopup;

    public void OpenPopup() => PopupOnlineReward.Show();

    public void UpdateTimer()
    {
        var remaining = PopupOnlineReward.GetRemainTime();
        // With 5 or 0 left the label shows a time; with -1 it shows the claim text and the dot.
        var claimable = remaining < 0;
        notif.SetActive(claimable);
        timer.Content = claimable ? ClaimText : Utils.ToTimeFormatCompact(remaining);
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
            UpdateTimer();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Null means OnEnable has not run, so nothing was attached; it creates both delegates
        // together.
        if (_updateTimer is null)
        {
            return;
        }

        button.OnClick.RemoveListener(_openPopup!);
        Evm?.OnEverySecondTick.RemoveListener(_updateTimer);
    }
}
