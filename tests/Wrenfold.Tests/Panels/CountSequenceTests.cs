/*
 * Runs GUIManager.TextAnim as a coroutine on a label in a booted game and checks the text it shows
 * after a given time, counting up and down.
 */
using System.Numerics;
using Wrenfold.Engine.UI;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Formats;

namespace Wrenfold.Tests.Panels;

public class CountSequenceTests
{
    // 1000 coins: 33 a step for the 15 steps of 0.3 s, then the final number.
    [Theory]
    [InlineData(0L, 1000L, 0.1f, "165")]
    [InlineData(0L, 1000L, 0.28f, "462")]
    [InlineData(0L, 1000L, 0.32f, "1,000")]
    [InlineData(2000L, 1000L, 0.1f, "1,835")]
    [InlineData(0L, 5L, 0f, "5")]
    public void ALabelCountsHalfTheWayInFixedStepsThenShowsTheEndAfterPointThreeSeconds(long from, long to, float seconds, string expected)
    {
        using var culture = new CultureScope();
        var game = new PanelGame();
        // The expected texts depend on this step: 0.1 s holds 5 steps of 0.02 s, so 5 × 33 gives
        // 165 counting up, and 2000 − 165 gives 1,835 counting down.
        game.Host.World.Clock.FixedDeltaTime = 0.02f;
        var node = UiBuild.Node(game.Gui.layerPopup.Transform, "Count", Vector2.Zero, new Vector2(400f, 100f));
        var label = node.GameObject.AddComponent<Text>();

        label.StartCoroutine(GUIManager.TextAnim(label, from, to));
        game.Host.RunSeconds(seconds);

        Assert.Equal(expected, label.Content);
    }
}
