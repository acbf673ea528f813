using System.Globalization;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// What the victory and defeat screens share: the amount, the spinning multiplier dial, the claim buttons (plain,
/// video, free, retry), the coin flight to the counter and the way back to the board. The twins differ only in
/// their words, placements and what a win adds.
/// </summary>
public abstract class ResultScreen : UIPanel
{
    public const float LateButtonsSeconds = 3f;
    public const float ReturnDelaySeconds = 2.5f;
    public const int ClaimCoins = 10;
    public const float ClaimCoinInterval = 0.05f;
    public const float ArrowTurnSeconds = 1.2f;
    public const string MusicTrack = "Win";

    public MoneyClaimFx moneyClaimFx = null!;
    public MoneyTween moneyCounter = null!;
    public Text txtGoldReward = null!;
    public Text txtGoldAds = null!;
    public Text txtGoldAdsFree = null!;
    public Transform transArrow = null!;
    public MvButton claimBtn = null!;
    public MvButton claimAdsButton = null!;
    public MvButton btnClaimAdsFree = null!;
    public GameObject objGroupButton = null!;

    /// <summary>The plain claim and the retry of the bonus-stage layout.</summary>
    public MvButton groupClaimBtn = null!;
    public MvButton retryBtn = null!;

    /// <summary>The card, which grows for the bonus stage's row of buttons.</summary>
    public RectTransform card = null!;

    public MODE_PLAY modePlay;
    public double gold;
    public int x = 2;
    public float timer = LateButtonsSeconds;

    /// <summary>Whether there is anything to multiply: with no coins no video is offered, only the plain claim.</summary>
    public bool offersVideo;

    private Tween _arrowTween;
    private RewardClaim? _claim;
    private Action? _pauseArrow;

    // A paid retry plays the minigame again; any other return from a runner result goes back to the board.
    private bool _retried;
    private Action? _backToMain;

#pragma warning disable IDE1006 // the result's guard keeps its field name
    /// <summary>Whether this opening's coins were paid, plainly, multiplied or with a retry.</summary>
    public bool gotReward => Claim.Paid;
#pragma warning restore IDE1006

    /// <summary>The event logged when the screen opens.</summary>
    protected abstract string OpenEvent { get; }

    /// <summary>The event logged when the multiplied amount is paid.</summary>
    protected abstract string ClaimAdsEvent { get; }

    protected abstract string ClaimAdsPlacement { get; }

    protected abstract string RetryPlacement { get; }

    /// <summary>The saved record; the app controller keeps it for the whole run.</summary>
    protected UserData User => Gm!.data.user;

    private RewardClaim Claim => _claim ??= new RewardClaim(Gm!);

    protected override void Update()
    {
        x = MultiplierDial.MultiplierAt(transArrow.LocalEulerAngles.Z);
        var multiplied = "+" + Utils.FormatGold(gold * x);
        txtGoldAds.Content = multiplied;
        txtGoldAdsFree.Content = multiplied;

        timer -= World.Clock.DeltaTime;

        // The late buttons wait to give the video its chance; with no video on offer there is nothing to wait for.
        if ((timer >= 0f && offersVideo) || gotReward)
        {
            return;
        }

        if (modePlay != MODE_PLAY.NORMAL)
        {
            if (!objGroupButton.ActiveSelf)
            {
                objGroupButton.SetActive(true);
            }
        }
        else if ((User.level > 2 || !offersVideo) && !claimBtn.GameObject.ActiveSelf)
        {
            claimBtn.Show();
        }
    }

    /// <summary>The shared appear step: the mode, the amounts and buttons, the dial and the late-button timer.</summary>
    protected void Appear(double goldAdd, MODE_PLAY mode, bool x10)
    {
        base.OnAppear();
        modePlay = mode;
        Init(goldAdd, x10);
        timer = LateButtonsSeconds;
    }

    /// <summary>Shows the ×10 badge; only the victory screen has one.</summary>
    protected virtual void ShowBadge(bool x10)
    {
    }

    /// <summary>What a paid retry adds to the saved record before it is written.</summary>
    protected virtual void OnRetryPaid(UserData user)
    {
    }

    /// <summary>Runs when the return is set off, before its delay.</summary>
    protected virtual void OnReturnStarted()
    {
    }

