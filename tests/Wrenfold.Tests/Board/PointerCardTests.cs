/*
 * Checks the card that the manager exposes as HoverCard while the pointer rests on a unit, drags
 * over one or leaves the field, and that the runner button does not take presses meant for heroes.
 * CardAt moves the pointer, steps a frame and returns the card, while Info and N build the
 * expected figures from the game's own configuration, so the tests hold no balance numbers. The
 * drag tests send each pointer step themselves, because the card or the selection must be read
 * before the release.
 */
using System.Globalization;
using System.Numerics;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Board;

/// <summary>The card the pointer shows over a unit, and what a press over a hero reaches.</summary>
public sealed class PointerCardTests
{
    private const TYPE_ATTACK M = TYPE_ATTACK.MELEE;
    private const TYPE_ATTACK R = TYPE_ATTACK.RANGE;

    /// <summary>
    /// Looks up the configured stats for a class and zero-based level id, making this game's world
    /// current before it reads the shared instance.
    /// </summary>
    private static EnemyInfo Info(FieldGame game, TYPE_ATTACK type, int id)
    {
        game.World.MakeCurrent();
        return ConfigManager.Instance!.enemyConfig.GetEnemy(type, id);
    }

    /// <summary>
    /// Rounds up to a whole number and adds the current culture's group separators, so 1234.2 reads
    /// as 1,235 in US English.
    /// </summary>
    private static string N(double value) => Math.Ceiling(value).ToString("n0", CultureInfo.CurrentCulture);

    /// <summary>
    /// Returns the card after one frame at the given pixel, or null when none shows. It neither
    /// presses nor releases, so it also works in the middle of a drag.
    /// </summary>
    private static UnitCard? CardAt(FieldGame game, Vector2 point)
    {
        game.World.Input.MovePointer(point);
        game.Step();
        return game.Manager.HoverCard;
    }

    /// <summary>
    /// Titles count levels from 1 while ids count from 0, so id 2 reads LV 3. The second hero, on
    /// slot 12, has another level, so a card taken from the wrong unit would fail.
    /// </summary>
    [Theory]
    [InlineData(M, 2, "MELEE LV 3")]
    [InlineData(R, 0, "RANGE LV 1")]
    public void HoveringAHeroShowsItsClassLevelHpAndAttack(TYPE_ATTACK type, int id, string title)
    {
        var (board, types) = FieldGame.Board((7, type, id), (12, R, 4));
        var game = FieldGame.Boot(board: board, types: types);

        var card = CardAt(game, game.ScreenPointOf(7));

        Assert.NotNull(card);
        var info = Info(game, type, id);
        Assert.Equal((UnitCardKind.Info, title), (card.Kind, card.Title));
        Assert.Equal(new[] { "HP " + N(info.HP), "ATK " + N(info.DMG) }, card.Lines);
        // The card's HP and ATK hold the configured values unrounded; only its text lines are
        // rounded up.
        Assert.Equal((info.HP, info.DMG), (card.HP, card.ATK));
    }

    [Fact]
    public void HoveringAnEnemyNamesItAsTheEnemyAndAnEmptySpotShowsNoCard()
    {
        var (board, types) = FieldGame.Board((7, M, 0));
        var game = FieldGame.Boot(board: board, types: types);
        // Replaces the level's army with a single range enemy of id 1 on point 22, so the unit
        // under the pointer is known.
        game.LayOutArmy((R, 1, 22));

        var card = CardAt(game, game.ScreenPointOf(22));

        Assert.NotNull(card);
        var info = Info(game, R, 1);
        Assert.Equal(("ENEMY RANGE LV 2", TYPE_PLAYER.Enemy), (card.Title, card.Side));
        Assert.Equal(new[] { "HP " + N(info.HP), "ATK " + N(info.DMG) }, card.Lines);
        // The pointer goes straight from the enemy to an empty slot, so the card already showing
        // has to disappear.
        Assert.Null(CardAt(game, game.ScreenPointOf(9)));
    }

