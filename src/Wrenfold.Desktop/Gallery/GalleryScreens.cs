/*
 * Drives the real game from prepared saves to the screens that get pictures. Each walk pairs a
 * save with an iterator over a booted game; GalleryRun boots the game, pulls one shot at a time
 * and draws it at all sizes before asking for the next. So the code after a yield runs only once
 * that shot's pictures are drawn, and it goes on from the state they left. A shot's Showing test
 * is asked before each drawn frame and fails the run when false, so it must stay true without
 * further input. Waits are counted in frames and throw a GalleryException when they run out.
 */
using Wrenfold.Engine.Input;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Desktop.Gallery;

/// <summary>One picture's worth of game: the screen's name, how a player got there, and whether it is still up.</summary>
internal sealed record GalleryShot(string Name, string How, Func<bool> Showing);

/// <summary>A save and the walk through the game from it; the walk stops at each screen for its pictures.</summary>
internal sealed record GalleryWalk(string Name, GallerySave Save, Func<GalleryGame, IEnumerable<GalleryShot>> Steps);

/// <summary>
/// Every screen and panel of the game, reached the way a player's actions reach it: from a save set up for it,
/// through the buttons, the pointer and the keys, or by the built-in player where a screen lies at the end of a
/// fight. The one panel no button opens (the flat offline gift) is opened by its own call.
/// </summary>
internal static class GalleryScreens
{
    private const TYPE_ATTACK M = TYPE_ATTACK.MELEE;
    private const TYPE_ATTACK R = TYPE_ATTACK.RANGE;

    /// <summary>The names of the pictures, in the order the walks take them.</summary>
    public static readonly string[] Names =
    [
        "home-first-run", "battle", "victory",
        "home", "settings", "collection", "daily-calendar", "online-gift", "lucky-wheel", "leaderboard", "warning", "offline-gift", "skill-choice", "battle-skill",
        "defeat",
        "welcome-back",
        "rating",
        "free-hero",
        "unlock-card",
        "chest-room",
        "bonus-bird", "extra-coins",
        "no-internet",
        "app-open-card", "house-video",
        "bonus-stage", "bonus-fight", "egg", "egg-cracking", "egg-hatched", "bonus-victory",
        "runner-home", "runner-start", "runner", "runner-result",
    ];

    /// <summary>
    /// The save callbacks run when the walk's game boots, not when this list is built. In
    /// GallerySave.At the `more` callback comes last, so it can override the level, money and board
    /// set before it. The heroes matter to the walks: a changed slot or level can take away the
    /// merge, the win or the loss a walk waits for.
    /// </summary>
    public static IReadOnlyList<GalleryWalk> Walks { get; } =
    [
        new("first run", new GallerySave(null), FirstRun),
        new("home", GallerySave.At(12, 20_000, Board((0, R, 2), (2, R, 6), (6, M, 3), (7, M, 4), (8, M, 5))), Home),
        new("defeat", GallerySave.At(30, 0, Board((7, M, 0)), more: u => u.isFirstClaimSkill = false), Defeat),
        new("welcome back", GallerySave.At(10, 500, Board((7, M, 3), (2, R, 3)), more: u => u.lastTimeLogOut = GalleryClock.LocalStart.AddHours(-3)), WelcomeBack),
        new("rating", GallerySave.At(3, 0, Strong), Rating),
        new("free hero", GallerySave.At(7, 0, Strong, more: u => u.isFirstClaimSkill = false), FreeHero),
        new("unlock card", GallerySave.At(10, 0, Board((6, M, 3), (8, M, 3), (2, R, 1))), UnlockCard),
        new("chest room", GallerySave.At(10, 0, Board((7, M, 3)), more: u => u.KeyCount = UserData.MaxKeyCount), ChestRoom),
        new("bonus bird", GallerySave.At(4, 0, Board(), more: u => { u.countLose = 2; u.countSpawnMelee = 5; u.countSpawnRange = 2; }), BonusBird),
        new("no internet", GallerySave.At(4, 0, Board((7, M, 0)), offline: true), NoInternet),
        new("house video", GallerySave.At(4, 0, Board((7, M, 0)), adsOn: true), HouseVideo),
        new("bonus stage", GallerySave.At(6, 0, Board((7, M, 2)), more: u => u.modePlay = MODE_PLAY.MINIGAME1), BonusStage),
        new("runner", GallerySave.At(8, 0, Board((6, M, 3), (7, M, 4), (8, M, 5), (2, R, 3)), more: u => u.indexFreeHero = 1), Runner),
    ];

