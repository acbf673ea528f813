/*
 * Plays the battle board with simulated key and pointer input and compares the cursor, the board's
 * drag flag and the saved board after each move. Every test boots its own game with a prepared
 * board, so none depends on another. Slots run from 0 to 14 in rows of five: right adds 1, up adds
 * 5, and 10 to 14 form the front row. Most moves go through WalkTo, followed by Enter to pick up
 * or put down.
 */
using Wrenfold.Engine.Input;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Controls;

/// <summary>The board cursor through the real keys: it picks and drops through the drag's own rules.</summary>
public class BoardCursorTests
{
    /// <summary>
    /// The game's world is made current before the static Existing is read, so the cursor found
    /// belongs to this game.
    /// </summary>
    private static BoardCursor Cursor(ScreenGame game)
    {
        game.World.MakeCurrent();
        return BoardCursor.Existing ?? throw new InvalidOperationException("no board cursor in the battle scene");
    }

    /// <summary>Walks the cursor from its start slot to <paramref name="slot"/> with the arrows (the first arrow only shows it).</summary>
    private static void WalkTo(ScreenGame game, int slot)
    {
        // When the cursor is already visible this press may really move it one slot left. That
        // does no harm, because the loops below steer by the slot it is actually on.
        game.PressKey(Key.LeftArrow);
        var cursor = Cursor(game);
        // The remainder by 5 is the column and the quotient is the row. From 11 to 3 the column
        // goes 1 to 3 with two rights, then the row 2 to 0 with two downs.
        while (cursor.Slot % 5 != slot % 5)
        {
            game.PressKey(cursor.Slot % 5 < slot % 5 ? Key.RightArrow : Key.LeftArrow);
        }

        while (cursor.Slot / 5 != slot / 5)
        {
            game.PressKey(cursor.Slot / 5 < slot / 5 ? Key.UpArrow : Key.DownArrow);
        }

        Assert.Equal(slot, cursor.Slot);
    }

    // Board cells: level id, or -1 empty; class M or R. From the picked slot to the target, the board after.
    [Theory]
    [InlineData("merge", 0, 1, new[] { 2, 2 }, "MM", new[] { -1, 3 }, "MM")]
    [InlineData("swap by class", 0, 1, new[] { 2, 2 }, "MR", new[] { 2, 2 }, "RM")]
    [InlineData("swap by level", 0, 1, new[] { 1, 4 }, "MM", new[] { 4, 1 }, "MM")]
    [InlineData("move", 0, 1, new[] { 3, -1 }, "RM", new[] { -1, 3 }, "MR")]
    [InlineData("own slot", 0, 0, new[] { 3, -1 }, "MM", new[] { 3, -1 }, "MM")]
    [InlineData("top level swaps", 0, 1, new[] { 10, 10 }, "MM", new[] { 10, 10 }, "MM")]
    public void EnterPicksUpAndPutsDownAsADragDoes(string name, int from, int to, int[] before, string types, int[] after, string typesAfter)
    {
        // The label only identifies the case in the test output; the discard counts as its use.
        _ = name;
        var board = ScreenGame.Empty();
        var kinds = new TYPE_ATTACK[15];
        // Slots 10 and 11: the front row, left.
        for (var i = 0; i < 2; i++)
        {
            // The case's two cells land on slots 10 and 11. In the merge case both hold id 2, and
            // dropping the first on the second leaves -1 in slot 10 and id 3 in slot 11.
            board[10 + i] = before[i];
            kinds[10 + i] = types[i] == 'R' ? TYPE_ATTACK.RANGE : TYPE_ATTACK.MELEE;
        }

        var game = ScreenGame.Boot(board: board, types: kinds);
        WalkTo(game, 10 + from);
        game.PressKey(Key.Enter);
        Assert.True(Cursor(game).Carrying);
        // Carrying by key raises the same flag on the board as a drag does, and putting down must
        // clear it again.
        Assert.True(game.Board.isDown);
        WalkTo(game, 10 + to);
        game.PressKey(Key.Enter);

        Assert.False(Cursor(game).Carrying);
        Assert.False(game.Board.isDown);
        var stored = game.Stored;
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(after[i], stored.dataPlayerIndex![10 + i]);
            // The class is compared only where a hero is expected; the type stored for an empty
            // slot is left unchecked.
            if (after[i] >= 0)
            {
                Assert.Equal(typesAfter[i] == 'R' ? TYPE_ATTACK.RANGE : TYPE_ATTACK.MELEE, stored.dataPlayerType![10 + i]);
            }
        }

