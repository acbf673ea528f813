using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>The bonus bird's offer: the shown coins for a video. The plain button turns it down.</summary>
public sealed class PopupExtraCoin : CoinOfferPopup
{
    private Action? _onComplete;

    public static PopupExtraCoin? Instance
    {
        get => GameContext.Current?.popupExtraCoin.Open;
        private set => GameContext.Current?.popupExtraCoin.Set(value);
    }

    public static void Show(double coin)
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupExtraCoin) as PopupExtraCoin;
        Instance?.OnAppear(coin);
    }

    public static GameObject Build(World world)
    {
        var parts = CoinPopupLayout.Build(world, nameof(PopupExtraCoin), "BONUS COINS!", "The bird brought a bag of coins for you.", "GET IT", "NO THANKS");
        parts.Root.GameObject.AddComponent<PopupExtraCoin>().Attach(parts);
        return parts.Root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PopupExtraCoin;

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    /// <summary>Turns the offer down: no coins, an interstitial when ads are on.</summary>
    public override void OnClickCollect()
    {
        if (GameManager.EnableAds)
        {
            AdManager.Instance?.ShowInterstitialAd(AdPlacement.Offline);
        }

        Close();
    }

    public override void OnClickX3()
    {
        _onComplete ??= Complete;
        RewardClaim.Video(AdPlacement.ExtraCoin, _onComplete);
    }

    // Exactly the amount shown, once; the buy buttons may now show prices again.
    private void Complete()
    {
        if (Pay(coin))
        {
            MainScreen.Instance?.LoadPrice(false);
            Close();
        }
    }
}
