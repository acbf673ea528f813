using System.Diagnostics;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;

namespace Wrenfold.Tests.Desktop;

public class KillMidPlayTests
{
    // Spread over the boot, the first-run save and the running game.
    [Theory]
    [InlineData(false, new[] { 150, 260, 330, 420, 700 })]
    [InlineData(true, new[] { 180, 300, 450 })]
    public void AKilledGameNeverLeavesAnUnreadableSave(bool withEarlierSave, int[] killAfterMilliseconds)
    {
        foreach (var delay in killAfterMilliseconds)
        {
            var folder = Path.Combine(Path.GetTempPath(), "wrenfold-kill-" + Guid.NewGuid().ToString("N"));
            try
            {
                Directory.CreateDirectory(folder);
                string? before = null;
                if (withEarlierSave)
                {
                    before = SavedGames.Store(folder, SavedGames.Game(level: 9, money: 1234.5, SavedGames.LongAgo));
                }

                KillWhilePlaying(folder, delay);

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
                    // Killed before the first-run save: nothing was stored, which is a clean first start next time.
                    Assert.Null(before);
                    continue;
                }

                Assert.Equal(withEarlierSave ? 9 : 1, data.user.level);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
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

    private static void KillWhilePlaying(string folder, int delayMilliseconds)
    {
        var program = typeof(DesktopOptions).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { program, "--headless", "--frames", "100000000", "--data-dir", folder, "--seed", "3" })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        Thread.Sleep(delayMilliseconds);
        process.Kill(entireProcessTree: true);
        process.WaitForExit(30_000);
    }
}
