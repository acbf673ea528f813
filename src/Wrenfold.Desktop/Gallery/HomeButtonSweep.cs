using System.Numerics;
using Wrenfold.Engine.Input;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Desktop.Gallery;

/// <summary>
/// Presses every button of the home screen a player can reach, one after the other, through the engine's input at
/// the button's centre, and checks that each one does what it is there for: a popup opens (and Escape closes it),
/// the battle or the runner starts (and is played back to the home screen), or the board or the coins change. A
/// button covered by something else at its centre is not reachable and is left alone. Every frame is drawn.
/// </summary>
internal static class HomeButtonSweep
{
    /// <summary>The window sizes the home screen is pressed at.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(540, 960), (360, 640), (1080, 1920)];

    /// <summary>Presses in one sweep at most: a first run grows new buttons as its tutorial goes on.</summary>
    private const int MaxPresses = 40;

    private const TYPE_ATTACK M = TYPE_ATTACK.MELEE;
    private const TYPE_ATTACK R = TYPE_ATTACK.RANGE;

    /// <summary>The saves pressed on: a first run, and a player at level 13 (runner and free hero on offer).</summary>
    public static IReadOnlyList<(string Name, GallerySave Save)> Saves { get; } =
    [
        ("a first run", new GallerySave(null)),
        ("a save at level 13", GallerySave.At(13, 30_000, Level13Board(), more: u =>
        {
            u.indexFreeHero = 1;
            u.lastDailyRewardClaimTime = GalleryClock.LocalStart.AddDays(-1);
        })),
    ];

    /// <summary>Sweeps one save at one size; reports one line per button pressed.</summary>
    public static int Sweep(GalleryGame game, GalleryWindow window, string save, Action<string> track, Action<string> report)
    {
        var pressed = new HashSet<MvButton>();
        var presses = 0;
        SettleHome(game, window, save, report);
        while (presses < MaxPresses && NextButton(game, pressed) is { } button)
        {
            pressed.Add(button);
            presses++;
            track($"'{Name(button)}' pressed on the home screen of {save}");
            var outcome = Press(game, window, button);
            report($"{Name(button)}: {outcome}");
            SettleHome(game, window, save, report);
        }

        if (presses == 0)
        {
            throw new GalleryException($"the home screen of {save} had no button to press");
        }

        // Shown and pressable but under something else at their centre (the tutorial's overlay): out of a player's reach.
        foreach (var covered in Covered(game, pressed))
        {
            report($"{Name(covered)}: not pressed, covered at its centre");
        }

        return presses;
    }

    private static (int[] Ids, TYPE_ATTACK[] Types) Level13Board()
    {
        var ids = Enumerable.Repeat(-1, 15).ToArray();
        var types = new TYPE_ATTACK[15];
        foreach (var (slot, type, id) in new[] { (5, M, 4), (6, M, 4), (7, M, 6), (8, M, 7), (1, R, 5), (3, R, 6) })
        {
            ids[slot] = id;
            types[slot] = type;
        }

        return (ids, types);
    }

    /// <summary>
    /// The first shown, pressable, reachable button of the home screen not pressed yet, top to bottom; those that
    /// leave the home screen (FIGHT, RUNNER) come after the rest, so what they play does not change what the others find.
    /// </summary>
    private static MvButton? NextButton(GalleryGame game, HashSet<MvButton> pressed)
    {
        var home = (MainScreen)game.Screen!;
        var buttons = new List<MvButton>();
        home.GameObject.GetComponentsInChildren(buttons);
        MvButton? best = null;
        var bestAt = Vector2.Zero;
        var bestLeaves = false;
        foreach (var button in buttons)
        {
            if (pressed.Contains(button) || !button.GameObject.ActiveInHierarchy || !button.IsInteractable() || !Reachable(game, button))
            {
                continue;
            }

            var at = Centre(button);
            var leaves = LeavesHome(home, button);
            if (best is null || (!leaves && bestLeaves) || (leaves == bestLeaves && (at.Y < bestAt.Y || (at.Y == bestAt.Y && at.X < bestAt.X))))
            {
                best = button;
                bestAt = at;
                bestLeaves = leaves;
            }
        }

        return best;
    }

