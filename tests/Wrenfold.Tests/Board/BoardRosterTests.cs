using Wrenfold.Game.core;

namespace Wrenfold.Tests.Board;

public class BoardRosterTests
{
    [Fact]
    public void FirstRunBoardRestoresOneLevelOneMeleeHeroInSlotTwo()
    {
        var game = FieldGame.Boot();

        var hero = game.UnitOn(2);
        Assert.NotNull(hero);
        Assert.Equal((TYPE_ATTACK.MELEE, 0), (hero.typeAttack, hero.id));
        Assert.Single(game.Manager.listPlayer);
        Assert.Equal("MELEE_HP : 120", game.Manager.txt[6].text);
        Assert.Equal("RANGE_HP : 36", game.Manager.txt[0].text);
    }
}