    /// <summary>Three strong heroes in front: enough to win any early level.</summary>
    private static (int[] Ids, TYPE_ATTACK[] Types) Strong => Board((6, M, 10), (7, M, 10), (8, M, 10));

    /// <summary>
    /// Builds the two parallel arrays a save holds, indexed by slot. Board((7, M, 0)) gives ids[7]
    /// = 0 and −1 in the other 14 slots. A slot outside 0 to 14 throws, and a slot named twice
    /// keeps the later hero.
    /// </summary>
    private static (int[] Ids, TYPE_ATTACK[] Types) Board(params (int Slot, TYPE_ATTACK Type, int Id)[] heroes)
    {
        // Level ids start at 0, so an empty slot has to be −1; a zeroed array would put a hero in
        // each slot.
        var ids = Enumerable.Repeat(-1, 15).ToArray();
        // Empty slots keep the enum's zero value. That does not disturb GallerySave's search for
        // the best hero, which starts at 0 and so is never raised by −1.
        var types = new TYPE_ATTACK[15];
        foreach (var (slot, type, id) in heroes)
        {
            ids[slot] = id;
            types[slot] = type;
        }

        return (ids, types);
    }

    /// <summary>
    /// Starts without a save, so it waits for the home screen directly instead of through the
    /// helper that takes a save's name.
    /// </summary>
    private static IEnumerable<GalleryShot> FirstRun(GalleryGame game)
    {
        game.RunUntil(() => game.Screen is MainScreen, "the home screen never opened");
        var home = (MainScreen)game.Screen!;
        yield return new("home-first-run", "a first run, no save", () => game.Screen is MainScreen && game.TopPopup is null);

        game.Click(home.btnFight);
        game.RunSeconds(1.5f);
        yield return new("battle", "FIGHT pressed on the first level", () => game.Screen is PlayScreen && game.Board is { isPlaying: true });

        // Only frames run here, with no input, so the first battle has to be won on its own. The
        // limit is 60 * 90 = 5400 frames, 90 seconds of game time, in place of the usual 20.
        game.RunUntil(() => game.Screen is VictoryScreen, "the first battle never ended in a victory", 60 * 90);
        game.RunSeconds(0.5f);
        yield return new("victory", "the first battle won, the dial turning", () => game.Screen is VictoryScreen { gotReward: false });
    }

    /// <summary>
    /// Takes all its pictures in one game, so each popup has to be gone before the next button is
    /// pressed, and the fight comes last because it leaves the home screen.
    /// </summary>
    private static IEnumerable<GalleryShot> Home(GalleryGame game)
    {
        var home = Home(game, "level 12");
        yield return new("home", "a save at level 12", () => game.Screen is MainScreen && game.TopPopup is null);

        // The buttons are given as functions, so each is looked up at its own turn rather than all
        // at once before the first press.
        foreach (var (name, button) in new (string, Func<Component>)[]
        {
            ("settings", () => home.btnSetting),
            ("collection", () => home.btnCollection),
            ("daily-calendar", () => home.btnDailyReward.GetComponent<MvButton>()!),
            ("online-gift", () => home.btnOnlineReward.button),
            ("lucky-wheel", () => home.btnLuckyWheel.button),
            ("leaderboard", () => home.btnLeaderboard.button),
        })
        {
            var target = button();
            // Remembering what was on top lets the wait below accept only a newly opened popup,
            // not one that was already there.
            var before = game.TopPopup;
            game.Click(target);
            game.RunUntil(() => game.TopPopup is { } popup && popup != before, $"pressing '{target.GameObject.Name}' opened no popup");
            // The shot's test compares against this very instance, so another popup coming up on
            // top fails the run instead of being pictured under the wrong name.
            var popup = game.TopPopup!;
            game.RunSeconds(0.5f);
            yield return new(name, $"'{target.GameObject.Name}' pressed on the home screen", () => game.TopPopup == popup);
            CloseTop(game);
        }

        // This relies on the walk's save: range heroes 2 and 6 and melee heroes 3, 4 and 5 hold no
        // two alike, so there is no pair to merge.
        game.Click(home.btnAuto);
        game.RunUntil(() => game.TopPopup is PopupWarning, "auto-merge with nothing to merge gave no warning");
        yield return new("warning", "auto-merge pressed with nothing to merge", () => game.TopPopup is PopupWarning);
        // No key is pressed, as the warning leaves by itself. RunUntil also makes this game's
        // world current before its last test, so the static call below is made with that world
        // current.
        game.RunUntil(() => game.TopPopup is null, "the warning never went away");

        // No button opens the flat gift for coming back; it is opened as its own call would open it.
        PopupOfflineReward.Show();
        game.RunUntil(() => game.TopPopup is PopupOfflineReward, "the offline gift never opened");
        game.RunSeconds(0.5f);
        yield return new("offline-gift", "opened by its own call: no button leads to it", () => game.TopPopup is PopupOfflineReward);
        CloseTop(game);

        game.Click(home.btnFight);
        game.RunUntil(() => game.TopPopup is PopupChooseSkill, "FIGHT at level 12 offered no skill");
        // RunUntil returns as soon as its condition holds, without another step, so the cast
        // cannot meet a different popup.
        var choice = (PopupChooseSkill)game.TopPopup!;
        game.RunSeconds(0.5f);
        yield return new("skill-choice", "FIGHT pressed at level 12", () => game.TopPopup is PopupChooseSkill);

        game.Click(choice.btnSkill1);
        game.RunSeconds(1f);
        yield return new("battle-skill", "the first skill taken (free), striking", () => game.Screen is PlayScreen);
    }

