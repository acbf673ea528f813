using System.Globalization;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.AutoPlay;

/// <summary>
/// Plays levels on a headless host the way a simple player would, only through the screens' buttons and the pointer:
/// merge equal heroes by dragging one onto the other, buy the cheaper class while the coins allow, start, and take
/// the reward plainly or for free; the full profile also takes every video and gift on offer. It reports one line
/// per level played, and one per bonus stage or runner. It is the face of its parts: the hand that presses, the
/// board play, the popups, the result screens' claims, the extras and the bonus stages.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Frames left between presses, so spawns, merges and panels settle as they would under a hand.</summary>
    public const int SettleFrames = 12;

    /// <summary>Game seconds without a finished level after which the player gives up.</summary>
    public const float StuckSeconds = 600f;

    /// <summary>
    /// Seconds a player looks at a result screen before pressing a multiplied claim: the dial's arrow turns all the
    /// while, and the multiplier is wherever that look leaves it, not the one under the arrow as the screen opens.
    /// </summary>
    public const float LookSeconds = 1f;

    private readonly int _levels;
    private readonly AutoPlayHand _hand;
    private readonly AutoPlayFightClock _fight = new();
    private readonly AutoPlayBoard _board;
    private readonly AutoPlayExtras _extras;
    private readonly AutoPlayBonusStages _bonus;
    private readonly AutoPlayClaims _claims;
    private readonly AutoPlayPopups _popups;

    public AutoPlayer(HeadlessHost host, int levels, Action<string> report, AutoPlayerProfile profile = AutoPlayerProfile.Plain)
    {
        _levels = levels;
        _hand = new AutoPlayHand(host, profile);
        _board = new AutoPlayBoard(_hand);
        _extras = new AutoPlayExtras(_hand, _board);
        _bonus = new AutoPlayBonusStages(_hand, _fight);
        _claims = new AutoPlayClaims(_hand, _fight, _bonus, _extras, report);
        _popups = new AutoPlayPopups(_hand, _fight, _board, _extras, _bonus);
    }

    public AutoPlayerProfile Profile => _hand.Profile;

    /// <summary>Told of every fight once its reward is taken, beside the report line.</summary>
    public Action<AutoPlayerRound>? RoundPlayed
    {
        get => _claims.RoundPlayed;
        set => _claims.RoundPlayed = value;
    }

    public int LevelsPlayed => _claims.LevelsPlayed;

    public int LevelsWon => _claims.LevelsWon;

    /// <summary>Why the player stopped before playing every level, or none.</summary>
    public string? StopReason { get; private set; }

    public bool Finished { get; private set; }

    private World World => _hand.World;

    private double Now => _hand.Now;

    /// <summary>Plays until <c>levels</c> levels are won, the player is stuck, <paramref name="maxFrames"/> have run, or <paramref name="stopAsked"/> says so.</summary>
    public void Run(int maxFrames, Func<bool>? stopAsked = null)
    {
        var start = _hand.Frames;
        _claims.LastProgress = Now;
        while (!Finished && StopReason is null)
        {
            if (stopAsked?.Invoke() == true)
            {
                StopReason = "the game was asked to quit";
                break;
            }

            if (_hand.Frames - start >= maxFrames)
            {
                StopReason = "the frame limit was reached";
                break;
            }

            if (Now - _claims.LastProgress > StuckSeconds)
            {
                var gui = GUIManager.Existing;
                var shown = gui?.GetTopPopup()?.GetType().Name ?? gui?.GetCurrentScreen()?.GetType().Name ?? "nothing";
                StopReason = "no level was finished in " + StuckSeconds.ToString(CultureInfo.InvariantCulture) + " s of game time (" + shown + " on top)";
                break;
            }

            Decide();
        }
    }

    /// <summary>One look at the game and at most one press, for a host that steps the game itself between looks.</summary>
    public void Act() => Decide();

    /// <summary>One look at the game and at most one press, then the frames that press needs.</summary>
    private void Decide()
    {
        World.MakeCurrent();
        _claims.Look();
        var loading = LoadingManager.Existing;
        var gui = GUIManager.Existing;

        // After the last level the claimed coins still fly and the return is still due; both belong to the level.
        if (LevelsWon >= _levels && loading is { IsLoading: false } && gui?.GetCurrentScreen() is not ResultScreen)
        {
            Finished = true;
            return;
        }

        if (loading is null || loading.IsLoading)
        {
            _hand.Step();
            return;
        }

        var scene = World.Scenes.ActiveScene.BuildIndex;
        if (gui?.GetTopPopup() is { } popup)
        {
            _popups.Play(popup);
            return;
        }

        if (scene is (int)SceneIndex.Minigame2 or (int)SceneIndex.Minigame1)
        {
            if (gui?.GetCurrentScreen() is ResultScreen stageResult)
            {
                _claims.Claim(stageResult);
            }
            else if (scene == (int)SceneIndex.Minigame2)
            {
                _bonus.PlayRunner();
            }
            else
            {
                StopReason = _bonus.PlayChain();
            }

            return;
        }

        var board = GamePlayManager.Instance;
        switch (gui?.GetCurrentScreen())
        {
            case ResultScreen result:
                _claims.Claim(result);
                return;
            case MainScreen home when board is { isPlaying: false, IsAutoMerging: false }:
                PlayHome(home, board);
                return;
            default:
                // The fight ends when the battle that began stops; a skill's strike before it is part of the fight.
                if (_fight.Started && board is { isPlaying: true })
                {
                    _fight.Begun = true;
                }
                else if (_fight.Started && !_fight.Ended && _fight.Begun && board is { isPlaying: false })
                {
                    _fight.End = Now;
                }

                _hand.Step();
                return;
        }
    }

    private void PlayHome(MainScreen home, GamePlayManager board)
    {
        if (_board.FollowHint(board) || _board.TryMerge(board) || _board.TryBuy(home, board) || _extras.TakeGifts(home))
        {
            return;
        }

        if (AutoPlayHand.CanPress(home.btnFight))
        {
            _fight.Begin(Now);
            _claims.FightPressed(_board.BoardNow());
            _extras.NewVisit();
            _hand.Click(home.btnFight);
            _board.NewFight();
            return;
        }

        _hand.Step();
    }
}
