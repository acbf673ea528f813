/*
 * Runs the desktop command line against real store files in a temporary folder and checks how
 * saved games are backed up, listed, restored and imported. AddBackups and SavedGames.Store
 * prepare the files, CommandLineRun.Of performs the command, and the tests then reopen the files
 * to see what is really on disk. The saved game and its backups are separate stores in the data
 * folder, so a test can damage or omit one and keep the other. Refused commands are also checked
 * for what they leave unchanged.
 */
using System.Globalization;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

/// <summary>
/// xUnit makes a new instance for each test case, so each case has its own folder, and Dispose
/// clears it afterwards.
/// </summary>
public sealed class BackupCommandTests : IDisposable
{
    /// <summary>
    /// Base time for the backups: AddBackups stamps level n at n minutes past this, so a higher
    /// level is also a newer backup.
    /// </summary>
    private static readonly DateTimeOffset Taken = new(2026, 3, 14, 9, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new();

    /// <summary>
    /// A folder inside the temporary one that is not created here, which lets a test check that a
    /// command did not create it.
    /// </summary>
    private string DataDir => Path.Combine(_folder.Path, "data");

    private string StorePath => DataFolder.StorePath(DataDir);

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, int> Cuts() => new()
    {
        // Half the file, as the report had it; half and a bit, inside a page; and nothing left at all.
        { "half", 0 },
        { "half", 600 },
        { "empty", 0 },
    };

    /// <summary>
    /// The expected game is read before the damage, as the store cannot be read afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cuts))]
    public void AStoreCutShortBringsBackTheNewestBackupWithAWarning(string cut, int extra)
    {
        // The real game plays two levels, so its own saves leave the backups.
        var played = CommandLineRun.Of("--autoplay", "2", "--data-dir", DataDir, "--seed", "5");
        Assert.Equal(ExitCodes.Success, played.ExitCode);
        var expected = SavedGames.Read(DataDir);
        // A new game starts at level 1, so two levels played leave it at level 3.
        Assert.Equal(3, expected.user.level);
        var length = new FileInfo(StorePath).Length;
        // A store of 40960 bytes would be cut to 20480, or to 21080 with 600 extra; the empty case
        // keeps 0 bytes and ignores the extra.
        var damaged = File.ReadAllBytes(StorePath)[..(int)(cut == "half" ? (length / 2) + extra : 0)];
        File.WriteAllBytes(StorePath, damaged);

        var run = CommandLineRun.Of("--headless", "--frames", "30", "--data-dir", DataDir, "--seed", "5");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        var warning = Assert.Single(run.ErrorLines, line => line.Contains("backup 1 of", StringComparison.Ordinal));
        Assert.StartsWith("[warning] The saved game ", warning);
        // The coins are formatted with the invariant culture, so the expected text does not depend
        // on the machine's decimal separator.
        Assert.Contains(FormattableString.Invariant($"(level 3, {expected.user.money:0.##} coins) was restored."), warning);
        Assert.DoesNotContain(run.ErrorLines, line => line.Contains("Exception", StringComparison.Ordinal));
        Assert.Contains("30 frames, level 3,", run.Output);
        var restored = SavedGames.Read(DataDir);
        Assert.Equal(3, restored.user.level);
        Assert.Equal(expected.user.money, restored.user.money);
        // The check for a kept copy applies to the half cuts; the empty case has no bytes worth
        // comparing.
        if (cut == "half")
        {
            // The damaged file is kept, byte for byte, beside the new one.
            var aside = Assert.Single(Directory.GetFiles(DataDir, DataFolder.StoreFileName + ".damaged-*"));
            Assert.Equal(damaged, File.ReadAllBytes(aside));
        }
    }

    [Fact]
    public void ALostStoreBringsBackTheNewestBackup()
    {
        // Writes backups only, so the store itself does not exist when the game starts.
        AddBackups(3);

        var run = CommandLineRun.Of("--headless", "--frames", "10", "--data-dir", DataDir);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Single(run.ErrorLines, line => line.StartsWith($"[warning] The saved game '{StorePath}' is missing; backup 1 of ", StringComparison.Ordinal));
        Assert.Equal(3, SavedGames.Read(DataDir).user.level);
    }

    [Fact]
    public void WithoutABackupADamagedStoreIsOneLineAndStaysAsItIs()
    {
        SavedGames.Store(DataDir, SavedGames.Game(level: 8, money: 80, SavedGames.LongAgo));
        // The cut must be shorter than the file: slicing throws if the store has fewer than 6000
        // bytes. No game was run, so no backup exists either.
        var damaged = File.ReadAllBytes(StorePath)[..6000];
        File.WriteAllBytes(StorePath, damaged);

        var run = CommandLineRun.Of("--headless", "--frames", "10", "--data-dir", DataDir);

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        // Single proves that the failure is one line, with no stack trace after it.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("[error] The saved game cannot be opened: ", line);
        Assert.EndsWith("There is no backup to restore; the file was left as it is.", line);
        Assert.Equal(damaged, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void TheBackupsAreListedNewestFirstWithNumberTimeLevelAndCoins()
    {
        AddBackups(3);

        var run = CommandLineRun.Of("--list-backups", "--data-dir", DataDir);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Equal(string.Empty, run.Error);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal($"Backups of the saved game in '{DataFolder.BackupsPath(DataDir)}', newest first:", lines[0]);
        // Level 3 was stamped last, three minutes after the base time, and holds 3 * 100 + 0.5 =
        // 300.5 coins. The times are stored in UTC terms but printed in the machine's zone.
        Assert.Equal(
            [$"  1  {Local(Taken.AddMinutes(3))}  level 3  300.5 coins", $"  2  {Local(Taken.AddMinutes(2))}  level 2  200.5 coins", $"  3  {Local(Taken.AddMinutes(1))}  level 1  100.5 coins"],
            lines[1..]);
        // Listing only reads: it must not create a saved game.
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void AFolderWithoutBackupsSaysSo()
    {
        var run = CommandLineRun.Of("--list-backups", "--data-dir", DataDir);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Equal($"There are no backups in '{DataDir}' yet.", run.Output.Trim());
        Assert.False(Directory.Exists(DataDir));
    }

    /// <summary>
    /// Fills every backup place and restores the oldest, the hardest case: adding the replaced game
    /// pushes out the very backup that is being restored.
    /// </summary>
    [Fact]
    public void ARestoreBringsTheBackupBackAndKeepsTheGameItReplacesAsABackup()
    {
        AddBackups(SaveBackups.Kept);
        var current = SavedGames.Store(DataDir, SavedGames.Game(level: 40, money: 4000, SavedGames.LongAgo));
        var oldest = Listed()[^1];

        var run = CommandLineRun.Of("--restore-backup", SaveBackups.Kept.ToString(CultureInfo.InvariantCulture), "--data-dir", DataDir);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Equal(string.Empty, run.Error);
        // The literal 5 relies on SaveBackups.Kept being 5; changing that constant means changing
        // this text and the level list below.
        Assert.StartsWith("Restored backup 5 of ", run.Output);
        Assert.EndsWith("(level 1, 100.5 coins) as the saved game; the game it replaced is now backup 1.", run.Output.Trim());
        using (var store = new SqliteKeyValueStore(StorePath))
        {
            Assert.Equal(oldest.Text, store.GetString(Database.Key));
        }

        var after = Listed();
        Assert.Equal(current, after[0].Text);
        // The replaced level 40 game is now the newest, and level 1 has dropped off the end.
        Assert.Equal([40, 5, 4, 3, 2], after.Select(b => b.Level));
    }

    [Fact]
    public void ARestoreOverADamagedStoreKeepsTheDamagedFile()
    {
        AddBackups(2);
        Directory.CreateDirectory(DataDir);
        // This text is no database, so the restore has to move the file aside before it can write
        // a store there.
        File.WriteAllText(StorePath, "not a store at all, but it is kept");

        var run = CommandLineRun.Of("--restore-backup", "2", "--data-dir", DataDir);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Contains("the damaged file was kept as", run.Output);
        var aside = Assert.Single(Directory.GetFiles(DataDir, DataFolder.StoreFileName + ".damaged-*"));
        Assert.Equal("not a store at all, but it is kept", File.ReadAllText(aside));
        Assert.Equal(1, SavedGames.Read(DataDir).user.level);
    }

    /// <summary>
    /// Builds a valid store outside the data folder and links to it, so a restore that followed the
    /// link would overwrite that game.
    /// </summary>
    [Fact]
    public void ARestoreNeverWritesThroughALinkInThePlaceOfTheStore()
    {
        AddBackups(2);
        var elsewhere = _folder.File("elsewhere.db");
        var stored = SavedGames.Store(_folder.Path, SavedGames.Game(level: 30, money: 3, SavedGames.LongAgo));
        File.Move(DataFolder.StorePath(_folder.Path), elsewhere);
        File.CreateSymbolicLink(StorePath, elsewhere);

        var run = CommandLineRun.Of("--restore-backup", "1", "--data-dir", DataDir);

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        Assert.Equal($"[error] The saved game '{StorePath}' is a symbolic link, not a regular file; it was left as it is and nothing was restored.", Assert.Single(run.ErrorLines));
        using var store = new SqliteKeyValueStore(elsewhere);
        Assert.Equal(stored, store.GetString(Database.Key));
        // Still two backups: the refusal comes before the current game is added as one.
        Assert.Equal(2, Listed().Count);
    }

    /// <summary>
    /// An unknown backup number is a failure found by looking at the backups, while a bad number or
    /// a clash of options is a usage error. In each case the saved game and all three backups must
    /// be as before.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--restore-backup", "4" }, ExitCodes.Failure, "[error] There is no backup 4: --list-backups shows the 3 there are")]
    [InlineData(new[] { "--restore-backup", "0" }, ExitCodes.Usage, "[error] --restore-backup takes a backup number of at least 1, not '0'.")]
    [InlineData(new[] { "--restore-backup", "1", "--headless" }, ExitCodes.Usage, "[error] --restore-backup exits without playing;")]
    [InlineData(new[] { "--list-backups", "--import-save", "x.json" }, ExitCodes.Usage, "[error] --import-save and --list-backups cannot be used together;")]
    public void AWrongRestoreIsOneLineAndChangesNothing(string[] args, int exitCode, string start)
    {
        AddBackups(3);
        var stored = SavedGames.Store(DataDir, SavedGames.Game(level: 12, money: 5, SavedGames.LongAgo));

        var run = CommandLineRun.Of([.. args, "--data-dir", DataDir]);

        Assert.Equal(exitCode, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith(start, line);
        using var store = new SqliteKeyValueStore(StorePath);
        Assert.Equal(stored, store.GetString(Database.Key));
        Assert.Equal(3, Listed().Count);
    }

    [Fact]
    public void AnImportKeepsTheGameItReplacesAsABackup()
    {
        var current = SavedGames.Store(DataDir, SavedGames.Game(level: 7, money: 70, SavedGames.LongAgo));
        var file = _folder.File("other.json");
        File.WriteAllText(file, Database.ToJson(SavedGames.Game(level: 21, money: 5000, SavedGames.LongAgo)));

        var run = CommandLineRun.Of("--import-save", file, "--data-dir", DataDir);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Equal(21, SavedGames.Read(DataDir).user.level);
        // The backup holds the exact text of the replaced game, and it is the only one.
        Assert.Equal(current, Assert.Single(Listed()).Text);
    }

    private static string Local(DateTimeOffset time) => TimeZoneInfo.ConvertTime(time, TimeZoneInfo.Local).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

    // Backups of levels 1 to count, a minute apart, with 100.5 coins a level.
    private void AddBackups(int count)
    {
        // The store is closed when the method returns, before a command opens the same file.
        using var store = new SqliteKeyValueStore(DataFolder.BackupsPath(DataDir));
        var backups = new SaveBackups(store);
        for (var level = 1; level <= count; level++)
        {
            backups.Add(Database.ToJson(SavedGames.Game(level, (level * 100) + 0.5, SavedGames.LongAgo)), Taken.AddMinutes(level), DateTime.Now);
        }
    }

    /// <summary>
    /// Opens the backups afresh on each call, so it shows what a command left on disk.
    /// </summary>
    private IReadOnlyList<SaveBackup> Listed()
    {
        using var store = new SqliteKeyValueStore(DataFolder.BackupsPath(DataDir));
        return new SaveBackups(store).List(DateTime.Now);
    }
}
