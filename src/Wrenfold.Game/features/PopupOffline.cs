/*
 * Pays the coins gathered while the player was away, once per opening. Show creates the panel and
 * passes the amount to OnAppear. Both buttons end in Pay: the plain one directly with a factor of
 * 1, the video one only after VideoReward reports completion. Pay adds the money, saves and
 * closes; OnDisappear then clears the shared Instance.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.core;
using Wrenfold.Game.screens;
using Wrenfold.Game.services;
using Wrenfold.Game.ui;

namespace Wrenfold.Game.features;

/// <summary>Coins for the time away, offered once per run when the home screen first opens: plain, or three times for a video.</summary>
public sealed class PopupOffline : UIPanel
{
    /// <summary>
    /// The button text "CLAIM X3" in Build is written out separately, so the two must be changed
    /// together.
    /// </summary>
    public const int VideoMultiplier = 3;

    public Text txtCoin = null!;
    public MvButton collectButton = null!;
    public MvButton x3Button = null!;

    /// <summary>Amount shown and paid.</summary>
    public double coin;

    // One payment per opening: the close animation leaves the buttons on screen for a moment.
    private bool _paid;
    private Action? _onClickCollect;
    private Action? _onClickX3;
    private Action? _onCompleteX3;

    public static PopupOffline? Instance
    {
        get => ScreenSlot<PopupOffline>.Get();
        private set => ScreenSlot<PopupOffline>.Set(value);
    }

    public static void Show(double coin)
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupOffline) as PopupOffline;
        Instance?.OnAppear(coin);
    }

    public static GameObject Build(World world)
    {
        var parts = CoinPopupLayout.Build(world, nameof(PopupOffline), "WELCOME BACK!", "Your heroes gathered coins while you were away.", "CLAIM X3", "CLAIM");
        var panel = parts.Root.GameObject.AddComponent<PopupOffline>();
        panel.root = parts.Canvas;
        panel.txtCoin = parts.Coin;
        panel.x3Button = parts.Video;
        panel.collectButton = parts.Plain;
        panel.panelAnimator = parts.Anim;
        return parts.Root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PopupOffline;

    /// <summary>A second opening while shown replaces the amount.</summary>
    public void OnAppear(double amount)
    {
        base.OnAppear();
        coin = amount;
        // Cleared at each opening, otherwise a panel that had already paid would refuse the new
        // amount.
        _paid = false;
        txtCoin.Content = Utils.FormatGold(coin);
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _onClickCollect ??= OnClickCollect;
        _onClickX3 ??= OnClickX3;
        collectButton.OnClick.AddListener(_onClickCollect);
        x3Button.OnClick.AddListener(_onClickX3);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        // RegisterEvent creates both delegates together, so this one check covers the two removals
        // below.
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

    public void OnClickCollect() => Pay(1);

    public void OnClickX3()
    {
        // The amount is not captured: Pay reads coin when the video completes, so an opening that
        // replaced it meanwhile decides what is tripled.
        _onCompleteX3 ??= () => Pay(VideoMultiplier);
        VideoReward.Request(AdPlacement.PopupOffline, _onCompleteX3);
    }

    /// <summary>
    /// With 250 coins shown, the plain button pays 250 and the video 750. A second call, or one
    /// after the panel was switched off, does nothing.
    /// </summary>
    private void Pay(int multiplier)
    {
        if (_paid || !GameObject.ActiveSelf)
        {
            return;
        }

        _paid = true;
        Gm!.AddMoney(coin * multiplier);
        // Saved after the money is added, so the stored balance includes the payment.
        Database.SaveData();
        MvVibrate.Haptic(MvHapticTypes.SoftImpact);
        Close();
    }
}
