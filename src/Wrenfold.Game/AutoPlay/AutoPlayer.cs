using System.Globalization;
using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.AutoPlay;

/// <summary>
/// Plays levels on a headless host the way a simple player would, only through the screens' buttons and the pointer:
/// merge equal heroes by dragging one onto the other, buy the cheaper class while the coins allow, start, and take
/// the reward plainly or for free; the full profile also takes every video and gift on offer. It reports one line
/// per level played, and one per bonus stage or runner.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Frames left between presses, so spawns, merges and panels settle as they would under a hand.</summary>
    public const int SettleFrames = 12;

    /// <summary>Game seconds without a finished level after which the player gives up.</summary>
    public const float StuckSeconds = 600f;

    private const int MaxHeroLevelId = 10;

    /// <summary>
    /// Seconds a player looks at a result screen before pressing a multiplied claim: the dial's arrow turns all the
    /// while, and the multiplier is wherever that look leaves it, not the one under the arrow as the screen opens.
    /// </summary>
    public const float LookSeconds = 1f;

    /// <summary>Frames a pressed video may take to pay before the player takes the plain way instead.</summary>
    private const int VideoPatienceFrames = 60 * 20;

    private readonly HeadlessHost _host;
    private readonly int _levels;
    private readonly Action<string> _report;
    private readonly AutoPlayerProfile _profile;
    private readonly HashSet<(int From, int To)> _failedMerges = new();
    private double _fightStart = -1;
    private double _fightEnd = -1;
    private bool _fightBegun;
    private double _lastProgress;
    private long _frames;
    private bool _keyVideoTried;
    private MvButton? _videoPressed;
    private long _videoPressedAt = -1;
    private bool _videoFailed;
    private double _coinsAtFight;
    private double _peakCoins;
    private List<(TYPE_ATTACK Type, int Id)> _boardAtFight = new();

    public AutoPlayer(HeadlessHost host, int levels, Action<string> report, AutoPlayerProfile profile = AutoPlayerProfile.Plain)
    {
        _host = host;
        _levels = levels;
        _report = report;
        _profile = profile;
    }

    public AutoPlayerProfile Profile => _profile;

    /// <summary>Told of every fight once its reward is taken, beside the report line.</summary>
    public Action<AutoPlayerRound>? RoundPlayed { get; set; }

    private bool Full => _profile == AutoPlayerProfile.Full;

    public int LevelsPlayed { get; private set; }

    public int LevelsWon { get; private set; }

    /// <summary>Why the player stopped before playing every level, or none.</summary>
    public string? StopReason { get; private set; }

    public bool Finished { get; private set; }

    private World World => _host.World;

    private double Now => World.Clock.TimeAsDouble;

    /// <summary>Plays until <c>levels</c> levels are won, the player is stuck, <paramref name="maxFrames"/> have run, or <paramref name="stopAsked"/> says so.</summary>
    public void Run(int maxFrames, Func<bool>? stopAsked = null)
    {
        var start = _frames;
        _lastProgress = Now;
        while (!Finished && StopReason is null)
        {
            if (stopAsked?.Invoke() == true)
            {
                StopReason = "the game was asked to quit";
                break;
            }

            if (_frames - start >= maxFrames)
            {
                StopReason = "the frame limit was reached";
                break;
            }

            if (Now - _lastProgress > StuckSeconds)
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

    private void Step(int frames = 1)
    {
        _host.Step(frames);
        _frames += frames;
    }

    /// <summary>One look at the game and at most one press, then the frames that press needs.</summary>
    private void Decide()
    {
        World.MakeCurrent();
        _peakCoins = Math.Max(_peakCoins, _host.Game.data.user.money);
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
            Step();
            return;
        }

        var scene = World.Scenes.ActiveScene.BuildIndex;

        if (gui?.GetTopPopup() is { } popup)
        {
            // The fight is timed from the moment the skill choice (and the video a skill costs) is over: the
            // strike is part of the fight, the video is not.
            if (popup is PopupChooseSkill && _fightStart >= 0 && !_fightBegun)
            {
                _fightStart = Now;
            }

            // The rating question is answered no; a skill is taken while it is free, after that only by the
            // full profile; a new hero's card is acknowledged; the free hero is taken in a class that keeps the board open, else turned down; the chest room
            // is played out; the coins for the time away are taken plainly; the daily calendar is closed (the
            // full profile first takes the day's hero); the bird's coins, the online gift and the wheel go by
            // the profile; the other popups close themselves.
            if (popup is PopupRate rate && CanPress(rate.refuseButton))
            {
                Click(rate.refuseButton);
            }
            else if (popup is PopupOffline offline && CanPress(offline.collectButton))
            {
                Click(offline.collectButton);
            }
            else if (popup is PopupDailyReward daily && Full && daily.dailyRewardItems.FirstOrDefault(d => d.CurrentStatus == DailyRewardItem.Status.Claimable && CanPress(d.btn) && !LocksBoard(d._type, d._index)) is { } day)
            {
                Click(day.btn);
            }
            else if (popup is PopupDailyReward closing && CanPress(closing.closeButton))
            {
                Click(closing.closeButton);
            }
            else if (popup is PopupExtraCoin bird)
            {
                PlayBird(bird);
            }
            else if (popup is PopupOnlineReward gift)
            {
                PlayOnlineGift(gift);
            }
            else if (popup is PopupLuckyWheel wheel)
            {
                PlayWheel(wheel);
            }
            else if (popup is PopupUnlockHero unlock && CanPress(unlock.btnOk))
            {
                Click(unlock.btnOk);
            }
            else if (popup is PopupFreeHero free && CanPress(free.btnMelee))
            {
                Click(CanPress(free.btnClaim) ? free.btnClaim : FreeHeroChoice(free));
            }
            else if (popup is PopupFreeHero declined && CanPress(declined.btnClose))
            {
                Click(declined.btnClose);
            }
            else if (popup is PopupChestRoom room)
            {
                PlayChestRoom(room);
            }
            else if (popup is PopupEgg egg)
            {
                PlayEgg(egg);
            }
            else if (popup is PopupChooseSkill choice && CanPress(choice.btnSkill1) && CanPress(choice.btnClose))
            {
                ChooseSkill(choice);
            }
            else
            {
                Step();
            }

            return;
        }

        if (scene == (int)SceneIndex.Minigame2)
        {
            PlayRunner(gui);
            return;
        }

        if (scene == (int)SceneIndex.Minigame1)
        {
            PlayBonus(gui);
            return;
        }

        var board = GamePlayManager.Instance;
        switch (gui?.GetCurrentScreen())
        {
            case ResultScreen result:
                Claim(result);
                return;
            case MainScreen home when board is { isPlaying: false, IsAutoMerging: false }:
                PlayHome(home, board);
                return;
            default:
                // The fight ends when the battle that began stops; a skill's strike before it is part of the fight.
                if (_fightStart >= 0 && board is { isPlaying: true })
                {
                    _fightBegun = true;
                }
                else if (_fightStart >= 0 && _fightEnd < 0 && _fightBegun && board is { isPlaying: false })
                {
                    _fightEnd = Now;
                }

                Step();
                return;
        }
    }

    /// <summary>The runner is started and left to run straight ahead: it meets a saw or the walls either way.</summary>
    private void PlayRunner(GUIManager? gui)
    {
        if (gui?.GetCurrentScreen() is ResultScreen result)
        {
            Claim(result);
            return;
        }

        if (World.Scenes.FindObjectOfType<MiniGame2CharacterController>() is { objStart.ActiveInHierarchy: true } lead &&
            lead.objStart.GetComponentInChildren<MvButton>() is { } start && CanPress(start))
        {
            Click(start);
            return;
        }

        Step();
    }

    /// <summary>
    /// Opens the chests one by one; while closed chests are left it asks once for the video of more keys, and when
    /// that brings none it leaves the room. With one free slot on the board it opens none: a chest's hero is of a
    /// random class and pairs with nothing, and in the last slot it locks the board for good.
    /// </summary>
    private void PlayChestRoom(PopupChestRoom room)
    {
        var lastSlot = _host.Game.data.user.dataPlayerIndex!.Count(id => id < 0) == 1;
        foreach (var chest in room.chestItems)
        {
            if (!lastSlot && !chest.Claimed && CanPress(chest.chestButton))
            {
                // Keys came (the room's own or a video's): a later refill may be asked for again.
                _keyVideoTried = false;
                Click(chest.chestButton);
                return;
            }
        }

        if (AdManager.Instance is { IsWatchingFullscreenAds: true })
        {
            Step();
        }
        else if (!lastSlot && !_keyVideoTried && CanPress(room.getKeyButton))
        {
            _keyVideoTried = true;
            Click(room.getKeyButton);
        }
        else if (CanPress(room.closeButton))
        {
            Click(room.closeButton);
        }
        else
        {
            Step();
        }
    }

    private void PlayHome(MainScreen home, GamePlayManager board)
    {
        if (FollowHint(board) || TryMerge(board) || TryBuy(home, board) || TakeGifts(home))
        {
            return;
        }

        if (CanPress(home.btnFight))
        {
            _fightStart = Now;
            _fightEnd = -1;
            _fightBegun = false;
            _coinsAtFight = _host.Game.data.user.money;
            _boardAtFight = BoardNow();
            NewVisit();
            Click(home.btnFight);
            _failedMerges.Clear();
            return;
        }

        Step();
    }

    /// <summary>While the board tutorial shows its hand, does the drag it shows.</summary>
    private bool FollowHint(GamePlayManager board)
    {
        foreach (var hint in new[] { board.objTut2, board.objTut5 })
        {
            if (hint.ActiveInHierarchy && hint.GetComponent<TutorialHint>() is { } shown)
            {
                Drag(board, shown.fromSlot, shown.toSlot);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The free level-1 hero goes to the class that has a lone level-1 hero to merge with, as a player would pick
    /// it (melee when both or neither do); the offer is turned down when either would sit in the board's last
    /// slot with nothing to pair, since a full board with no pair can never take a hero again.
    /// </summary>
    private MvButton FreeHeroChoice(PopupFreeHero free)
    {
        if (!LocksBoard(TYPE_ATTACK.MELEE, 0))
        {
            return free.btnMelee;
        }

        return !LocksBoard(TYPE_ATTACK.RANGE, 0) && CanPress(free.btnRange) ? free.btnRange : free.btnClose;
    }

    /// <summary>Whether a new hero of this class and level would fill the last free slot with no hero to merge with.</summary>
    private bool LocksBoard(TYPE_ATTACK type, int id)
    {
        var user = _host.Game.data.user;
        var ids = user.dataPlayerIndex!;
        return ids.Count(i => i < 0) == 1 && !Enumerable.Range(0, ids.Count).Any(i => ids[i] == id && user.dataPlayerType![i] == type && id < MaxHeroLevelId);
    }

    /// <summary>Drags a hero onto the first other hero of its class and level, if there is such a pair.</summary>
    private bool TryMerge(GamePlayManager board)
    {
        var user = _host.Game.data.user;
        var ids = user.dataPlayerIndex!;
        var types = user.dataPlayerType!;
        for (var a = 0; a < ids.Count; a++)
        {
            for (var b = a + 1; b < ids.Count; b++)
            {
                if (ids[a] < 0 || ids[a] >= MaxHeroLevelId || ids[a] != ids[b] || types[a] != types[b] || _failedMerges.Contains((b, a)))
                {
                    continue;
                }

                var before = ids[a];
                Drag(board, b, a);
                if (ids[a] == before)
                {
                    // The board did not take it (a tutorial step, say); do not try that pair again this level.
                    _failedMerges.Add((b, a));
                }

                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Buys a hero of the cheaper class on offer when the coins cover it and the board has room. The last free slot
    /// goes only to a hero that merges at once (a lone level-1 hero of its class stands there): a board of fifteen
    /// heroes with no pair can never take another.
    /// </summary>
    private bool TryBuy(MainScreen home, GamePlayManager board)
    {
        var user = _host.Game.data.user;
        var money = user.money;
        var free = user.dataPlayerIndex!.Count(id => id < 0);
        MvButton? best = null;
        var bestCost = double.MaxValue;
        foreach (var (button, cost, type) in new[] { (home.btnMelee, home.costMelee, TYPE_ATTACK.MELEE), (home.btnRange, home.costRange, TYPE_ATTACK.RANGE) })
        {
            var pairs = Enumerable.Range(0, user.dataPlayerIndex!.Count).Any(i => user.dataPlayerIndex[i] == 0 && user.dataPlayerType![i] == type);
            if (CanPress(button) && cost <= money && cost < bestCost && board.GetIndexSpawn(type) >= 0 && (free > 1 || pairs))
            {
                best = button;
                bestCost = cost;
            }
        }

        if (best is null)
        {
            return false;
        }

        Click(best);
        return true;
    }

    private void Claim(ResultScreen result)
    {
        if (result.gotReward)
        {
            if (_videoPressed is { } paidBy)
            {
                // The video came back and paid; the round is reported now.
                _videoPressed = null;
                Report(result, paidBy);
            }

            Step();
            return;
        }

        if (_videoPressed is not null)
        {
            // A video that never pays (none loaded, say) leaves the plain claim, as a player would take it.
            if (_frames - _videoPressedAt < VideoPatienceFrames || AdManager.Instance is { IsWatchingFullscreenAds: true })
            {
                Step();
                return;
            }

            _videoPressed = null;
            _videoFailed = true;
        }

        var multiplied = CanPress(result.btnClaimAdsFree) || (Full && !_videoFailed && CanPress(result.claimAdsButton));
        if (multiplied && ResultScreen.LateButtonsSeconds - result.timer < LookSeconds)
        {
            Step();
            return;
        }

        var button = CanPress(result.btnClaimAdsFree) ? result.btnClaimAdsFree
            : Full && !_videoFailed && CanPress(result.claimAdsButton) ? result.claimAdsButton
            : CanPress(result.claimBtn) ? result.claimBtn
            : CanPress(result.groupClaimBtn) ? result.groupClaimBtn
            : null;
        if (button is null)
        {
            Step();
            return;
        }

        Click(button);
        if (result.gotReward)
        {
            Report(result, button);
        }
        else if (button == result.claimAdsButton)
        {
            _videoPressed = button;
            _videoPressedAt = _frames;
        }
    }

    private void Report(ResultScreen result, MvButton paidBy)
    {
        var user = _host.Game.data.user;
        var won = result is VictoryScreen;
        var level = won && result.modePlay == MODE_PLAY.NORMAL ? user.level - 1 : user.level;
        var multiplied = paidBy == result.btnClaimAdsFree || paidBy == result.claimAdsButton;
        var coins = multiplied ? result.gold * result.x : result.gold;
        _videoFailed = false;
        _lastProgress = Now;
        var kind = result.modePlay switch
        {
            MODE_PLAY.MINIGAME2 => AutoPlayerRoundKind.Runner,
            MODE_PLAY.MINIGAME1 => AutoPlayerRoundKind.Bonus,
            _ => AutoPlayerRoundKind.Level,
        };
        var fight = FightSeconds();
        var prices = ConfigManager.Instance!.levelManager.GetLevel(level);
        var heroPrice = Math.Min(prices.GetUnitPrice(user.countSpawnMelee), prices.GetUnitPrice(user.countSpawnRange));
        RoundPlayed?.Invoke(new AutoPlayerRound(kind, level, won, coins, fight, _coinsAtFight, Math.Max(_peakCoins, user.money), _boardAtFight, heroPrice));
        _peakCoins = 0;
        _popupVideoAt = -1;
        if (kind == AutoPlayerRoundKind.Runner)
        {
            // The runner is no level of the climb: it is reported, not counted.
            _report(string.Create(CultureInfo.InvariantCulture, $"runner: {(won ? "win" : "loss")}, {Utils.FormatGold(coins)} coins"));
            return;
        }

        _fightStart = -1;
        var note = ClaimNote(paidBy, result);
        if (kind == AutoPlayerRoundKind.Bonus)
        {
            // Like the runner, the bonus stage is reported and not counted as a level.
            _report(string.Create(
                CultureInfo.InvariantCulture,
                $"bonus: {(won ? "win" : "loss")}, {Utils.FormatGold(coins)} coins{note}, {fight:0.0} s of game time, {BonusNote()}"));
            ResetBonus();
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

    private List<(TYPE_ATTACK Type, int Id)> BoardNow()
    {
        var user = _host.Game.data.user;
        var board = new List<(TYPE_ATTACK Type, int Id)>();
        for (var i = 0; i < user.dataPlayerIndex!.Count; i++)
        {
            if (user.dataPlayerIndex[i] >= 0)
            {
                board.Add((user.dataPlayerType![i], user.dataPlayerIndex[i]));
            }
        }

        return board;
    }

    private double FightSeconds() => _fightStart >= 0 && _fightEnd >= _fightStart ? _fightEnd - _fightStart : 0d;

    private static string ClaimNote(MvButton paidBy, ResultScreen result) =>
        paidBy == result.btnClaimAdsFree ? " (free x" + result.x.ToString(CultureInfo.InvariantCulture) + ")"
        : paidBy == result.claimAdsButton ? " (video x" + result.x.ToString(CultureInfo.InvariantCulture) + ")"
        : string.Empty;

    private static bool CanPress(Selectable? button) =>
        button is not null && button.GameObject.ActiveInHierarchy && button.IsInteractable();

    /// <summary>Presses and lets go in the middle of an interface element, a frame each, then lets it settle.</summary>
    private void Click(Component element)
    {
        var centre = element.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        var input = World.Input;
        input.PressPointer(centre);
        Step();
        input.ReleasePointer(centre);
        Step(SettleFrames);
    }

    private void Drag(GamePlayManager board, int from, int to)
    {
        var start = SlotOnScreen(board, from);
        var end = SlotOnScreen(board, to);
        var input = World.Input;
        input.PressPointer(start);
        Step();
        input.MovePointer(Vector2.Lerp(start, end, 0.5f));
        Step();
        input.MovePointer(end);
        Step();
        input.ReleasePointer(end);
        Step(SettleFrames);
    }

    /// <summary>The screen pixel just above the floor of board slot <paramref name="slot"/>, through the board's camera.</summary>
    private Vector2 SlotOnScreen(GamePlayManager board, int slot) => AboveFloor(board.cam, board.lsPosMap[slot].Transform.Position);

    /// <summary>Aims a little above the floor, where the hero standing there is hit rather than the ground past it.</summary>
    private Vector2 AboveFloor(Camera camera, Vector3 floor)
    {
        var input = World.Input;
        var (point, _) = camera.WorldToScreenPoint(floor + new Vector3(0f, 0.3f, 0f), input.ScreenWidth, input.ScreenHeight);
        return point;
    }
}