        // The board's live heroes agree with the save.
        Assert.Equal(after.Count(id => id >= 0), game.Board.listPlayer.Count);
    }

    [Fact]
    public void TheCursorStopsAtTheBoardsEdgesAndEscapeLetsGoOfAHeldHero()
    {
        var board = ScreenGame.Empty();
        board[12] = 0;
        var game = ScreenGame.Boot(board: board);
        var cursor = Cursor(game);
        Assert.False(cursor.Shown);

        game.PressKey(Key.UpArrow);
        Assert.True(cursor.Shown);
        // The first arrow reveals the cursor without moving it.
        Assert.Equal(BoardCursor.StartSlot, cursor.Slot);
        // The start slot is already in the top row, so this press is held at the edge and the
        // cursor stays on 12.
        game.PressKey(Key.UpArrow);
        Assert.Equal(12, cursor.Slot);
        // Four steps right from 12 would reach 16; the cursor must stop at 14, the end of its row.
        foreach (var _ in Enumerable.Range(0, 4))
        {
            game.PressKey(Key.RightArrow);
        }

        Assert.Equal(14, cursor.Slot);
        // From 14 two steps lead to 9 and 4, and the other two must change nothing.
        foreach (var _ in Enumerable.Range(0, 4))
        {
            game.PressKey(Key.DownArrow);
        }

        Assert.Equal(4, cursor.Slot);

        WalkTo(game, 12);
        game.PressKey(Key.Enter);
        Assert.True(cursor.Carrying);
        // Moving off slot 12 first matters: it shows that Escape returns the hero to its own slot
        // and does not drop it under the cursor.
        game.PressKey(Key.LeftArrow);
        game.PressKey(Key.Escape);

        // Back where it was, and Escape did not also open the settings.
        Assert.False(cursor.Carrying);
        Assert.False(game.Board.isDown);
        Assert.Equal(0, game.Stored.dataPlayerIndex![12]);
        Assert.Null(game.TopPopup);
    }

    [Fact]
    public void TheTutorialsGatesHoldForTheCursor()
    {
        // Step 2: only melee can be picked, and only a move onto slot 12 is taken.
        var board = ScreenGame.Empty();
        // Slot 2 keeps the default class and serves as the melee hero; slot 3 is made a range
        // hero, which this step must refuse to pick.
        board[2] = 0;
        board[3] = 0;
        var kinds = new TYPE_ATTACK[15];
        kinds[3] = TYPE_ATTACK.RANGE;
        var game = ScreenGame.Boot(u => u.indexTut = 2, board: board, types: kinds);

        WalkTo(game, 3);
        game.PressKey(Key.Enter);
        Assert.False(Cursor(game).Carrying);

        WalkTo(game, 2);
        game.PressKey(Key.Enter);
        Assert.True(Cursor(game).Carrying);
        // Slot 11 is the wrong target, so the drop is refused: the hero stays saved on slot 2 and
        // the tutorial step does not advance.
        WalkTo(game, 11);
        game.PressKey(Key.Enter);
        Assert.Equal(0, game.Stored.dataPlayerIndex![2]);
        Assert.Equal(2, game.Stored.indexTut);

        // The refused drop must leave the hero free to be picked again; this time the accepted
        // slot moves the tutorial to step 3.
        WalkTo(game, 2);
        game.PressKey(Key.Enter);
        WalkTo(game, 12);
        game.PressKey(Key.Enter);
        Assert.Equal(0, game.Stored.dataPlayerIndex![12]);
        Assert.Equal(-1, game.Stored.dataPlayerIndex![2]);
        Assert.Equal(3, game.Stored.indexTut);
    }

    [Fact]
    public void APointerPressHidesTheCursorAndTakesOverAHeldHero()
    {
        var board = ScreenGame.Empty();
        board[12] = 0;
        var game = ScreenGame.Boot(board: board);
        // Showing the cursor is enough to reach the hero, since it starts on slot 12.
        game.PressKey(Key.UpArrow);
        game.PressKey(Key.Enter);
        Assert.True(Cursor(game).Carrying);

        // A press on the sky: nothing there to pick.
        game.World.Input.PressPointer(new System.Numerics.Vector2(540f, 300f));
        // A step after the press and another after the release let the game see them in separate
        // frames.
        game.Step();
        game.World.Input.ReleasePointer(new System.Numerics.Vector2(540f, 300f));
        game.Step();

        Assert.False(Cursor(game).Shown);
        Assert.False(Cursor(game).Carrying);
        Assert.False(game.Board.isDown);
        Assert.Equal(0, game.Stored.dataPlayerIndex![12]);
        // The slot's third child must be back at its local origin, so the interrupted carry leaves
        // nothing displaced on screen.
        Assert.Equal(0, game.Board.lsPosMap[12].Transform.GetChild(2).LocalPosition.Length(), 3);
    }
}
