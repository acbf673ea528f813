using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>
/// A home-screen button that counts down to its reward on the every-second tick, then shows its ready text with a
/// dot, and opens its popup when pressed.
/// </summary>
public abstract class CountdownButton : MvBehaviour
{
    public Text timer = null!;
    public GameObject notif = null!;
    public MvButton button = null!;

    private Action? _updateTimer;
    private Action? _openPopup;

    /// <summary>What the button reads once the reward is there.</summary>
    protected abstract string ReadyText { get; }

    public abstract void OpenPopup();

    /// <summary>Seconds until the reward; below zero it is there.</summary>
    protected abstract int GetRemainTime();

    public void UpdateTimer()
    {
        var remaining = GetRemainTime();
        var ready = remaining < 0;
        notif.SetActive(ready);
        timer.Content = ready ? ReadyText : Utils.ToTimeFormatCompact(remaining);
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
        if (_updateTimer is null)
        {
            return;
        }

        button.OnClick.RemoveListener(_openPopup!);
        Evm?.OnEverySecondTick.RemoveListener(_updateTimer);
    }
}
