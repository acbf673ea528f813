/*
 * Runs the desktop program once with --home-buttons and compares the report it prints with a table
 * of expected outcomes. The child process does the pressing at each size; the test only searches
 * the output lines. RenderSmokeTests supplies the child process and GalleryTests the time limit.
 */
using Wrenfold.Desktop.CommandLine;

namespace Wrenfold.Tests.Desktop;

/// <summary>
/// Every reachable button of the home screen pressed in the real window, through the engine's input, by the desktop
/// program's developer run in a child process; a class of its own, so it runs beside the gallery.
/// </summary>
public sealed class HomeButtonTests
{
    [DisplayFact]
    public void EveryHomeScreenButtonOpensAndClosesWhatItShouldAtThreeSizesOnAFirstRunAndAtLevel13()
    {
        // The empty dictionary leaves the child's inherited environment as it is. If the limit
        // passes, the call kills the child and throws, so no assertion below is reached.
        var (exitCode, output, error) = RenderSmokeTests.RunDesktopWithin(GalleryTests.Limit, new Dictionary<string, string>(), "--home-buttons", "--seed", "3");

        Assert.True(exitCode == ExitCodes.Success, $"exit {exitCode}\n{output}\n{error}");
        // Trimming also removes a carriage return or indentation, which the prefix comparison
        // below would otherwise trip over.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string[] sizes = ["540x960", "360x640", "1080x1920"];
        // Eighteen rows, seven for a first run and eleven for level 13, each looked up at three
        // sizes: 54 report lines must be found. The texts must match the program's report exactly,
        // so a renamed button or popup has to be changed here too.
        var expectations = new (string Save, string Button, string Outcome)[]
        {
            ("a first run", "SettingButton", "opened PopupSetting, closed by Escape"),
            ("a first run", "CollectionButton", "opened PopupCollection, closed by Escape"),
            ("a first run", "OnlineRewardButton", "opened PopupOnlineReward, closed by Escape"),
            ("a first run", "LuckyWheelButton", "opened PopupLuckyWheel, closed by Escape"),
            ("a first run", "LeaderboardButton", "opened PopupLeaderboard, closed by Escape"),
            ("a first run", "FightButton", "opened PlayScreen; played back to the home screen"),
            ("a first run", "BuyRangeButton", "changed the board"),
            ("a save at level 13", "SettingButton", "opened PopupSetting, closed by Escape"),
            ("a save at level 13", "DailyRewardButton", "opened PopupDailyReward, closed by Escape"),
            ("a save at level 13", "CollectionButton", "opened PopupCollection, closed by Escape"),
            ("a save at level 13", "OnlineRewardButton", "opened PopupOnlineReward, closed by Escape"),
            ("a save at level 13", "LuckyWheelButton", "opened PopupLuckyWheel, closed by Escape"),
            ("a save at level 13", "LeaderboardButton", "opened PopupLeaderboard, closed by Escape"),
            ("a save at level 13", "AutoButton", "changed the board"),
            ("a save at level 13", "BuyMeleeButton", "changed the board"),
            ("a save at level 13", "BuyRangeButton", "changed the board"),
            ("a save at level 13", "RunnerButton", "loaded Minigame2; played back to the home screen"),
            ("a save at level 13", "FightButton", "opened PopupChooseSkill, closed by Escape; played back to the home screen"),
        };
        foreach (var size in sizes)
        {
            foreach (var (save, button, outcome) in expectations)
            {
                var prefix = $"home buttons, {save}, {size}: {button}: ";
                // A missing line gives null and the readable failure below; two lines with the
                // same prefix make SingleOrDefault throw, so a button may be reported only once
                // per save and size.
                var line = lines.SingleOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
                Assert.True(line is not null, $"'{button}' was not pressed on {save} at {size}\n{output}");
                // Only the start of the line is compared, so the report may add details after the
                // outcome.
                Assert.StartsWith(prefix + outcome, line);
            }
        }

        // The capital H matters: the comparison is ordinal, so the per-button lines, which begin
        // in lower case, cannot satisfy it.
        Assert.Contains(lines, l => l.StartsWith("Home buttons: ", StringComparison.Ordinal));
    }
}
