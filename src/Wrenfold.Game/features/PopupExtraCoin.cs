/*
 * Offers a coin amount that is paid only when a video completes. Show creates the panel and hands
 * the amount to OnAppear; the video button then goes through VideoReward to Complete, which pays,
 * saves, refreshes the home screen and closes. The other button closes without paying. The amount
 * and the paid flag live on the panel and are set afresh at each opening.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.core;
using Wrenfold.Game.screens;
using Wrenfold.Game.services;
using Wrenfold.Game.ui;

namespace Wrenfold.Game.features;

/// <summary>The bonus bird's offer: the shown coins for a video. The plain button turns it down.</summary>
public sealed class PopupExtraCoin : UIPanel
{
    public Text txtCoin = null!;
    public MvButton collectButton = null!;
    public MvButton x3Button = null!;

    /// <summary>Amount shown and paid.</summary>
    public double coin;

    /// <summary>
    /// Set by the first payment and cleared by OnAppear, so one opening pays at most once.
    /// </summary>
    private bool _paid;
    private Action? _onClickCollect;
    private Action? _onClickX3;
    private Action? _onComplete;

    public static PopupExtraCoin? Instance
    {
        get => ScreenSlot<PopupExtraCoin>.Get();
        private set => ScreenSlot<PopupExtraCoin>.Set(value);
    }

    public static void Show(double coin)
    {
        // Without a GUI manager, or with a panel of another type, Instance becomes null and
        // nothing opens.
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupExtraCoin) as PopupExtraCoin;
        Instance?.OnAppear(coin);
    }

    public static GameObject Build(World world)
    {
        var parts = CoinPopupLayout.Build(world, nameof(PopupExtraCoin), "BONUS COINS!", "The bird brought a bag of coins for you.", "GET IT", "NO THANKS");
        var panel = parts.Root.GameObject.AddComponent<PopupExtraCoin>();
        panel.root = parts.Canvas;
        panel.txtCoin = parts.Coin;
        panel.x3Button = parts.Video;
        panel.collectButton = parts.Plain;
        panel.panelAnimator = parts.Anim;
        return parts.Root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PopupExtraCoin;

    public void OnAppear(double amount)
    {
        base.OnAppear();
        coin = amount;
        _paid = false;
        txtCoin.Content = Utils.FormatGold(coin);
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        // The delegates are kept so that UnregisterEvent removes the very instances added here.
        _onClickCollect ??= OnClickCollect;
        _onClickX3 ??= OnClickX3;
        collectButton.OnClick.AddListener(_onClickCollect);
        x3Button.OnClick.AddListener(_onClickX3);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        if (_onClickCollect is null)
        {
            return;
        }

        collectButton.OnClick.RemoveListener(_onClickCollect);
        x3Button.OnClick.RemoveListener(_onClickX3!);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    /// <summary>Turns the offer down: no coins, an interstitial when ads are on.</summary>
    public void OnClickCollect()
    {
        if (GameManager.EnableAds)
        {
            AdManager.Instance?.ShowInterstitialAd(AdPlacement.Offline);
        }

        Close();
    }

    /// <summary>
    /// Despite the name nothing is multiplied: Complete pays the amount as shown.
    /// </summary>
    public void OnClickX3()
    {
        _onComplete ??= Complete;
        VideoReward.Request(AdPlacement.ExtraCoin, _onComplete);
    }

    private void Complete()
    {
        // A completion that comes twice, or after the panel was switched off, pays nothing.
        if (_paid || !GameObject.ActiveSelf)
        {
            return;
        }

        // Marked before the money moves, so a repeated call during the steps below is refused.
        _paid = true;
        Gm!.AddMoney(coin);
        Database.SaveData();
        MainScreen.Instance?.LoadPrice(false);
        MvVibrate.Haptic(MvHapticTypes.SoftImpact);
        Close();
    }
}
