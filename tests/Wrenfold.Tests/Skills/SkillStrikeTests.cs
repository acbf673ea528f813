/*
 * Fires each skill at a laid-out enemy army and checks who is struck, when, and what is left
 * behind. Enemies stand on points 15 to 29, three rows of five, so a point plus 5 is the same
 * column one row on. BootField prepares the player's side, LayOutArmy and AddEnemies place the
 * enemies, and OnUseSkill fires. StrikeTimes then steps the game and notes each death by the point
 * where the enemy first stood.
 */
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Skills;

public class SkillStrikeTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The first entry picks the row: 27 lies in the row 25 to 29. There the bombs fall one after
    /// another, so point 27 is hit 0.3 seconds plus the fall time after firing. In the other two
    /// rows all five land together.
    /// </summary>
    [Theory]
    [InlineData(27, 25, new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f })]
    [InlineData(16, 15, new[] { 0f, 0f, 0f, 0f, 0f })]
    [InlineData(22, 20, new[] { 0f, 0f, 0f, 0f, 0f })]
    public void TheBombRowFallsOnTheRowOfTheFirstEntry(int firstEntry, int rowStart, float[] delays)
    {
        var game = BootField();
        var row = Enumerable.Range(rowStart, 5).Where(p => p != firstEntry);
        // The chosen point has to come first in the army, as the skill aims by the first entry.
        // The enemies of the other rows are added afterwards.
        game.LayOutArmy(new[] { Melee(firstEntry) }.Concat(row.Select(Melee)).ToArray());
        game.AddEnemies(Enumerable.Range(15, 15).Where(p => p < rowStart || p >= rowStart + 5).Select(Melee).ToArray());
        var struck = StrikeTimes(game, SkillType.BombRow, 1.8f);

        for (var i = 0; i < 5; i++)
        {
            // Deaths are noticed only once per frame, so a hit may be read one frame early or up
            // to two frames late.
            Assert.InRange(struck[rowStart + i], delays[i] + GamePlayManager.BombFallSeconds - Frame, delays[i] + GamePlayManager.BombFallSeconds + (2 * Frame));
        }

        // All fifteen points are occupied, so five deaths mean that the other two rows were
        // spared.
        Assert.Equal(5, struck.Count);
    }

    [Fact]
    public void ACannonAimedAtPointTwentyThreeStrikesItsFrontColumnAndOneOther()
    {
        var game = BootField();
        game.LayOutArmy(Melee(23));
        game.AddEnemies(Enumerable.Range(15, 15).Where(p => p != 23).Select(Melee).ToArray());

        var struck = StrikeTimes(game, SkillType.Cannon, 1.5f).Keys.Order().ToArray();

        Assert.Equal(6, struck.Length);
        Assert.Contains(18, struck);
        Assert.Contains(23, struck);
        Assert.Contains(28, struck);
        // The second column is not known beforehand, so it is read from the result by its point in
        // the row 15 to 19. If that is 16, the points 16, 21 and 26 must have been struck.
        var other = Assert.Single(struck, p => p is >= 15 and < 20 and not 18);
        Assert.Equal(new[] { 18, 23, 28, other, other + 5, other + 10 }.Order(), struck);
    }

    [Fact]
    public void AnArmyWipedOutByASkillIsWonAsSoonAsTheBattleStarts()
    {
        var game = BootField();
        game.LayOutArmy(Enumerable.Range(15, 5).Select(Melee).ToArray());
        float? started = null;
        float? won = null;
        game.Host.Hub.OnStartBattle.AddListener(() => started = game.World.Clock.Time);
        // A lost battle is noted as −1, which cannot equal the start time below.
        game.Host.Hub.OnEndBattle.AddListener(win => won = win ? game.World.Clock.Time : -1f);

        game.Manager.OnUseSkill(SkillType.BombRow);
        game.RunSeconds(2.5f);

        Assert.NotNull(started);
        // Equal clock times mean that the win came in the same frame as the start.
        Assert.Equal(started, won);
        Assert.Equal(7, game.Stored.level);
    }

    /// <summary>Whatever the army, each skill starts the battle once and hands its objects back to the pool.</summary>
    [Theory]
    [InlineData(SkillType.Meteorite, 0)]
    [InlineData(SkillType.Meteorite, 1)]
    [InlineData(SkillType.Meteorite, 13)]
    [InlineData(SkillType.Meteorite, 15)]
    [InlineData(SkillType.BombRow, 0)]
    [InlineData(SkillType.Freeze, 0)]
    [InlineData(SkillType.Freeze, 1)]
    [InlineData(SkillType.Freeze, 5)]
    [InlineData(SkillType.Eagle, 0)]
    [InlineData(SkillType.Eagle, 1)]
    [InlineData(SkillType.Eagle, 2)]
    [InlineData(SkillType.Cannon, 0)]
    public void EverySkillStartsTheBattleOnceWhateverTheArmy(SkillType skill, int enemies)
    {
        var game = BootField();
        game.LayOutArmy(Enumerable.Range(15, enemies).Select(Melee).ToArray());
        var starts = 0;
        game.Host.Hub.OnStartBattle.AddListener(() => starts++);

        game.Manager.OnUseSkill(skill);
        // Long enough for every skill to play out, so its objects must be back in the pool by now.
        game.RunSeconds(4f);

        Assert.Equal(1, starts);
        var templates = BattleTemplates.For(game.World);
        Assert.Equal(0, game.World.Pool.CountSpawned(templates.Eagle));
        Assert.Equal(0, game.World.Pool.CountSpawned(templates.Effect(EffectType.Meteor)));
        Assert.Equal(0, game.World.Pool.CountSpawned(templates.Effect(EffectType.Bomb)));
        var manager = game.Manager;
        // No enemy may stay attached to anything a skill used to move it.
        Assert.All(manager.listEnemy, e => Assert.Same(manager.groupEnemy, e.Transform.Parent));
        var dead = manager.listEnemy.Count(e => !e.IsAlive);
        // The meteorite and the eagle kill two enemies at most, fewer if the army is smaller: 13
        // enemies give 2 dead, 1 gives 1, none gives 0. Freezing kills nobody.
        var expectedDead = skill switch
        {
            SkillType.Meteorite or SkillType.Eagle => Math.Min(2, enemies),
            SkillType.Freeze => 0,
            _ => dead,
        };
        Assert.Equal(expectedDead, dead);
        Assert.Equal(skill == SkillType.Freeze ? Math.Min(2, enemies) : 0, manager.listEnemy.Count(e => e.isFreezy));

        // Carried off, the eagles' prey is no longer on the field.
        Assert.Equal(skill == SkillType.Eagle ? dead : 0, manager.listEnemy.Count(e => !e.GameObject.ActiveSelf));
    }

    private static FieldGame BootField()
    {
        var (board, types) = FieldGame.Board((0, TYPE_ATTACK.MELEE, 6), (2, TYPE_ATTACK.MELEE, 6), (4, TYPE_ATTACK.MELEE, 6));
        // Starting at level 6 is what makes a won battle save level 7.
        return FieldGame.Boot(u => u.level = 6, board, types);
    }

    private static (TYPE_ATTACK, int, int) Melee(int point) => (TYPE_ATTACK.MELEE, 0, point);

    /// <summary>Fires <paramref name="skill"/> and notes, per standing point, the seconds until its enemy died.</summary>
    private static Dictionary<int, float> StrikeTimes(FieldGame game, SkillType skill, float seconds)
    {
        var manager = game.Manager;
        // Points are noted before firing, because enemies may leave their places once the skill or
        // the battle moves them.
        var points = manager.listEnemy.ToDictionary(e => e, e => PointOf(manager, e));
        var struck = new Dictionary<int, float>();
        var start = game.World.Clock.Time;
        manager.OnUseSkill(skill);
        for (var elapsed = 0f; elapsed < seconds; elapsed += Frame)
        {
            foreach (var (unit, point) in points)
            {
                // Only the first sight of a death counts; later frames must not overwrite its
                // time.
                if (!unit.IsAlive && !struck.ContainsKey(point))
                {
                    struck[point] = game.World.Clock.Time - start;
                }
            }

            game.Step();
        }

        return struck;
    }

    private static int PointOf(GamePlayManager manager, PlayerController unit)
    {
        for (var p = 15; p < 30; p++)
        {
            // Compares the ground position only, within 0.1 on X and Z; height is ignored.
            var at = manager.lsPosMap[p].Transform.Position;
            if (MathF.Abs(at.X - unit.Transform.Position.X) < 0.1f && MathF.Abs(at.Z - unit.Transform.Position.Z) < 0.1f)
            {
                return p;
            }
        }

        throw new InvalidOperationException("the enemy stands on no point");
    }
}