    [Fact]
    public void OverAButtonNoCardShowsEvenWithAHeroUnderIt()
    {
        var (board, types) = FieldGame.Board((12, M, 0));
        var game = FieldGame.Boot(board: board, types: types);
        game.World.MakeCurrent();
        var fight = MainScreen.Instance!.btnFight.GetComponent<RectTransform>()!.GetScreenRect().Center;

        // Seeing the card over the hero first shows that hovering works here, so the null over the
        // button is not just a card that never appears.
        Assert.NotNull(CardAt(game, game.ScreenPointOf(12)));
        Assert.Null(CardAt(game, fight));
    }

    /// <summary>
    /// Loses the pointer twice, once over a hero and once over the fight button, since the card and
    /// the hovered control are separate state and both must clear. Returning to the same hero pixel
    /// must then bring the card back.
    /// </summary>
    [Fact]
    public void APointerThatLeftTheWindowShowsNoCardAndLightsNoButtonUntilItComesBack()
    {
        var (board, types) = FieldGame.Board((12, M, 0));
        var game = FieldGame.Boot(board: board, types: types);
        game.World.MakeCurrent();
        var fightButton = MainScreen.Instance!.btnFight;
        var fight = fightButton.GetComponent<RectTransform>()!.GetScreenRect().Center;
        var hero = game.ScreenPointOf(12);

        Assert.NotNull(CardAt(game, hero));
        game.World.Input.LosePointer();
        game.Step();
        Assert.Null(game.Manager.HoverCard);

        CardAt(game, fight);
        Assert.Same(fightButton, game.World.Ui.HoveredControl);
        game.World.Input.LosePointer();
        game.Step();
        Assert.Null(game.World.Ui.HoveredControl);

        Assert.NotNull(CardAt(game, hero));
    }

    /// <summary>
    /// Columns are the hero dragged from slot 7, the hero on slot 12, and the kind and title of the
    /// card expected. A merge title is two above the shared id: two heroes of id 2 make id 3, shown
    /// as LV 4.
    /// </summary>
    public static TheoryData<TYPE_ATTACK, int, TYPE_ATTACK, int, UnitCardKind, string> Drops => new()
    {
        // Equal class and level: the hero the merge makes, a level up.
        { M, 2, M, 2, UnitCardKind.Merge, "MERGE: MELEE LV 4" },
        { R, 0, R, 0, UnitCardKind.Merge, "MERGE: RANGE LV 2" },

        // Another class, another level, or two of the top level: they swap.
        { M, 2, R, 2, UnitCardKind.Swap, "SWAP" },
        { R, 1, R, 4, UnitCardKind.Swap, "SWAP" },
        { M, 10, M, 10, UnitCardKind.Swap, "SWAP" },
    };

    /// <summary>
    /// Holds the dragged hero over the other one, reads the card, then lets go and compares the
    /// save with what the card promised.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void DraggingOverAHeroShowsWhatTheDropMakes(TYPE_ATTACK pickedType, int pickedId, TYPE_ATTACK otherType, int otherId, UnitCardKind kind, string title)
    {
        var (board, types) = FieldGame.Board((7, pickedType, pickedId), (12, otherType, otherId));
        var game = FieldGame.Boot(board: board, types: types);
        var start = game.ScreenPointOf(7);
        var over = game.ScreenPointOf(12);

        game.World.Input.PressPointer(start);
        game.Step();
        game.World.Input.MovePointer(Vector2.Lerp(start, over, 0.5f));
        game.Step();
        var card = CardAt(game, over);

        Assert.NotNull(card);
        Assert.Equal((kind, title), (card.Kind, card.Title));
        if (kind == UnitCardKind.Merge)
        {
            // The stats expected are those of the hero one id higher, not of either hero on the
            // board.
            var made = Info(game, pickedType, pickedId + 1);
            Assert.Equal(new[] { "HP " + N(made.HP), "ATK " + N(made.DMG) }, card.Lines);
            Assert.Equal(pickedId + 1, card.LevelId);
        }
        else
        {
            // A swap card describes the hero being swapped with, so an other id of 4 reads LV 5.
            Assert.Equal(new[] { "with " + UnitCard.ClassName(otherType) + " LV " + (otherId + 1), "the two change places" }, card.Lines);
        }

        // Let go there: the card told the truth.
        game.World.Input.ReleasePointer(over);
        game.Step();
        var stored = game.Stored;
        // Slot 12 is where the drop lands: merging two of id 2 leaves 3 there, while dropping a
        // range hero of id 1 onto one of id 4 leaves 1.
        Assert.Equal(kind == UnitCardKind.Merge ? pickedId + 1 : pickedId, stored.dataPlayerIndex![12]);
    }