    private static bool LeavesHome(MainScreen home, MvButton button) =>
        button == home.btnFight || button.GameObject.GetComponentInParent<RunnerButton>() is not null;

    private static List<MvButton> Covered(GalleryGame game, HashSet<MvButton> pressed)
    {
        var buttons = new List<MvButton>();
        game.Screen!.GameObject.GetComponentsInChildren(buttons);
        buttons.RemoveAll(b => pressed.Contains(b) || !b.GameObject.ActiveInHierarchy || !b.IsInteractable() || Reachable(game, b));
        return buttons;
    }

    /// <summary>The top-most thing under the button's centre is the button itself (or a part of it).</summary>
    private static bool Reachable(GalleryGame game, MvButton button)
    {
        var hits = new List<UiHit>();
        game.World.Ui.RaycastAll(Centre(button), hits);
        if (hits.Count == 0)
        {
            return false;
        }

        for (var at = hits[0].GameObject.Transform; at is not null; at = at.Parent)
        {
            if (at.GameObject == button.GameObject)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 Centre(Component element) => element.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;

    private static string Name(MvButton button) => button.GameObject.Name;

    /// <summary>Presses the button and undoes what it opened; the text says what it did.</summary>
    private static string Press(GalleryGame game, GalleryWindow window, MvButton button)
    {
        var home = (MainScreen)game.Screen!;
        var heroes = HeroCount(game);
        var money = game.User.money;
        var level = game.User.level;
        var centre = Centre(button);
        game.World.Input.PressPointer(centre);
        window.Frame(game);
        game.World.Input.ReleasePointer(centre);
        for (var i = 0; i < 20; i++)
        {
            Frame(game, window, i);
        }

        var expected = Expected(home, button);
        if (game.TopPopup is { } popup)
        {
            var id = popup.GetId();
            if (expected.Popups is { } popups && !popups.Contains(id))
            {
                throw new GalleryException($"'{Name(button)}' opened {id}, not {string.Join(" or ", popups)}");
            }

            CloseAll(game, window, Name(button));
            return game.Screen is MainScreen ? $"opened {id}, closed by Escape" : $"opened {id}, closed by Escape; {FollowHome(game, window)}";
        }

        if (game.Screen is not MainScreen || !game.Loaded || game.Scene != SceneIndex.Gameplay)
        {
            var where = game.Host.App.Loading is { IsLoading: true } loading ? $"loaded {loading.LoadingIndex}"
                : game.Scene != SceneIndex.Gameplay ? $"loaded {game.Scene}"
                : $"opened {game.Screen?.GetId()}";
            if (!expected.ChangesScreen)
            {
                throw new GalleryException($"'{Name(button)}' {where}, which it is not for");
            }

            return $"{where}; {FollowHome(game, window)}";
        }

        if (game.WatchingAd)
        {
            return "showed a video";
        }

        if (HeroCount(game) != heroes || game.User.money != money || game.User.level != level || game.Board is { IsAutoMerging: true })
        {
            if (expected.ChangesScreen || (expected.Popups is not null && !expected.MayChangeBoard))
            {
                throw new GalleryException($"'{Name(button)}' only changed the board, though it is there to open something");
            }

            game.RunUntil(() => game.Board is { IsAutoMerging: false }, $"the merge '{Name(button)}' started never ended");
            var now = HeroCount(game);
            return $"changed the board ({heroes} {(heroes == 1 ? "hero" : "heroes")}, now {now})";
        }

        throw new GalleryException($"pressing '{Name(button)}' did nothing");
    }

    /// <summary>What a home-screen button may do: the popups it may open, whether it leaves the home screen or changes the board.</summary>
    private static (UiPanelType[]? Popups, bool ChangesScreen, bool MayChangeBoard) Expected(MainScreen home, MvButton button)
    {
        if (button == home.btnSetting)
        {
            return ([UiPanelType.PopupSetting], false, false);
        }

        if (button == home.btnCollection)
        {
            return ([UiPanelType.PopupCollection], false, false);
        }

        if (button.GameObject == home.btnDailyReward)
        {
            return ([UiPanelType.PopupDailyReward], false, false);
        }

        if (button == home.btnOnlineReward.button)
        {
            return ([UiPanelType.PopupOnlineReward], false, false);
        }

        if (button == home.btnLuckyWheel.button)
        {
            return ([UiPanelType.PopupLuckyWheel], false, false);
        }

        if (button == home.btnLeaderboard.button)
        {
            return ([UiPanelType.PopupLeaderboard], false, false);
        }

        if (button == home.btnFight)
        {
            return ([UiPanelType.PopupChooseSkill], true, false);
        }

        if (button == home.btnAuto)
        {
            return ([UiPanelType.PopupWarning, UiPanelType.PopupUnlockHero], false, true);
        }

        if (button == home.btnMelee || button == home.btnRange)
        {
            return ([UiPanelType.PopupNoInternet, UiPanelType.PopupUnlockHero], false, true);
        }

        if (button.GameObject.GetComponentInParent<RunnerButton>() is not null)
        {
            return (null, true, false);
        }

        // A button the sweep has no rule for must still do something a player can see.
        return (null, true, true);
    }

    /// <summary>Escape until no popup is open (a popup may lead on to another, as the coins for time away lead to the calendar).</summary>
    private static void CloseAll(GalleryGame game, GalleryWindow window, string button)
    {
        for (var tries = 0; tries < 5 && game.TopPopup is { } popup; tries++)
        {
            game.PressKey(Key.Escape);
            for (var i = 0; i < 20 && game.TopPopup == popup; i++)
            {
                Frame(game, window, i);
            }

            if (game.TopPopup == popup)
            {
                throw new GalleryException($"Escape did not close {popup.GetId()}, opened by '{button}'");
            }
        }

        if (game.TopPopup is { } left)
        {
            throw new GalleryException($"popups kept opening after '{button}': {left.GetId()} is still open");
        }
    }

    /// <summary>The built-in player plays on (the fight, the runner, the result) until the home screen is back.</summary>
    private static string FollowHome(GalleryGame game, GalleryWindow window)
    {
        // A frame drawn every sixth of a second of game time: enough to draw every screen on the way, cheap enough
        // that a whole fight does not cost a frame per tick at the largest sizes.
        var drawn = -1;
        game.PlayUntil(() => AtHome(game), "the home screen never came back", 60 * 300, () =>
        {
            var frame = game.World.Clock.FrameCount;
            if (drawn < 0 || frame - drawn >= 10)
            {
                window.Draw(game);
                drawn = frame;
            }
        });
        return "played back to the home screen";
    }

    private static void SettleHome(GalleryGame game, GalleryWindow window, string save, Action<string> report)
    {
        for (var i = 0; i < 60 * 30 && !AtHome(game); i++)
        {
            // Popups that open on their own at the home screen (the free hero, the chest room) are closed as a player would.
            if (game.TopPopup is { } popup && game.Screen is MainScreen && game.Loaded)
            {
                CloseAll(game, window, "the home screen itself");
                report($"the home screen opened {popup.GetId()} by itself, closed by Escape");
                continue;
            }

            Frame(game, window, i);
        }

        if (!AtHome(game))
        {
            throw new GalleryException($"the home screen of {save} never settled");
        }

        window.Frame(game);
    }

    // Every tick runs, every other one is drawn: the animations are drawn all through at half the cost.
    private static void Frame(GalleryGame game, GalleryWindow window, int tick)
    {
        if (tick % 2 == 0)
        {
            window.Frame(game);
        }
        else
        {
            game.Step();
        }
    }

    private static bool AtHome(GalleryGame game) =>
        game.Loaded && game.Scene == SceneIndex.Gameplay && game.Screen is MainScreen && game.TopPopup is null && !game.WatchingAd
        && game.Board is { isPlaying: false, IsAutoMerging: false } && !PopupLayerShowing(game);

    // A closed popup leaves the open ones at once but stays drawn, over the buttons, until its hide animation ends.
    private static bool PopupLayerShowing(GalleryGame game)
    {
        var layer = game.Gui.layerPopup.Transform;
        for (var i = 0; i < layer.ChildCount; i++)
        {
            if (layer.GetChild(i).GameObject.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }

    private static int HeroCount(GalleryGame game) => game.User.dataPlayerIndex!.Count(id => id >= 0);
}
