/*
 * Checks the auto-merge, which joins pairs of equal class and level in passes until no pair is
 * left. Each pass writes its result to the save first and changes the units on the field a little
 * later, so the tests read both the stored slots and the living units at chosen moments. While a
 * run is going, board input and further starts are turned away. New records reached on the way end
 * in a single unlock, kept in indexMax and typeMax.
 */
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Board;

public class AutoMergeTests
{
    [Fact]
    public void FourLevelOneHeroesMergeInTwoPassesIntoOneLevelThreeHeroWithOneUnlock()
    {
        var (board, types) = FieldGame.Board((0, TYPE_ATTACK.MELEE, 0), (1, TYPE_ATTACK.MELEE, 0), (2, TYPE_ATTACK.MELEE, 0), (3, TYPE_ATTACK.MELEE, 0));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        var raised = 0;
        game.Host.Hub.OnChangeMaxCharacter.AddListener(() => raised++);

        manager.OnClickAutoMerge();
        Assert.True(manager.IsAutoMerging);
        // The first pass pairs slots 0 with 1 and 2 with 3, and each result stays in the lower
        // slot. The save already holds this when the call returns, though the units have not yet
        // merged.
        Assert.Equal(new[] { 1, -1, 1, -1 }, game.Stored.dataPlayerIndex!.Take(4));

        // A press while it runs picks nothing and asks the player to wait.
        game.World.Input.PressPointer(game.ScreenPointOf(0));
        game.Step();
        Assert.False(manager.isDown);
        Assert.Equal("Please waiting for complete merge!", Assert.IsType<PopupWarning>(GUIManager.Instance!.GetTopPopup()).MessageText.Content);
        game.World.Input.ReleasePointer(game.ScreenPointOf(0));

        game.RunSeconds(0.4f);
        // By now the field has caught up with the first pass: two heroes of id 1, with the units
        // from slots 1 and 3 gone.
        Assert.Equal((1, 1), (game.UnitOn(0)!.id, game.UnitOn(2)!.id));
        Assert.Null(game.UnitOn(1));
        Assert.Equal(2, manager.listPlayer.Count);

        game.RunSeconds(0.5f);
        // The second pass joins slots 0 and 2 into id 2 and is likewise saved before the run is
        // finished.
        Assert.Equal(new[] { 2, -1, -1, -1 }, game.Stored.dataPlayerIndex!.Take(4));

        game.RunSeconds(1f);
        Assert.False(manager.IsAutoMerging);
        Assert.Equal(2, game.UnitOn(0)!.id);
        Assert.Single(manager.listPlayer);
        Assert.Null(game.UnitOn(2));

        // Two new highest levels were reached on the way; the one unlock shown at the end is the highest.
        Assert.Equal(2, raised);
        Assert.Equal((2, TYPE_ATTACK.MELEE, true), (manager.indexMax, manager.typeMax, manager.canMerge));
        Assert.Equal(2, game.Stored.maxMelee);
    }

    [Fact]
    public void AMeleeAndARangeHeroOfOneLevelMergeNothing()
    {
        var (board, types) = FieldGame.Board((4, TYPE_ATTACK.MELEE, 2), (9, TYPE_ATTACK.RANGE, 2));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        var before = game.Host.SaveText;

        manager.OnClickAutoMerge();
        game.Step();

        // With no pair the run does not start at all: no unlock is set, the save text is unchanged
        // and the player gets a warning.
        Assert.False(manager.IsAutoMerging);
        Assert.False(manager.canMerge);
        Assert.Equal(-1, manager.indexMax);
        Assert.Equal(before, game.Host.SaveText);
        Assert.Equal(2, manager.listPlayer.Count);
        var warning = Assert.IsType<PopupWarning>(GUIManager.Instance!.GetTopPopup());
        Assert.Equal("No mergeable unit!", warning.MessageText.Content);
    }

    [Fact]
    public void ASecondStartWhileOneRunsIsIgnored()
    {
        var (board, types) = FieldGame.Board((0, TYPE_ATTACK.RANGE, 5), (14, TYPE_ATTACK.RANGE, 5));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;

        manager.OnClickAutoMerge();
        // The second call comes while the first run is still going. The result must be one merge
        // only, id 5 to id 6, kept in slot 0 although the partner stood far off in slot 14.
        manager.OnClickAutoMerge();
        game.RunSeconds(2f);

        Assert.Equal(6, game.Stored.dataPlayerIndex![0]);
        Assert.Equal(-1, game.Stored.dataPlayerIndex[14]);
        Assert.Single(manager.listPlayer);
    }
}
