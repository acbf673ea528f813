/*
 * Boots the game and goes through its screens by clicks and key presses, as a player would.
 * AllShapes takes one screen through the list of window sizes: Shape resizes and steps, Draw
 * renders and checks the result, and then the buttons under the given root are compared with the
 * window. The board test draws nothing; it projects the slots through the camera and back. Sizes
 * must go through Shape, because layout and camera are read only after a step has taken them in.
 */
using System.Numerics;
using Wrenfold.Desktop.Rendering.Ui;
using Wrenfold.Engine.Input;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Core;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Desktop.Ui;

/// <summary>
/// The real home screen and its popups laid out and drawn (through the interface painter, into a recording target)
/// at window shapes from the smallest to the largest, portrait and landscape.
/// </summary>
public sealed class WindowShapeTests
{
    /// <summary>
    /// Some have the 9:16 shape of the 1080 x 1920 reference; the rest are wider or taller, up to
    /// the extremes of 200 x 1300 and 2560 x 200.
    /// </summary>
    private static readonly (int Width, int Height)[] Shapes =
    [
        (540, 960), (360, 640), (320, 480), (960, 1000), (700, 1300), (1080, 1300), (1280, 720), (2560, 1440),
        (1080, 1920), (200, 200), (200, 1300), (2560, 200),
    ];

    private readonly RecordingTarget _target = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHomeScreenAndItsPopupsDrawWithEveryButtonInsideEveryWindowShape(bool firstRun)
    {
        var game = firstRun ? ScreenGame.Boot(u => u.indexTut = 0) : LevelThirteen();
        var renderer = new UiRenderer(_target, null, new SpriteCatalog());
        renderer.Attach(game.World);
        var main = game.Main;
        AllShapes(game, renderer, main.GameObject, "the home screen");

        var openers = new (string Name, Component Button)[]
        {
            ("lucky wheel", main.btnLuckyWheel.button),
            ("online gift", main.btnOnlineReward.button),
            ("leaderboard", main.btnLeaderboard.button),
            ("collection", main.btnCollection),
            ("calendar", main.btnDailyReward.GetComponent<RectTransform>()!),
            ("settings", main.btnSetting),
        };
        // On a first run some buttons are hidden and could not be clicked, so only those on show
        // are tried.
        var shown = openers.Where(o => o.Button.GameObject.ActiveInHierarchy).ToList();
        // Keeps the loop from passing on an empty list: at least 3 buttons on a first run, all 6
        // at level 13.
        Assert.True(shown.Count >= (firstRun ? 3 : openers.Length), $"only {string.Join(", ", shown.Select(o => o.Name))} show");
        foreach (var (name, button) in shown)
        {
            // AllShapes leaves the window at 1080 x 1920, so the default size is set before the
            // click.
            Shape(game, 540, 960);
            game.Click(button);

            // Popups grow in from nothing: every frame of that, at the default window and at a small one.
            for (var frame = 0; frame < 40; frame++)
            {
                // Even frames use 540 x 960 and odd ones 320 x 480, so the popup is laid out anew
                // at each stage of its growth.
                Shape(game, frame % 2 == 0 ? 540 : 320, frame % 2 == 0 ? 960 : 480);
                Draw(renderer, game, $"{name}, frame {frame}");
            }

            // The leaderboard shows its button once its count has run.
            game.RunSeconds(4f);
            var popup = game.Gui.GetTopPopup();
            Assert.True(popup is not null, $"the {name} button opened nothing");
            AllShapes(game, renderer, popup.GameObject, "the " + name);

            game.PressKey(Key.Escape);
            // The old popup has to be gone before the next button is tried, or GetTopPopup could
            // return it in place of the new one.
            Assert.True(game.Host.RunUntil(() => game.Gui.GetTopPopup() is null), $"the {name} popup did not close");
            game.RunSeconds(1f);
        }
    }

    [Fact]
    public void TheSkillChoiceTheBattleAndTheVictoryDialDrawWithEveryButtonInsideEveryWindowShape()
    {
        var board = ScreenGame.Empty();
        // One unit in slot 12 is the whole army, and it has to win for the victory screen to
        // appear.
        board[12] = 6;
        var game = ScreenGame.Boot(u => u.level = 13, board: board);
        var renderer = new UiRenderer(_target, null, new SpriteCatalog());
        renderer.Attach(game.World);

        game.Click(game.Main.btnFight);
        game.RunSeconds(1f);
        var choice = PopupChooseSkill.Instance;
        Assert.True(choice is not null, "FIGHT at level 13 offered no skills");
        AllShapes(game, renderer, choice.GameObject, "the skill choice");
        // Closing the choice is what lets the battle begin, as the next check confirms.
        game.Click(choice.btnClose);

        Assert.True(game.Board.isPlaying);
        game.RunSeconds(2f);
        AllShapes(game, renderer, game.Play!.GameObject, "the battle");

        // The panel has to exist and be active. The wait is capped at 60 * 600 = 36,000, so a
        // battle that is never won fails instead of running on.
        Assert.True(game.Host.RunUntil(() => game.Gui.GetPanel(UiPanelType.VictoryScreen) is { GameObject.ActiveInHierarchy: true }, 60 * 600), "the battle was never won");

        // The plain claim shows after a few seconds, while the dial turns.
        game.RunSeconds(3.5f);
        AllShapes(game, renderer, game.Gui.GetPanel(UiPanelType.VictoryScreen)!.GameObject, "the victory screen");
    }

