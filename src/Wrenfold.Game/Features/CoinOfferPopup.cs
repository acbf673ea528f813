using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>
/// A popup that offers an amount of coins behind two buttons: a plain one and a video one. It holds the amount,
/// writes it, and pays at most once per opening (the close animation leaves the buttons on screen for a moment).
/// </summary>
public abstract class CoinOfferPopup : UIPanel
{
    public Text txtCoin = null!;
    public MvButton collectButton = null!;
    public MvButton x3Button = null!;

    /// <summary>Amount shown and paid.</summary>
    public double coin;

    private RewardClaim? _claim;
    private Action? _onClickCollect;
    private Action? _onClickX3;

    /// <summary>Opens with <paramref name="amount"/>; a second opening while shown replaces it.</summary>
    public void OnAppear(double amount)
    {
        base.OnAppear();
        coin = amount;
        Claim.Open();
        txtCoin.Content = Utils.FormatGold(coin);
    }

    /// <summary>This opening's claim: paid once, however many presses and videos end.</summary>
    protected RewardClaim Claim => _claim ??= new RewardClaim(Gm!);

    public abstract void OnClickCollect();

    public abstract void OnClickX3();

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
        if (_onClickCollect is null)
        {
            return;
        }

        collectButton.OnClick.RemoveListener(_onClickCollect);
        x3Button.OnClick.RemoveListener(_onClickX3!);
    }

    /// <summary>Takes the parts the shared layout made.</summary>
    protected void Attach(CoinPopupLayout.Parts parts)
    {
        root = parts.Canvas;
        txtCoin = parts.Coin;
        x3Button = parts.Video;
        collectButton = parts.Plain;
        panelAnimator = parts.Anim;
    }

    /// <summary>Adds <paramref name="amount"/> and saves, once per opening; false when already paid or gone.</summary>
    protected bool Pay(double amount) => GameObject.ActiveSelf && Claim.Pay(amount);
}
