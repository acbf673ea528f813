using System.Numerics;
using Wrenfold.Game.Features;

namespace Wrenfold.Tests.Chest;

/// <summary>Keys earned by winning: which wins pay one, and how the key bar on the victory screen shows it arriving.</summary>
public sealed class KeyBarTests
{
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void EveryThirdLevelWonFromTheFourthOnEarnsAKeyThatIsSavedAtOnce(int level, bool earns)
    {
        using var game = ChestGame.Boot(level, keys: 1);
        var victory = game.WinLevel();
        game.RunSeconds(KeyStatus.FadeSeconds);

        var expected = earns ? 2 : 1;
        Assert.Equal(expected, game.User.KeyCount);
        Assert.Equal(expected, game.Stored.KeyCount);
        Assert.Equal(earns ? 1f : 0f, victory.keyStatus.canvasGroup.Alpha, 3);
    }

    /// <summary>With three keys held the count stays full and the third key flies in again.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void TheNewestKeyPopsUpOverTheFieldRisesAndLandsInItsSlot(int keysBefore, int keysAfter)
    {
        using var game = ChestGame.Boot(6, keysBefore);
        var bar = game.WinLevel().keyStatus;
        var flying = bar.keys[keysAfter - 1];
        var start = flying.AnchoredPosition;

        Assert.Equal(keysAfter, game.User.KeyCount);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < keysAfter), bar.keys.Select(k => k.GameObject.ActiveSelf));
        Assert.All(bar.keys.Where(k => k != flying), k => Assert.Equal(Vector2.Zero, k.AnchoredPosition));
        Assert.True(start.Y < -500f, $"the key starts on the field, far under the bar, not at {start}");

        // Risen and held, then home in its slot.
        game.RunSeconds(KeyStatus.RiseSeconds + 0.1f);
        Assert.Equal(start.Y + KeyStatus.RiseHeight, flying.AnchoredPosition.Y, 1);
        Assert.Equal(Vector3.One, flying.Transform.LocalScale);
        game.RunSeconds(KeyStatus.HoldSeconds + KeyStatus.ReturnSeconds);
        Assert.Equal(Vector2.Zero, flying.AnchoredPosition);
    }

    [Fact]
    public void TheBarShowsWhileTheKeyFliesAndFadesOutAboutThreeSecondsAfterItWasWon()
    {
        using var game = ChestGame.Boot(6, keys: 0);
        var group = game.WinLevel().keyStatus.canvasGroup;

        game.RunSeconds(2.2f);
        Assert.Equal(1f, group.Alpha, 3);
        game.RunSeconds(0.7f);
        Assert.Equal(0f, group.Alpha, 3);
    }

    [Fact]
    public void ASecondKeyWonWhileTheFirstIsFlyingKeepsTheBarShownUntilTheSecondHasLanded()
    {
        using var game = ChestGame.Boot(6, keys: 0);
        var bar = game.WinLevel().keyStatus;
        game.RunSeconds(1f);
        game.Host.Hub.OnCollectKey.Raise(game.Board.lsPosMap[7].Transform.Position);

        // The first key lands at 1.3 s and its fade would run from 2.3 s to 2.8 s; the second lands at 2.3 s.
        game.RunSeconds(1.9f);
        Assert.Equal(1f, bar.canvasGroup.Alpha, 3);
        Assert.Equal(2, game.User.KeyCount);
        game.RunSeconds(1f);
        Assert.Equal(0f, bar.canvasGroup.Alpha, 3);
    }

    [Fact]
    public void TheThirdKeyBringsTheRoomUpOnTheWayBackToTheBoard()
    {
        using var game = ChestGame.Boot(12, keys: 2);
        var victory = game.WinLevel();
        game.RunSeconds(3.2f);
        game.Click(victory.claimBtn);

        Assert.True(game.Host.RunUntil(() => game.Room is not null, 60 * 15), "the chest room never opened");
        Assert.Same(game.Room, game.Gui.GetTopPopup());
        Assert.Equal(3, game.Stored.KeyCount);
    }
}
