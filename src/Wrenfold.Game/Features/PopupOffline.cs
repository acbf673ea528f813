using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>Coins for the time away, offered once per run when the home screen first opens: plain, or three times for a video.</summary>
public sealed class PopupOffline : CoinOfferPopup
{
    public const int VideoMultiplier = 3;

    private Action? _onCompleteX3;

    public static PopupOffline? Instance
    {
        get => GameContext.Current?.popupOffline.Open;
        private set => GameContext.Current?.popupOffline.Set(value);
    }

    public static void Show(double coin)
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupOffline) as PopupOffline;
        Instance?.OnAppear(coin);
    }

    public static GameObject Build(World world)
    {
        var parts = CoinPopupLayout.Build(world, nameof(PopupOffline), "WELCOME BACK!", "Your heroes gathered coins while you were away.", "CLAIM X3", "CLAIM");
        parts.Root.GameObject.AddComponent<PopupOffline>().Attach(parts);
        return parts.Root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PopupOffline;

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    /// <summary>Every way out leads on to the daily calendar.</summary>
    public override void Close()
    {
        // The calendar opens before this popup leaves the open ones, so an opening queued behind it waits for the calendar too.
        PopupDailyReward.Show();
        base.Close();
    }

    public override void OnClickCollect() => Complete(1);

    public override void OnClickX3()
    {
        _onCompleteX3 ??= () => Complete(VideoMultiplier);
        RewardClaim.Video(AdPlacement.PopupOffline, _onCompleteX3);
    }

    private void Complete(int multiplier)
    {
        if (Pay(coin * multiplier))
        {
            Close();
        }
    }
}