    /// <summary>
    /// The save's only hero is a melee one of level id 0, far too weak for level 30, so the loss
    /// needs no help from the walk.
    /// </summary>
    private static IEnumerable<GalleryShot> Defeat(GalleryGame game)
    {
        var home = Home(game, "level 30");
        game.Click(home.btnFight);
        game.RunUntil(() => game.TopPopup is PopupChooseSkill, "FIGHT at level 30 offered no skill");
        // Closes the choice without taking a skill. This is the last input; the fight then runs to
        // its end on frames alone, within 120 seconds of game time.
        game.Click(((PopupChooseSkill)game.TopPopup!).btnClose);
        game.RunUntil(() => game.Screen is DefeatScreen, "one weak hero at level 30 never lost", 60 * 120);
        game.RunSeconds(0.5f);
        yield return new("defeat", "one weak hero sent against level 30", () => game.Screen is DefeatScreen { gotReward: false });
    }

    /// <summary>
    /// The save's last log-out is the gallery clock's start less three hours, and that clock moves
    /// only with frames, so the time away is the same in each run. The popup opens unasked, so
    /// waiting for a home screen without popups would fail here.
    /// </summary>
    private static IEnumerable<GalleryShot> WelcomeBack(GalleryGame game)
    {
        game.RunUntil(() => game.TopPopup is PopupOffline, "three hours away brought no coins");
        game.RunSeconds(0.5f);
        yield return new("welcome-back", "a save left three hours ago", () => game.TopPopup is PopupOffline);
    }

    private static IEnumerable<GalleryShot> Rating(GalleryGame game)
    {
        // The built-in player starts and wins the fight with the three strong heroes of the save.
        // It has 60 * 240 = 14400 frames, four minutes of game time, and the walk also fails if
        // the player stops by itself.
        game.PlayUntil(() => game.TopPopup is PopupRate, "winning level 3 never asked for a rating");

        // The question is asked on the way back, under the loading overlay; the picture waits for the board.
        game.RunUntil(() => game.Loaded, "the board never came back after level 3");
        game.RunSeconds(0.5f);
        yield return new("rating", "level 3 won, back on the board", () => game.TopPopup is PopupRate);
    }

    private static IEnumerable<GalleryShot> FreeHero(GalleryGame game)
    {
        game.PlayUntil(() => game.TopPopup is PopupFreeHero, "winning level 7 never offered the free hero");
        game.RunSeconds(0.5f);
        yield return new("free-hero", "level 7 won, back on the board at level 8", () => game.TopPopup is PopupFreeHero);
    }

    /// <summary>
    /// The save holds two melee heroes of level id 3, and GallerySave.At raises maxMelee to at
    /// least 3 to match. The card comes from merging two of the best level, so both must stay equal
    /// to the board's highest melee hero.
    /// </summary>
    private static IEnumerable<GalleryShot> UnlockCard(GalleryGame game)
    {
        Home(game, "level 10");
        game.PlayUntil(() => game.TopPopup is PopupUnlockHero, "merging two heroes of the best level unlocked no card");
        game.RunSeconds(0.5f);
        yield return new("unlock-card", "two of the best melee heroes dragged together", () => game.TopPopup is PopupUnlockHero);
    }

    /// <summary>
    /// The save already holds the full number of keys, so the popup opens without a press and the
    /// walk only waits for it.
    /// </summary>
    private static IEnumerable<GalleryShot> ChestRoom(GalleryGame game)
    {
        game.RunUntil(() => game.TopPopup is PopupChestRoom, "three keys never opened the chest room");
        game.RunSeconds(0.5f);
        yield return new("chest-room", "a save holding three keys", () => game.TopPopup is PopupChestRoom);
    }

