/*
 * Drives the board through real pointer and key input in a headless game and checks what a drag
 * leaves behind. Most tests describe a board with FieldGame.Board, boot a save from it, then
 * either call Drag for a whole gesture or send press, move and step by hand to look at the state
 * in between. Results are read from the stored save as well as from the units and manager on the
 * field, so the two must agree. Input takes effect only when a frame is stepped, which is why a
 * Step follows it before anything is asserted.
 */
using System.Numerics;
using Wrenfold.Engine.Input;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Tests.Board;

public class DragMergeTests
{
    private const TYPE_ATTACK M = TYPE_ATTACK.MELEE;
    private const TYPE_ATTACK R = TYPE_ATTACK.RANGE;

    /// <summary>
    /// Columns are the hero picked up from slot 7, the hero on slot 12, then the level ids and
    /// classes expected in slots 7 and 12 after the drop. An id of -1 means the slot ends empty,
    /// and the class given beside it is not compared.
    /// </summary>
    public static TheoryData<TYPE_ATTACK, int, TYPE_ATTACK, int, int[], TYPE_ATTACK[]> Drops => new()
    {
        // Same class and level: one hero a level up in the target, the source empty.
        { M, 2, M, 2, new[] { -1, 3 }, new[] { M, M } },
        { R, 0, R, 0, new[] { -1, 1 }, new[] { M, R } },

        // Different class or level: the two swap, each keeping its own class.
        { M, 2, R, 2, new[] { 2, 2 }, new[] { R, M } },
        { R, 1, M, 4, new[] { 4, 1 }, new[] { M, R } },

        // Two heroes of the top level do not merge.
        { M, 10, M, 10, new[] { 10, 10 }, new[] { M, M } },
    };