    /// <summary>Runs once the next scene has started loading.</summary>
    protected virtual void OnReturned()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        claimBtn.OnClick.AddListener(OnClickClaim);
        groupClaimBtn.OnClick.AddListener(OnClickGroupClaim);
        claimAdsButton.OnClick.AddListener(OnClickClaimAds);
        btnClaimAdsFree.OnClick.AddListener(OnClickClaimAdsFree);
        retryBtn.OnClick.AddListener(OnClickRetry);
    }

    private void Init(double goldAdd, bool x10)
    {
        ShowBadge(x10);
        x = 2;
        gold = goldAdd;
        txtGoldReward.Content = "+" + Utils.FormatGold(goldAdd);
        Claim.Open();
        _retried = false;
        claimBtn.Hide(instant: true);
        objGroupButton.SetActive(false);

        World.Tweens.Kill(transArrow);
        transArrow.LocalRotation = Quaternion.Identity;
        _arrowTween = transArrow.TweenLocalRotate(new Vector3(0f, 0f, -359f), ArrowTurnSeconds)
            .SetEase(EasingType.Linear)
            .SetLoops(-1, LoopType.Incremental);

        MvVibrate.Haptic(MvHapticTypes.Success);
        var level = User.level;
        AnalyticManager.LogEvent(OpenEvent, GameEventName.level, level.ToString(CultureInfo.InvariantCulture));
        offersVideo = goldAdd > 0d;
        claimAdsButton.GameObject.SetActive(level > 2 && offersVideo);
        btnClaimAdsFree.GameObject.SetActive(level < 3 && offersVideo);
        claimBtn.GetComponent<RectTransform>()!.AnchoredPosition = offersVideo ? ResultLayout.ClaimBesideVideo : ResultLayout.ClaimAlone;
        ResultLayout.FitCard(card, modePlay != MODE_PLAY.NORMAL);
        AudioAssistant.Instance?.PlayMusic(MusicTrack, 0.3f, 0f);
    }

    private void OnClickClaim() => ClaimPlain(claimBtn);

    private void OnClickGroupClaim() => ClaimPlain(groupClaimBtn);

    private void ClaimPlain(MvButton from)
    {
        AudioAssistant.Shot(TypeSound.Button);

        // The plain coins need no network: refusing them offline left the player on this screen with no way on.
        // Paid and stored at the press; the flying coins only bring the counter up to it.
        if (!Claim.PayThrough(() => moneyClaimFx.ClaimMoney(gold, from.Transform, ClaimCoins, ClaimCoinInterval)))
        {
            return;
        }

        if (GameManager.EnableAds && User.level > 2 && GameManager.NetworkAvailable)
        {
            AdManager.Instance?.ShowInterstitialAd(AdPlacement.ClaimNormal);
        }

        DelayBackToMain();
    }

    private void OnClickClaimAds()
    {
        AudioAssistant.Shot(TypeSound.Button);
        if (gotReward)
        {
            return;
        }

        // A video that is not shown or not watched to the end pays nothing; the arrow stays where it stopped.
        _pauseArrow ??= PauseArrow;
        RewardClaim.Video(ClaimAdsPlacement, OnCompleteAds, onAccepted: _pauseArrow);
    }

    private void OnClickClaimAdsFree()
    {
        if (gotReward)
        {
            return;
        }

        PauseArrow();
        PayMultiplied(btnClaimAdsFree);
    }

    private void OnCompleteAds() => PayMultiplied(claimAdsButton);

    private void PayMultiplied(MvButton from)
    {
        // A second video watched while the first reward's coins fly pays nothing more.
        if (!Claim.PayThrough(() => moneyClaimFx.ClaimMoney(gold * x, from.Transform, ClaimCoins, ClaimCoinInterval)))
        {
            return;
        }

        DelayBackToMain();
        AnalyticManager.LogEvent(ClaimAdsEvent, GameEventName.level, User.level.ToString(CultureInfo.InvariantCulture));
    }

    private void OnClickRetry()
    {
        AudioAssistant.Shot(TypeSound.Button);
        if (gotReward)
        {
            return;
        }

        _pauseArrow ??= PauseArrow;
        RewardClaim.Video(RetryPlacement, OnCompleteRetry, onAccepted: _pauseArrow);
    }

    // The retry's mode is stored with the coins, so a kill before the scene loads still plays the stage again.
    private void OnCompleteRetry()
    {
        if (Claim.Pay(gold, RecordRetry))
        {
            DelayBackToMain();
        }
    }

    private void RecordRetry()
    {
        _retried = true;
        var user = User;
        user.modePlay = modePlay;
        OnRetryPaid(user);
    }

    /// <summary>Stops the arrow and takes the multiplier it shows now, so the amount paid is the amount on the button.</summary>
    private void PauseArrow()
    {
        _arrowTween.Pause();
        x = MultiplierDial.MultiplierAt(transArrow.LocalEulerAngles.Z);
    }

    private void DelayBackToMain()
    {
        OnReturnStarted();
        _backToMain ??= BackToMain;
        Invoke(_backToMain, ReturnDelaySeconds);
    }

    private void BackToMain()
    {
        var user = User;
        var scene = SceneIndex.Gameplay;
        switch (user.modePlay)
        {
            case MODE_PLAY.MINIGAME1:
                scene = SceneIndex.Minigame1;
                break;
            case MODE_PLAY.MINIGAME2 when _retried:
                scene = SceneIndex.Minigame2;
                break;
            case MODE_PLAY.MINIGAME2:
                // A runner lost on a saw keeps its mode until here; taken plainly, the coins lead back to the board.
                user.modePlay = MODE_PLAY.NORMAL;
                break;
        }

        // The claim was stored when it was paid; this keeps the runner's way back to the board.
        Database.SaveData();
        LoadingManager.Instance?.LoadScene(scene, MainScreen.Show);
        OnReturned();
    }
}