    /// <summary>
    /// The save has an empty board, no money and two losses, which together make the stuck player
    /// the bird flies for.
    /// </summary>
    private static IEnumerable<GalleryShot> BonusBird(GalleryGame game)
    {
        Home(game, "level 4");
        game.RunUntil(() => game.Board?.objChym is { IsFlying: true }, "the bird never flew for a stuck player");
        game.RunSeconds(0.3f);
        yield return new("bonus-bird", "two losses and no coins for a hero", () => game.Board?.objChym is { IsFlying: true });

        var board = game.Board!;
        var input = game.World.Input;
        // The bird is an object of the scene, not an interface element, so Click cannot find its
        // middle. Its position is projected with the input's current size, after the pictures have
        // resized the window and right before the tap, because the bird keeps moving.
        var (point, inFront) = board.cam.WorldToScreenPoint(board.objChym!.Transform.Position, input.ScreenWidth, input.ScreenHeight);
        // Behind the camera the projected point is no place on the window, so a tap there would
        // miss and only fail later with a misleading message.
        if (!inFront)
        {
            throw new GalleryException("the bird flies behind the camera");
        }

        game.Tap(point);
        game.RunUntil(() => game.TopPopup is PopupExtraCoin, "tapping the bird offered no coins");
        game.RunSeconds(0.5f);
        yield return new("extra-coins", "the bird tapped", () => game.TopPopup is PopupExtraCoin);
    }

    private static IEnumerable<GalleryShot> NoInternet(GalleryGame game)
    {
        var home = Home(game, "level 4");
        // With no money in the save, the hero is offered for a video, and that is what needs the
        // network.
        game.Click(home.btnMelee);
        game.RunUntil(() => game.TopPopup is PopupNoInternet, "a free hero offline did not say there is no internet");
        game.RunSeconds(0.5f);
        yield return new("no-internet", "a hero for a video asked for offline", () => game.TopPopup is PopupNoInternet);
    }

    private static IEnumerable<GalleryShot> HouseVideo(GalleryGame game)
    {
        var home = Home(game, "level 4");
        // A loaded reward video is needed before the hero button is pressed further down;
        // AdManager may not exist yet, which counts as not ready.
        game.RunUntil(() => !game.WatchingAd && Wrenfold.Game.Services.AdManager.Existing is { } ads && ads.IsRewardAdReady(), "no video ever loaded");

        // With the first ads comes the open-time card; it takes every press until it is closed after its countdown.
        game.RunUntil(() => game.Presenter.Panel?.View is not null, "the open-time card never came");
        game.RunSeconds(1f);
        yield return new("app-open-card", "the card that comes with the first ads, counting down", () => game.Presenter.Panel?.View is not null);
        // Together with the second already run, this outlasts the card's countdown, so the close
        // button can be pressed.
        game.RunSeconds(game.Host.App.Content.houseAds.cardSeconds);
        game.Click(game.Presenter.Panel!.CloseButton);
        game.RunUntil(() => game.Presenter.Panel?.View is null, "the open-time card never closed");
        game.Click(home.btnMelee);
        game.RunUntil(() => game.WatchingAd, "a hero for a video showed no video");
        game.RunSeconds(1f);
        yield return new("house-video", "a hero for a video, with ads on", () => game.WatchingAd);
    }

    /// <summary>
    /// The save's modePlay puts the game straight into the bonus stage, so no home screen is waited
    /// for. The built-in player plays between the shots and stands still while they are drawn.
    /// </summary>
    private static IEnumerable<GalleryShot> BonusStage(GalleryGame game)
    {
        game.RunUntil(() => game.Scene == SceneIndex.Minigame1 && game.Loaded && Stage(game) is not null, "the bonus stage never loaded");
        game.RunSeconds(0.5f);
        yield return new("bonus-stage", "a save in the bonus stage after level 5", () => Stage(game) is { isAttack: false });

        game.PlayUntil(() => Stage(game) is { isAttack: true }, "no chain was drawn on the bonus stage");
        game.RunSeconds(1.5f);
        yield return new("bonus-fight", "the longest chain drawn and fused", () => Stage(game) is { isAttack: true } && game.TopPopup is null);

        game.PlayUntil(() => game.TopPopup is PopupEgg, "the bonus fight never offered the egg");
        // Kept for the rest of the walk: the later steps follow the same popup through its three
        // groups.
        var egg = (PopupEgg)game.TopPopup!;
        game.RunSeconds(0.5f);
        // The popup may offer the egg in either of two ways, and both count as showing.
        yield return new("egg", "the bonus stage won", () => game.TopPopup is PopupEgg && (egg.objGroup1.ActiveSelf || egg.btnClaimFree.ActiveSelf));

        // Waits until the count is one past TapsPerCrack, so the picture comes after a whole round
        // of taps and not on its last one.
        game.PlayUntil(() => egg.objGroup2.ActiveSelf && egg.index >= MiniGame1Manager.TapsPerCrack + 1, "the egg was never tapped");
        yield return new("egg-cracking", "the free egg taken and tapped", () => game.TopPopup is PopupEgg && egg.objGroup2.ActiveSelf);

        game.PlayUntil(() => egg.objGroup3.ActiveSelf && Stage(game) is { isHatched: true }, "the egg never hatched");
        game.RunSeconds(0.5f);
        yield return new("egg-hatched", "the egg tapped open", () => game.TopPopup is PopupEgg && egg.objGroup3.ActiveSelf);

        game.PlayUntil(() => game.Screen is VictoryScreen, "the bonus stage never showed its result");
        game.RunSeconds(0.5f);
        yield return new("bonus-victory", "the hatched hero taken", () => game.Screen is VictoryScreen { gotReward: false });
    }