    /// <summary>
    /// Runs one drag from slot 7 to slot 12 and checks the save first, then the units. For two
    /// melee heroes of id 2 the save must read -1 and 3, with one unit left; a melee and a range
    /// hero of id 2 must both survive with their classes exchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void DroppingOnAHeroMergesOrSwapsAndSavesEachSlotsClass(
        TYPE_ATTACK pickedType, int pickedId, TYPE_ATTACK otherType, int otherId, int[] expectedIds, TYPE_ATTACK[] expectedTypes)
    {
        var (board, types) = FieldGame.Board((7, pickedType, pickedId), (12, otherType, otherId));
        var game = FieldGame.Boot(board: board, types: types);

        game.Drag(7, 12);

        var stored = game.Stored;
        Assert.Equal(expectedIds, new[] { stored.dataPlayerIndex![7], stored.dataPlayerIndex[12] });
        if (expectedIds[0] >= 0)
        {
            Assert.Equal(expectedTypes[0], stored.dataPlayerType![7]);
        }

        Assert.Equal(expectedTypes[1], stored.dataPlayerType![12]);
        foreach (var (slot, id, type) in new[] { (7, expectedIds[0], expectedTypes[0]), (12, expectedIds[1], expectedTypes[1]) })
        {
            var unit = game.UnitOn(slot);
            Assert.Equal(id >= 0, unit is not null);
            if (unit is not null)
            {
                // A unit is parented to its standing point, so a zero local position means it
                // stands exactly on the slot.
                Assert.Equal((type, id, Vector3.Zero), (unit.typeAttack, unit.id, unit.Transform.LocalPosition));
                // Picking a hero up turns these components off and makes the body kinematic; the
                // drop has to undo all of it.
                Assert.True(unit.navPlayer.Enabled && unit.box.Enabled && !unit.rigid.IsKinematic);
            }
        }

        // A merge leaves one hero in the manager's list and a swap leaves two, matching the ids
        // that are not -1.
        Assert.Equal(expectedIds.Count(i => i >= 0), game.Manager.listPlayer.Count);
        Assert.False(game.Manager.isDown);
        Assert.All(game.Manager.lsPosMap, p => Assert.False(p.objSelected.ActiveSelf));
    }

    /// <summary>
    /// Slot 8 is free, 7 is the hero's own slot, and 22 lies beyond the 15 board slots, so the last
    /// two must end on 7.
    /// </summary>
    [Theory]
    [InlineData(8, 8)]
    [InlineData(7, 7)]
    [InlineData(22, 7)]
    public void DroppingOnAnEmptySlotMovesTheHeroAndAnythingElsePutsItBack(int dropOn, int endsOn)
    {
        var (board, types) = FieldGame.Board((7, M, 3));
        var game = FieldGame.Boot(board: board, types: types);

        game.Drag(7, dropOn);

        var stored = game.Stored;
        Assert.Equal(3, stored.dataPlayerIndex![endsOn]);
        // With 15 slots and one hero, 14 empty entries prove that the move neither lost nor copied
        // it.
        Assert.Equal(14, stored.dataPlayerIndex.Count(i => i == -1));
        var hero = game.UnitOn(endsOn);
        Assert.NotNull(hero);
        Assert.Equal(Vector3.Zero, hero.Transform.LocalPosition);
        Assert.Equal(endsOn != 7, game.UnitOn(7) is null);
    }

    [Fact]
    public void AHeroFollowsThePointerOverEmptySlotsWhileDraggedAndHighlightsOnlyThem()
    {
        var (board, types) = FieldGame.Board((7, M, 0), (8, M, 1));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        var hero = game.UnitOn(7)!;

        // The gesture is sent by hand because Drag also releases, and the checks here need the
        // hero still held.
        game.World.Input.PressPointer(game.ScreenPointOf(7));
        game.Step();
        Assert.Same(hero, manager.playerSelected);
        Assert.False(hero.navPlayer.Enabled || hero.box.Enabled);
        Assert.True(hero.rigid.IsKinematic);

        game.World.Input.MovePointer(game.ScreenPointOf(6));
        game.Step();
        var six = manager.lsPosMap[6].Transform.Position;
        // Only the ground distance counts, since height is left out; the hero may trail the slot's
        // centre by up to 0.7 units.
        Assert.InRange(Vector2.Distance(new Vector2(six.X, six.Z), new Vector2(hero.Transform.Position.X, hero.Transform.Position.Z)), 0f, 0.7f);
        Assert.True(manager.lsPosMap[6].objSelected.ActiveSelf);

        game.World.Input.MovePointer(game.ScreenPointOf(8));
        game.Step();
        // Moving on to the occupied slot 8 leaves the highlight on 6, the last empty slot passed.
        Assert.True(manager.lsPosMap[6].objSelected.ActiveSelf);
        Assert.False(manager.lsPosMap[8].objSelected.ActiveSelf);
    }

    /// <summary>
    /// Two range heroes of id 3 make the first id 4, which sets maxRange to 4 and raises the event
    /// once. The second pair makes another 4, so neither value changes, and the melee maximum stays
    /// 0 throughout.
    /// </summary>
    [Fact]
    public void OnlyTheFirstMergeToANewLevelRaisesTheClassMaximum()
    {
        var (board, types) = FieldGame.Board((0, R, 3), (1, R, 3), (5, R, 3), (6, R, 3));
        var game = FieldGame.Boot(board: board, types: types);
        var raised = 0;
        game.Host.Hub.OnChangeMaxCharacter.AddListener(() => raised++);

        game.Drag(0, 1);
        Assert.Equal((4, 1), (game.Stored.maxRange, raised));

        game.Drag(5, 6);
        Assert.Equal((4, 1), (game.Stored.maxRange, raised));
        Assert.Equal(0, game.Stored.maxMelee);
    }

    /// <summary>
    /// A refused drag must leave the board and the step as they were, while an accepted one changes
    /// the board and advances the step by one. At step 2 the hero on slot 2 may go to 12 but not to
    /// 11; at step 5 the merge of 13 onto 12 passes, yet moving 12 to the empty 7 or onto the range
    /// hero on 1 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 7, false)]
    [InlineData(2, 1, 12, false)]
    [InlineData(2, 2, 11, false)]
    [InlineData(2, 2, 12, true)]
    [InlineData(5, 12, 7, false)]
    [InlineData(5, 12, 1, false)]
    [InlineData(5, 13, 12, true)]
    public void TutorialStepsLimitWhatCanBeDragged(int step, int from, int to, bool accepted)
    {
        // The board of the tutorial: the first melee hero, the range hero of step 1 and, by step 5, a second melee hero.
        var (board, types) = step == 5
            ? FieldGame.Board((1, R, 0), (12, M, 0), (13, M, 0))
            : FieldGame.Board((1, R, 0), (2, M, 0));
        var game = FieldGame.Boot(u => u.indexTut = step, board, types);
        // A copy, so the later comparison is against the board as it was before the drag.
        var before = game.Stored.dataPlayerIndex!.ToArray();
        var manager = game.Manager;

        // This separate press records whether the hero can be picked up at all, because a drag may
        // also be refused only at the drop.
        game.World.Input.PressPointer(game.ScreenPointOf(from));
        game.Step();
        var picked = manager.isDown;
        game.Drag(from, to);

        var stored = game.Stored;
        Assert.Equal(accepted, !stored.dataPlayerIndex!.SequenceEqual(before));
        Assert.Equal(accepted ? step + 1 : step, stored.indexTut);
        // Nothing can be picked up at step 0, nor the hero on slot 1 at step 2. The other cases do
        // pick the hero up, even where the drop is then refused.
        Assert.Equal(step == 0 || (step == 2 && from == 1) ? false : true, picked);
        Assert.Equal(stored.indexTut == 2, manager.objTut2.ActiveSelf);
        Assert.Equal(stored.indexTut == 5, manager.objTut5.ActiveSelf);
        Assert.All(manager.listPlayer, u => Assert.Equal(Vector3.Zero, u.Transform.LocalPosition));
    }

    /// <summary>
    /// A panel on layer 5 blocks the press even beneath one on layer 0, but not when one on layer
    /// 13 lies above it. Layers 0 and 2 alone let the press through to the hero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, true)]
    [InlineData(new[] { 13, 5 }, false)]
    [InlineData(new[] { 0, 5, 13 }, true)]
    [InlineData(new[] { 0, 2 }, false)]
    public void APressOverTheInterfaceDoesNotPickAHero(int[] layersTopFirst, bool overInterface)
    {
        var (board, types) = FieldGame.Board((7, M, 0));
        var game = FieldGame.Boot(board: board, types: types);
        var canvas = RectTransform.Create(game.World, "Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        // Reversed so that the first layer listed is created last: for 13, 5 the panel on 5 is
        // made first and 13 ends up above it.
        foreach (var layer in layersTopFirst.Reverse())
        {
            // Full-screen panels; the one made last lies on top.
            var panel = RectTransform.Create(game.World, "Panel " + layer, canvas.Transform);
            panel.SizeDelta = new Vector2(1080f, 1920f);
            panel.GameObject.AddComponent<Image>();
            panel.GameObject.Layer = layer;
        }

        game.World.Input.PressPointer(game.ScreenPointOf(7));
        game.Step();

        Assert.Equal(overInterface, game.Manager.IsPointerOverUIObject(game.ScreenPointOf(7)));
        Assert.Equal(!overInterface, game.Manager.isDown);
    }

    [Fact]
    public void KeyQLoadsTheBonusStageInDeveloperMode()
    {
        var game = FieldGame.Boot(platform: new Wrenfold.Game.Platform.PlatformServices { DeveloperMode = true });

        // The key is held across one frame so that the game can see it down before it is released.
        game.World.Input.Press(Key.Q);
        game.Step();
        game.World.Input.Release(Key.Q);

        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex == (int)SceneIndex.Minigame1, 600));
    }
}