    [Fact]
    public void TheBoardLinesUpWithTheInterfaceAndStaysInTheWindowAtEveryShape()
    {
        var game = LevelThirteen();
        var board = game.Board;

        Shape(game, 1080, 1920);
        // ToArray matters: a lazy query would be worked out later, at whichever window size was
        // then set, and would compare the slots with themselves.
        var atReference = board.lsPosMap.Select(slot => InReference(game, board, slot.Transform.Position)).ToArray();

        foreach (var (width, height) in Shapes)
        {
            Shape(game, width, height);
            for (var i = 0; i < board.lsPosMap.Count; i++)
            {
                var floor = board.lsPosMap[i].Transform.Position;
                var reference = InReference(game, board, floor);
                // Compared in interface units rather than pixels, so half a unit means the same at
                // each window size.
                Assert.True(Vector2.Distance(atReference[i], reference) < 0.5f, $"at {width}x{height} slot {i} lies at {reference} of the interface, not {atReference[i]}");

                var (screen, inFront) = board.cam.WorldToScreenPoint(floor, width, height);
                // A point behind the camera can also project to coordinates within the window, so
                // inFront is checked as well.
                Assert.True(inFront && screen.X >= 0f && screen.Y >= 0f && screen.X <= width && screen.Y <= height, $"at {width}x{height} slot {i} is at {screen}, outside the window");

                // A press there finds the slot again: pointer rays and drawing see the same field.
                var ray = board.cam.ScreenPointToRay(screen, width, height);
                // The distance along the ray to its point nearest the slot, which holds for a
                // direction of length one. The line below measures how far that point is from the
                // slot.
                var along = Vector3.Dot(floor - ray.Origin, ray.Direction);
                Assert.True(Vector3.Distance(ray.Origin + (ray.Direction * along), floor) < 0.01f, $"at {width}x{height} the ray through slot {i} misses it");
            }
        }
    }

    /// <summary>
    /// A game well past the first run. Six of the 15 slots are filled, 0 to 2 and 10 to 12, and the
    /// daily reward is recorded as claimed at the moment the test clock starts.
    /// </summary>
    private static ScreenGame LevelThirteen() => ScreenGame.Boot(
        u =>
        {
            u.level = 13;
            u.money = 2400;
            u.dailyRewardClaimedCount = 1;
            u.lastDailyRewardClaimTime = TestGame.StartTime.LocalDateTime;
        },
        board: [3, 1, 0, -1, -1, -1, -1, -1, -1, -1, 3, 2, 1, -1, -1],
        types: [TYPE_ATTACK.RANGE, TYPE_ATTACK.RANGE, TYPE_ATTACK.RANGE, TYPE_ATTACK.RANGE, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);

    /// <summary>
    /// Goes from the world to window pixels and on to interface units, using the size the input
    /// holds now, so Shape must have run first. The in-front flag is dropped here; the caller
    /// checks it separately.
    /// </summary>
    private static Vector2 InReference(ScreenGame game, GamePlayManager board, Vector3 floor)
    {
        var input = game.World.Input;
        var (screen, _) = board.cam.WorldToScreenPoint(floor, input.ScreenWidth, input.ScreenHeight);
        return game.World.Ui.Scaler.ScreenToReference(screen);
    }

    /// <summary>
    /// Without the step, layout and camera would still belong to the previous size.
    /// </summary>
    private static void Shape(ScreenGame game, int width, int height)
    {
        game.World.Input.SetScreenSize(width, height);
        game.Step();
    }

    /// <summary>
    /// Root limits the button check to one screen, while the whole world is drawn each time.
    /// </summary>
    private void AllShapes(ScreenGame game, UiRenderer renderer, GameObject root, string what)
    {
        var buttons = new List<Button>();
        foreach (var (width, height) in Shapes)
        {
            Shape(game, width, height);
            Draw(renderer, game, $"{what} at {width}x{height}");

            root.GetComponentsInChildren(buttons);
            // A root without buttons would otherwise pass with nothing checked.
            Assert.True(buttons.Count > 0, $"{what} has no button");
            foreach (var button in buttons)
            {
                var rect = button.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
                // Half a pixel allows for rounding when interface units are scaled to the window.
                const float Slack = 0.5f;
                Assert.True(
                    rect.X >= -Slack && rect.Y >= -Slack && rect.XMax <= width + Slack && rect.YMax <= height + Slack,
                    $"{what} at {width}x{height}: '{button.GameObject.Name}' is at {rect}, outside the window");
            }
        }

        // Back to the reference size, so that the caller goes on from the same window whatever the
        // list ends with.
        Shape(game, 1080, 1920);
    }

    /// <summary>
    /// The reset makes the checks speak for this draw alone. An exception is looked at first, since
    /// a draw that broke off would also upset the counts, and the text names the screen and size.
    /// </summary>
    private void Draw(UiRenderer renderer, ScreenGame game, string what)
    {
        _target.Reset();
        var fault = Record.Exception(() => renderer.Draw(game.World));
        Assert.True(fault is null, $"{what}: {fault}");
        Assert.True(_target.Triangles > 0, $"{what}: nothing was drawn");
        Assert.False(_target.SawNaN, $"{what}: a NaN corner was drawn");
    }
}