    private static IEnumerable<GalleryShot> Runner(GalleryGame game)
    {
        var home = Home(game, "level 8");
        var button = game.World.Scenes.FindObjectOfType<RunnerButton>();
        // The pattern covers both failures: no runner button in the scene, and one that is there
        // but hidden.
        if (button is not { button.GameObject.ActiveInHierarchy: true })
        {
            throw new GalleryException("level 8 offered no runner");
        }

        yield return new("runner-home", "a save at level 8, the runner on offer", () => game.Screen == home && button.button.GameObject.ActiveInHierarchy);

        game.Click(button.button);
        // The scene being loaded is not enough; the start panel must be up too, since the next
        // picture is of it.
        game.RunUntil(() => game.Scene == SceneIndex.Minigame2 && game.Loaded && Lead(game) is { objStart.ActiveInHierarchy: true }, "the runner never loaded");
        game.RunSeconds(0.5f);
        yield return new("runner-start", "RUNNER pressed on the home screen", () => Lead(game) is { objStart.ActiveInHierarchy: true });

        // Left to run straight, the line meets a saw within a few seconds: the pictures come before it.
        game.PlayUntil(() => Lead(game) is { CanControl: true }, "the runner never started");
        game.RunSeconds(0.5f);
        yield return new("runner", "RUN pressed", () => Lead(game) is { CanControl: true, isDead: false });

        // Gives the run 60 * 300 = 18000 frames, five minutes of game time, more than the player's
        // usual four. The run may end in any way, as only the result screen is tested.
        game.PlayUntil(() => game.Screen is ResultScreen, "the runner never ended", 60 * 300);
        game.RunSeconds(0.5f);
        yield return new("runner-result", "the run ended", () => game.Screen is ResultScreen { gotReward: false });
    }

    /// <summary>
    /// Waits until the home screen can take presses: no popup, no ad, and a board that is not
    /// fighting. Board is null outside the gameplay scene, which fails the pattern as well. A save
    /// whose popup opens by itself must not come through here, as the wait would run out; `save`
    /// only words that failure.
    /// </summary>
    private static MainScreen Home(GalleryGame game, string save)
    {
        game.RunUntil(() => game.Screen is MainScreen && game.TopPopup is null && !game.WatchingAd && game.Board is { isPlaying: false }, $"the home screen of the save at {save} never settled");
        return (MainScreen)game.Screen!;
    }

    /// <summary>Closes the top popup the way a player on the desktop would: Escape.</summary>
    private static void CloseTop(GalleryGame game)
    {
        // Needs a popup on top: with none, the wait would be for one to appear. Closing is judged
        // by the top popup changing, not by its being null, so another popup lying underneath is
        // accepted.
        var popup = game.TopPopup;
        game.PressKey(Key.Escape);
        game.RunUntil(() => game.TopPopup != popup, $"Escape did not close {popup?.GetId()}");
        game.RunSeconds(0.5f);
    }

    /// <summary>
    /// Searches the scene anew at each call, so a test never holds on to an object of a scene that
    /// has been left. While there is none the result is null, and the property patterns used on it
    /// are then false.
    /// </summary>
    private static MiniGame1Manager? Stage(GalleryGame game) => game.World.Scenes.FindObjectOfType<MiniGame1Manager>();

    private static MiniGame2CharacterController? Lead(GalleryGame game) => game.World.Scenes.FindObjectOfType<MiniGame2CharacterController>();
}
