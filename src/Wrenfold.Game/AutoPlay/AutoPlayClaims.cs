using System.Globalization;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.AutoPlay;

/// <summary>
/// The result screens: the reward taken plainly, free or (by the full profile) for a video, and each round reported
/// once its reward is in, with the coins and board it was fought with.
/// </summary>
internal sealed class AutoPlayClaims
{
    private readonly AutoPlayHand _hand;
    private readonly AutoPlayFightClock _fight;
    private readonly AutoPlayBonusStages _bonus;
    private readonly AutoPlayExtras _extras;
    private readonly Action<string> _report;
    private MvButton? _videoPressed;
    private long _videoPressedAt = -1;
    private bool _videoFailed;
    private double _coinsAtFight;
    private double _peakCoins;
    private List<(TYPE_ATTACK Type, int Id)> _boardAtFight = new();

    public AutoPlayClaims(AutoPlayHand hand, AutoPlayFightClock fight, AutoPlayBonusStages bonus, AutoPlayExtras extras, Action<string> report)
    {
        _hand = hand;
        _fight = fight;
        _bonus = bonus;
        _extras = extras;
        _report = report;
    }

    public Action<AutoPlayerRound>? RoundPlayed { get; set; }

    public int LevelsPlayed { get; private set; }

    public int LevelsWon { get; private set; }

    /// <summary>Game time of the last reward taken, or of the start of the run.</summary>
    public double LastProgress { get; set; }

    /// <summary>Keeps the most coins held since the round before.</summary>
    public void Look() => _peakCoins = Math.Max(_peakCoins, _hand.User.money);

    /// <summary>The fight is pressed with these coins and this board.</summary>
    public void FightPressed(List<(TYPE_ATTACK Type, int Id)> board)
    {
        _coinsAtFight = _hand.User.money;
        _boardAtFight = board;
    }

    public void Claim(ResultScreen result)
    {
        if (result.gotReward)
        {
            if (_videoPressed is { } paidBy)
            {
                // The video came back and paid; the round is reported now.
                _videoPressed = null;
                Report(result, paidBy);
            }

            _hand.Step();
            return;
        }

        if (_videoPressed is not null)
        {
            // A video that never pays (none loaded, say) leaves the plain claim, as a player would take it.
            if (_hand.Frames - _videoPressedAt < AutoPlayHand.VideoPatienceFrames || AdManager.Instance is { IsWatchingFullscreenAds: true })
            {
                _hand.Step();
                return;
            }

            _videoPressed = null;
            _videoFailed = true;
        }

        var full = _hand.Full;
        var multiplied = AutoPlayHand.CanPress(result.btnClaimAdsFree) || (full && !_videoFailed && AutoPlayHand.CanPress(result.claimAdsButton));
        if (multiplied && ResultScreen.LateButtonsSeconds - result.timer < AutoPlayer.LookSeconds)
        {
            _hand.Step();
            return;
        }

        var button = AutoPlayHand.CanPress(result.btnClaimAdsFree) ? result.btnClaimAdsFree
            : full && !_videoFailed && AutoPlayHand.CanPress(result.claimAdsButton) ? result.claimAdsButton
            : AutoPlayHand.CanPress(result.claimBtn) ? result.claimBtn
            : AutoPlayHand.CanPress(result.groupClaimBtn) ? result.groupClaimBtn
            : null;
        if (button is null)
        {
            _hand.Step();
            return;
        }

        _hand.Click(button);
        if (result.gotReward)
        {
            Report(result, button);
        }
        else if (button == result.claimAdsButton)
        {
            _videoPressed = button;
            _videoPressedAt = _hand.Frames;
        }
    }

    private void Report(ResultScreen result, MvButton paidBy)
    {
        var user = _hand.User;
        var won = result is VictoryScreen;
        var level = won && result.modePlay == MODE_PLAY.NORMAL ? user.level - 1 : user.level;
        var multiplied = paidBy == result.btnClaimAdsFree || paidBy == result.claimAdsButton;
        var coins = multiplied ? result.gold * result.x : result.gold;
        _videoFailed = false;
        LastProgress = _hand.Now;
        var kind = result.modePlay switch
        {
            MODE_PLAY.MINIGAME2 => AutoPlayerRoundKind.Runner,
            MODE_PLAY.MINIGAME1 => AutoPlayerRoundKind.Bonus,
            _ => AutoPlayerRoundKind.Level,
        };
        var fight = _fight.Seconds;
        var prices = ConfigManager.Instance!.levelManager.GetLevel(level);
        var heroPrice = Math.Min(prices.GetUnitPrice(user.countSpawnMelee), prices.GetUnitPrice(user.countSpawnRange));
        RoundPlayed?.Invoke(new AutoPlayerRound(kind, level, won, coins, fight, _coinsAtFight, Math.Max(_peakCoins, user.money), _boardAtFight, heroPrice));
        _peakCoins = 0;
        _extras.ForgetVideo();
        if (kind == AutoPlayerRoundKind.Runner)
        {
            // The runner is no level of the climb: it is reported, not counted.
            _report(string.Create(CultureInfo.InvariantCulture, $"runner: {(won ? "win" : "loss")}, {Utils.FormatGold(coins)} coins"));
            return;
        }

        _fight.Forget();
        var note = ClaimNote(paidBy, result);
        if (kind == AutoPlayerRoundKind.Bonus)
        {
            // Like the runner, the bonus stage is reported and not counted as a level.
            _report(string.Create(
                CultureInfo.InvariantCulture,
                $"bonus: {(won ? "win" : "loss")}, {Utils.FormatGold(coins)} coins{note}, {fight:0.0} s of game time, {_bonus.Note()}"));
            _bonus.Reset();
            return;
        }

        LevelsPlayed++;
        if (won)
        {
            LevelsWon++;
        }

        _report(string.Create(
            CultureInfo.InvariantCulture,
            $"level {level}: {(won ? "win" : "loss")}, {Utils.FormatGold(coins)} coins{note}, {fight:0.0} s of game time"));
    }

    private static string ClaimNote(MvButton paidBy, ResultScreen result) =>
        paidBy == result.btnClaimAdsFree ? " (free x" + result.x.ToString(CultureInfo.InvariantCulture) + ")"
        : paidBy == result.claimAdsButton ? " (video x" + result.x.ToString(CultureInfo.InvariantCulture) + ")"
        : string.Empty;
}