    /// <summary>
    /// Fills all 15 slots with ids 0, 1, 2 in turn, so no slot is left out of the button check.
    /// </summary>
    private static readonly int[] FullBoard = Enumerable.Range(0, 15).Select(i => i % 3).ToArray();

    public static TheoryData<int, int> Shapes => new()
    {
        { 540, 960 },
        { 360, 640 },
        { 1080, 1920 },
        { 960, 1000 },
        { 1080, 1300 },
        { 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheRunnerButtonCoversNoHeroNorItsBarAtAnyWindowShape(int width, int height)
    {
        var game = FieldGame.Boot(user => user.level = 8, board: FullBoard, types: Enumerable.Range(0, 15).Select(i => i % 2 == 0 ? M : R).ToArray());
        // The size changes after the boot, so the game runs for a second before any screen
        // position is read.
        game.World.Input.SetScreenSize(width, height);
        game.RunSeconds(1f);
        game.World.MakeCurrent();
        var runner = game.World.Scenes.FindObjectOfType<RunnerButton>()!;
        // A hidden button would cover nothing and let every check below pass, so it must be
        // visible first.
        Assert.True(runner.button.GameObject.ActiveInHierarchy, "the runner is on offer at level 8");
        var hits = new List<UiHit>();

        for (var slot = 0; slot < 15; slot++)
        {
            var hero = game.UnitOn(slot)!;
            var camera = game.Manager.cam;
            // Two points are tested for each hero: just above its floor, where the other tests
            // press, and its health bar.
            foreach (var world in new[] { hero.Transform.Position + new Vector3(0f, 0.3f, 0f), hero.healthBar.mTrans.Position })
            {
                var (point, _) = camera.WorldToScreenPoint(world, width, height);
                game.World.Ui.RaycastAll(point, hits);
                // Looking for the runner among the ancestors also catches hits on elements nested
                // inside it.
                Assert.DoesNotContain(hits, h => h.GameObject.Transform.IsChildOf(runner.Transform));
            }
        }
    }

    /// <summary>
    /// Starts the drag on the health bar instead of the body, at level 8, where the runner button
    /// is on offer. Drag cannot be used because it presses just above the slot's floor.
    /// </summary>
    [Fact]
    public void APressOnTheFrontRightHerosBadgePicksItUpAndDragsIt()
    {
        var (board, types) = FieldGame.Board((14, M, 2));
        var game = FieldGame.Boot(user => user.level = 8, board: board, types: types);
        game.RunSeconds(1f);
        game.World.MakeCurrent();
        var hero = game.UnitOn(14)!;
        var input = game.World.Input;
        var (badge, _) = game.Manager.cam.WorldToScreenPoint(hero.healthBar.mTrans.Position, input.ScreenWidth, input.ScreenHeight);
        var target = game.ScreenPointOf(8);

        input.PressPointer(badge);
        game.Step();
        Assert.Same(hero, game.Manager.playerSelected);
        input.MovePointer(Vector2.Lerp(badge, target, 0.5f));
        game.Step();
        input.MovePointer(target);
        game.Step();
        input.ReleasePointer(target);
        game.Step();

        // The hero of id 2 has left slot 14 empty and stands on 8, so the press on the bar carried
        // through to a full move.
        Assert.Equal((-1, 2), (game.Stored.dataPlayerIndex![14], game.Stored.dataPlayerIndex[8]));
        // The play mode must still be normal, showing that the press went to the hero and did not
        // switch the game to another mode.
        Assert.Equal(MODE_PLAY.NORMAL, game.Stored.modePlay);
    }
}
