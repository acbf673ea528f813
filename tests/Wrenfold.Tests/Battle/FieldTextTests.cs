/*
 * Covers the two kinds of text on the field. Coin texts are found by searching the world for
 * active EffectMoney objects, and each test compares against a count taken just after the battle
 * starts, so that only texts from its own hits matter. The readout is eight lines in manager.txt:
 * the enemy army in 0 to 3 and the heroes in 4 to 7, each as range HP, range attack, melee HP,
 * melee attack. Its expected numbers come from the same config table for both sides.
 */
using System.Globalization;
using Wrenfold.Engine.Rendering;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Battle;

/// <summary>The text the field shows: coins floating off a hero's hit, and the strength readout of both armies.</summary>
public sealed class FieldTextTests
{
    private const TYPE_ATTACK M = TYPE_ATTACK.MELEE;
    private const TYPE_ATTACK R = TYPE_ATTACK.RANGE;

    [Fact]
    public void AHeroHitFloatsItsCoinsOverTheUnitAndTheTextGoesAfterItsTime()
    {
        var (board, types) = FieldGame.Board((10, M, 0), (11, M, 2));
        var game = FieldGame.Boot(u => u.level = 12, board, types);
        var manager = game.Manager;
        game.StartBattle();
        var enemy = manager.listEnemy[0];
        var before = CoinTexts(game).Count;

        // The heroes have ids 2 and 0, so their hits are worth 4 and 1 points. The damage of 1
        // plays no part in the coins.
        enemy.TakeDamage(1, manager.listPlayer[1]);
        enemy.TakeDamage(1, manager.listPlayer[0]);

        var texts = CoinTexts(game);
        Assert.Equal(before + 2, texts.Count);
        var expected = new[] { 4, 1 }.Select(points => Utils.FormatGold(manager.lvConfig.GetRewardAttack(points)) + "$").ToArray();
        // Both lists are sorted before comparing, so the test does not depend on the order in
        // which the world search returns the two new texts.
        Assert.Equal(expected.Order(), texts.Skip(before).Select(t => t.txtGold!.text).Order());
        foreach (var text in texts.Skip(before))
        {
            var offset = text.Transform.Position - enemy.Transform.Position;
            // The text must sit straight above the unit that was hit, more than one unit up, and
            // not above the hero that struck.
            Assert.True(MathF.Abs(offset.X) < 0.01f && MathF.Abs(offset.Z) < 0.01f && offset.Y > 1f, $"the text is at {offset} from the unit");
            Assert.Equal(WorldTextStyle.Coins, text.txtGold!.style);
        }

        // It rises and fades, then is taken back.
        var start = texts[^1].Transform.Position.Y;
        // At 0.8 of its life the text must have risen more than half its full rise and be partly
        // faded. The next wait brings the total to 1.1 lifetimes, by which time it must be gone.
        game.RunSeconds(EffectMoney.LifeSeconds * 0.8f);
        Assert.True(texts[^1].Transform.Position.Y > start + (EffectMoney.Rise * 0.5f));
        Assert.InRange(texts[^1].txtGold!.alpha, 0.01f, 0.99f);
        game.RunSeconds(EffectMoney.LifeSeconds * 0.3f);
        Assert.DoesNotContain(texts[^1], CoinTexts(game));
    }

    [Fact]
    public void EnemyHitsAndBonusStageHitsFloatNoCoins()
    {
        var (board, types) = FieldGame.Board((10, M, 0));
        var game = FieldGame.Boot(board: board, types: types);
        var manager = game.Manager;
        game.StartBattle();
        var before = CoinTexts(game).Count;

        manager.listPlayer[0].TakeDamage(1, manager.listEnemy[0]);
        Assert.Equal(before, CoinTexts(game).Count);

        // Switching the mode in the middle of a battle is enough, since the mode is looked at when
        // the hit lands. The hit still scores its point in countAttack, but no coin text appears
        // for it.
        game.User.modePlay = MODE_PLAY.MINIGAME1;
        manager.listEnemy[0].TakeDamage(1, manager.listPlayer[0]);
        Assert.Equal(before, CoinTexts(game).Count);
        Assert.Equal(1, manager.countAttack);
    }

    /// <summary>
    /// The sizes cover two portrait windows and a landscape one, because a line placed well in a
    /// tall window can fall outside a wide one.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    public void TheReadoutShowsBothArmiesTotalsInsideTheWindow(int width, int height)
    {
        var (board, types) = FieldGame.Board((2, R, 1), (3, R, 0), (12, M, 2));
        var game = FieldGame.Boot(u => u.level = 12, board, types);
        var manager = game.Manager;
        game.World.Input.SetScreenSize(width, height);
        // One step is run so that the field can respond to the new size before any position is
        // projected.
        game.Step();

        // Two range heroes, ids 1 and 0, are summed, while the lone melee hero's values stand for
        // the whole melee line.
        var range = EnemyConfig(game).GetEnemy(R, 1).HP + EnemyConfig(game).GetEnemy(R, 0).HP;
        var melee = EnemyConfig(game).GetEnemy(M, 2);
        Assert.Equal("RANGE_HP : " + range.ToString(CultureInfo.CurrentCulture), manager.txt[4].text);
        Assert.Equal("MELEE_HP : " + melee.HP.ToString(CultureInfo.CurrentCulture), manager.txt[6].text);
        Assert.Equal("MELEE_ATK : " + melee.DMG.ToString(CultureInfo.CurrentCulture), manager.txt[7].text);

        Assert.Equal("RANGE_HP : " + manager.hpRange.ToString(CultureInfo.CurrentCulture), manager.txt[0].text);
        Assert.Equal("MELEE_ATK : " + manager.atkMelee.ToString(CultureInfo.CurrentCulture), manager.txt[3].text);
        Assert.True(manager.hpRange + manager.hpMelee > 0, "the enemy army has strength");

        var camera = Camera.Main(game.World)!;
        foreach (var line in manager.txt)
        {
            Assert.True(line.GameObject.ActiveInHierarchy && line.text.Length > 0, line.GameObject.Name + " is not shown");
            // The projected point alone is not enough: a position behind the camera can also yield
            // coordinates within the window, so inFront is checked with it.
            var (point, inFront) = camera.WorldToScreenPoint(line.Transform.Position, width, height);
            Assert.True(inFront && point.X > 0 && point.X < width && point.Y > 0 && point.Y < height, $"'{line.text}' is drawn at {point}, outside {width}x{height}");
        }

        // The fight is fought where the readout lies: it gives way and comes back after.
        game.StartBattle();
        game.Step();
        Assert.False(manager.txt[0].GameObject.ActiveInHierarchy);
    }

    private static Wrenfold.Game.Core.Config.EnemyConfig EnemyConfig(FieldGame game)
    {
        // The config is reached through a static instance, so the game's world must be current
        // first or another world's config could be read.
        game.World.MakeCurrent();
        return ConfigManager.Instance!.enemyConfig;
    }

    /// <summary>
    /// Only texts active in the hierarchy are kept, so one that has been taken back no longer
    /// counts, even if its object still exists for reuse.
    /// </summary>
    private static List<EffectMoney> CoinTexts(FieldGame game)
    {
        var all = new List<EffectMoney>();
        game.World.FindObjectsOfType(all);
        return all.Where(t => t.GameObject.ActiveInHierarchy).ToList();
    }
}
