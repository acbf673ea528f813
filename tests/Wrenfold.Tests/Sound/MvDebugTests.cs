/*
 * Checks MvDebug's static logging calls against the log of a test world: level, text, colour tags,
 * the Enabled switch, and reading a tag back into colour and text. Enabled is set after
 * TestWorld.Create, because a new world puts the switch back to its starting value.
 */
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Game.Services;
using Wrenfold.Tests.Engine;

namespace Wrenfold.Tests.Sound;

public class MvDebugTests
{
    [Fact]
    public void LinesGoToTheWorldsLogWithTheirLevelAndColour()
    {
        var world = TestWorld.Create();
        MvDebug.Enabled = true;

        MvDebug.Log("plain");
        MvDebug.Log("event buy_melee", MvColor.Yellow);
        // Arguments need not be strings: 12 is written as its digits, and null as the word null
        // rather than an empty line.
        MvDebug.LogWarning(12);
        MvDebug.LogError(null);

        Assert.Equal(
            new[]
            {
                new LogEntry(LogLevel.Log, "plain"),
                new LogEntry(LogLevel.Log, "<color=yellow>event buy_melee</color>"),
                new LogEntry(LogLevel.Warning, "12"),
                new LogEntry(LogLevel.Error, "null"),
            },
            world.Log.Entries);
    }

    [Fact]
    public void SwitchedOffItWritesNothing()
    {
        var world = TestWorld.Create();
        MvDebug.Enabled = false;

        MvDebug.Log("plain");
        MvDebug.Log("coloured", MvColor.Red);
        MvDebug.LogWarning("warning");
        MvDebug.LogError("error");

        Assert.Empty(world.Log.Entries);

        // The switch belongs to its world; a new one starts from the build's choice.
        TestWorld.Create();
        Assert.Equal(MvDebug.IsDebugBuild, MvDebug.Enabled);
    }

    [Fact]
    public void EveryColourTagReadsBackToItsColourAndText()
    {
        var world = TestWorld.Create();
        MvDebug.Enabled = true;
        foreach (var color in Enum.GetValues<MvColor>())
        {
            // The text carries bold tags of its own, so the split must take off the colour pair
            // and leave the inner tags.
            MvDebug.Log($"line <b>{color}</b>", color);
            Assert.True(MvDebug.TrySplitColor(world.Log.Entries[^1].Message, out var read, out var text));
            Assert.Equal((color, $"line <b>{color}</b>"), (read, text));
        }

        Assert.False(MvDebug.TrySplitColor("plain", out _, out _));
        // A well-formed tag with an unknown colour name is refused just as untagged text is.
        Assert.False(MvDebug.TrySplitColor("<color=teal>x</color>", out _, out _));
    }
}
