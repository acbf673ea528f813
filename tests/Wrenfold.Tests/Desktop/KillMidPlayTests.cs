using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;

namespace Wrenfold.Tests.Desktop;

public class KillMidPlayTests
{
    // Lines the headless run prints, in the order it reaches them: the start, before anything is stored; the come-back
    // reminder, armed only after the first-run save (or the earlier save) has been read or written; the services up;
    // and the app-open ad over the running game.
    private const string Started = "Data folder";

    [Theory]
    [InlineData(false, new[] { Started, "PSN >Set Notification", "MAX Sdk Initialized", "Displayed app open ad", "Closed app open ad" })]
    [InlineData(true, new[] { Started, "MAX Sdk Initialized", "Closed app open ad" })]
    public void AKilledGameNeverLeavesAnUnreadableSave(bool withEarlierSave, string[] killOnLines)
    {
        var foundSaves = 0;
        foreach (var line in killOnLines)
        {
            var folder = Path.Combine(Path.GetTempPath(), "wrenfold-kill-" + Guid.NewGuid().ToString("N"));
            try
            {
                Directory.CreateDirectory(folder);
                if (withEarlierSave)
                {
                    SavedGames.Store(folder, SavedGames.Game(level: 9, money: 1234.5, SavedGames.LongAgo));
                }

                using (var game = DesktopProcess.Start(null, "--headless", "--frames", "100000000", "--data-dir", folder, "--seed", "3"))
                {
                    game.WaitForOutput(line);
                    game.Kill();
                }

                // The backups beside it are as whole as the store: every slot written reads back.
                if (File.Exists(DataFolder.BackupsPath(folder)))
                {
                    using var backups = new SqliteKeyValueStore(DataFolder.BackupsPath(folder));
                    var slots = Enumerable.Range(1, SaveBackups.Kept).Count(slot => backups.HasKey($"{SaveBackups.KeyPrefix}{slot}.record"));
                    Assert.Equal(slots, new SaveBackups(backups).List(DateTime.Now).Count);
                }

                using var store = new SqliteKeyValueStore(DataFolder.StorePath(folder));
                var log = new Logger();
                var data = Database.LoadData(store, log, DateTime.Now);
                Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
                if (data is null)
                {
                    // Only a kill at the very start can land before the first-run save: a clean first start next time.
                    Assert.False(withEarlierSave, $"killed on '{line}', the earlier save was lost");
                    Assert.Equal(Started, line);
                    continue;
                }

                foundSaves++;
                Assert.Equal(withEarlierSave ? 9 : 1, data.user.level);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        Assert.True(foundSaves > 0, "no kill found a save: the test never killed a game that had stored anything");
    }

    // A kill right after the automatic player reports a won level: the win and its claim were already stored.
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void AKillRightAfterAWonLevelKeepsTheWin(int level)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wrenfold-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            using (var game = DesktopProcess.Start(null, "--autoplay", "1000", "--data-dir", folder, "--seed", "5", "--no-ads"))
            {
                game.WaitForOutput($"level {level}: win");
                game.Kill();
            }

            using var store = new SqliteKeyValueStore(DataFolder.StorePath(folder));
            var log = new Logger();
            var data = Database.LoadData(store, log, DateTime.Now);
            Assert.NotNull(data);
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
            Assert.True(data.user.level > level, $"level {level} was won, but the store says level {data.user.level}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
