/*
 * Puts folders, symbolic links, devices and broken text where the desktop program looks for its
 * own files, then checks the exit code, the message and what is left on disk. Whole runs go
 * through CommandLineRun, or through RunUnprivileged when the program must lack write permission;
 * the analytics sinks, the remote values, DesktopDataFolder and FileKind are driven directly.
 * Tests that need a save seed it with SavedGames.Store before anything is put in its way. Symbolic
 * links, /dev paths and Unix modes tie many of these cases to a Unix-like system.
 */
using System.Diagnostics;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Platform;
using Wrenfold.Desktop.Services;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

/// <summary>Files of the data folder that are not what the game put there: each fault is one line, and nothing is replaced.</summary>
public sealed class DataFolderFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees the files or modes another one
    /// left.
    /// </summary>
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Only names the folder. SavedGames.Store fills it for the runs that need a save; the other
    /// tests create it themselves.
    /// </summary>
    private string DataDir => Path.Combine(_folder.Path, "data");

    public void Dispose() => _folder.Dispose();

    // What is put in the way, the run, its exit code and the start of the one line it prints about it.
    [Theory]
    [InlineData("installation-id", "folder", "play", ExitCodes.Success, "[warning] installation-id could not be read (")]
    [InlineData("installation-id", "link", "play", ExitCodes.Success, "[warning] installation-id could not be read (")]
    [InlineData("notifications.json", "folder", "play", ExitCodes.Success, "[warning] notifications.json could not be read (")]
    [InlineData("backups.db", "folder", "play", ExitCodes.Success, "[warning] The backups '")]
    [InlineData(".wrenfold-write-check", "link", "play", ExitCodes.Failure, "[error] The data folder '")]
    [InlineData("player.db", "folder", "play", ExitCodes.Failure, "[error] The saved game '")]
    [InlineData("player.db", "link", "play", ExitCodes.Failure, "[error] The saved game '")]
    [InlineData("player.db", "link", "export", ExitCodes.Failure, "[error] The saved game cannot be opened: '")]
    [InlineData("save.json", "link", "export", ExitCodes.Failure, "[error] Refused to export to '")]
    [InlineData("save.json", "folder", "export", ExitCodes.Failure, "[error] Refused to export to '")]
    [InlineData("save.json.partial", "link", "export", ExitCodes.Failure, "[error] Refused to export to '")]
    [InlineData("/dev/null", "device", "export", ExitCodes.Failure, "[error] Refused to export to '/dev/null': '/dev/null' is a device, not a regular file")]
    public void AFileInTheWayIsOneLineAndLeftAsItIs(string name, string what, string run, int exitCode, string start)
    {
        // The text that was saved, kept so that the store can be compared with it after the run.
        var stored = SavedGames.Store(DataDir, SavedGames.Game(level: 6, money: 600, SavedGames.LongAgo));
        // An obstacle has one of three places: an absolute name is used as it stands, save.json
        // and save.json.partial lie beside the data folder where the export is aimed, and the
        // other names lie inside the data folder.
        var path = name.StartsWith('/') ? name : Path.Combine(name.StartsWith("save.json", StringComparison.Ordinal) ? _folder.Path : DataDir, name);
        var outside = _folder.File("outside.txt");
        File.WriteAllText(outside, "the player's own file");
        // When the store itself is the obstacle, the real save moves to the outside file. A link
        // at its old place then leads to a valid database, so a refusal is due to the link and not
        // to bad content.
        if (name == DataFolder.StoreFileName)
        {
            File.Move(path, outside, overwrite: true);
        }

        // The "device" case matches no arm: /dev/null is already in the way and must not be
        // touched.
        switch (what)
        {
            case "folder":
                // File.Delete does nothing when the file is absent, so this also works for names
                // the seeded folder does not hold and for the store that was just moved away.
                File.Delete(path);
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case "link":
                File.Delete(path);
                File.CreateSymbolicLink(path, outside);
                break;
            case "garbage":
                File.WriteAllText(path, "{ not json");
                break;
        }

        // Taken after the obstacle is in place. FileKind does not follow links, so a link swapped
        // for a regular file would show up as a changed kind.
        var kindBefore = FileKind.Of(path).Name;
        var outsideBefore = File.ReadAllBytes(outside);

        // The export is aimed at save.json even when the obstacle is save.json.partial or
        // player.db; only an absolute name is passed as the target itself.
        var result = run == "play"
            ? CommandLineRun.Of("--headless", "--frames", "120", "--data-dir", DataDir, "--seed", "3")
            : CommandLineRun.Of("--export-save", name.StartsWith('/') ? name : _folder.File("save.json"), "--data-dir", DataDir);

        Assert.Equal(exitCode, result.ExitCode);
        // The filter takes lines that name the obstacle as well as lines with the expected start,
        // so a second message about the same file in other words fails the test.
        var line = Assert.Single(result.ErrorLines, line => line.Contains(name, StringComparison.Ordinal) || line.StartsWith(start, StringComparison.Ordinal));
        Assert.StartsWith(start, line);
        Assert.DoesNotContain(result.ErrorLines, other => other.Contains("Exception", StringComparison.Ordinal));
        Assert.Equal(kindBefore, FileKind.Of(path).Name);
        Assert.Equal(outsideBefore, File.ReadAllBytes(outside));
        if (what == "folder")
        {
            Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside.txt")));
        }

        // A warning must not cost the player the game: these runs still load the seeded level 6
        // save.
        if (exitCode == ExitCodes.Success)
        {
            Assert.Contains("level 6", result.Output);
        }

        // Skipped when the store was the obstacle, since no usable database is left at its path.
        if (name != DataFolder.StoreFileName)
        {
            using var store = new SqliteKeyValueStore(DataFolder.StorePath(DataDir));
            // A text that does not parse gives -1, which can't equal 6, so an unreadable save
            // fails here too.
            Assert.Equal(6, Database.TryParse(store.GetString(Database.Key), DateTime.Now, out var data, out _) ? data.user.level : -1);
            // An export must leave the saved text exactly as it was; a play run is held only to
            // the level.
            Assert.True(run != "export" || store.GetString(Database.Key) == stored);
        }
    }

    // The folder is made unwritable for the program; run by root, which writes anywhere, the program runs as
    // the unprivileged user "nobody" instead, so the folder is read-only for it all the same.
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void ExportAndTheListOfBackupsWorkInAFolderThePlayerCannotWriteIn()
    {
        var stored = SavedGames.Store(DataDir, SavedGames.Game(level: 6, money: 600, SavedGames.LongAgo));
        // The block closes the backups database before the modes change below.
        using (var backups = new SqliteKeyValueStore(DataFolder.BackupsPath(DataDir)))
        {
            new SaveBackups(backups).Add(stored, DateTimeOffset.Now, DateTime.Now);
        }

        var output = Path.Combine(_folder.Path, "out");
        Directory.CreateDirectory(output);
        // Mode 777, because the program may run as another user and still has to create the
        // exported file here.
        File.SetUnixFileMode(output, (UnixFileMode)0b111_111_111);
        // Mode 755 lets that other user pass through to the data folder and the output folder
        // without being able to write here.
        File.SetUnixFileMode(_folder.Path, (UnixFileMode)0b111_101_101);
        // Sorted here and in the later check, because Directory.GetFiles promises no order.
        var before = Directory.GetFiles(DataDir).Order().ToList();
        // Mode 555 allows listing and opening but no new entries, so SQLite can't create side
        // files next to the databases either.
        File.SetUnixFileMode(DataDir, (UnixFileMode)0b101_101_101);
        foreach (var file in before)
        {
            File.SetUnixFileMode(file, (UnixFileMode)0b100_100_100);
        }

        try
        {
            var exported = Path.Combine(output, "save.json");
            var export = RunUnprivileged("--data-dir", DataDir, "--export-save", exported);
            var list = RunUnprivileged("--data-dir", DataDir, "--list-backups");
            var play = RunUnprivileged("--data-dir", DataDir, "--headless", "--frames", "5");

            // The program's error text is the assertion message, so a failed run explains itself.
            Assert.True(export.Code == ExitCodes.Success, export.Error);
            Assert.Equal(stored, File.ReadAllText(exported));
            Assert.True(list.Code == ExitCodes.Success, list.Error);
            Assert.Contains("  1  ", list.Output);
            Assert.Contains("level 6  600 coins", list.Output);

            // Play needs to write; it says so in one line.
            Assert.Equal(ExitCodes.Failure, play.Code);
            Assert.StartsWith($"[error] The data folder '{DataDir}' cannot be used: ", play.Error.Trim());
            Assert.Equal(before, Directory.GetFiles(DataDir).Order().ToList());
        }
        finally
        {
            // Deleting entries needs write permission on their folder, so the owner gets it back
            // before the temporary folder is disposed of, even when an assertion failed.
            File.SetUnixFileMode(DataDir, (UnixFileMode)0b111_101_101);
        }
    }

    // The game starts its analytics once a check on another thread comes back, so the sinks are driven directly.
    [Theory]
    [InlineData(JsonLinesAnalytics.FileName)]
    [InlineData(JsonLinesAttribution.FileName)]
    public void ALinesFileInTheWayIsSaidOnceAndTheLinesGo(string name)
    {
        // One call makes both the data folder and, inside it, a folder bearing the name of the
        // lines file.
        Directory.CreateDirectory(Path.Combine(DataDir, name));
        var warnings = new List<string>();
        var folder = new DesktopDataFolder(DataDir);
        var analytics = new JsonLinesAnalytics(folder, TimeProvider.System, "id", warnings.Add);
        var attribution = new JsonLinesAttribution(folder, TimeProvider.System, "id", warnings.Add);
        // Five writes all fail against the folder, yet only one warning may come of them. Both
        // sinks share the list, so the idle one must stay silent as well.
        for (var i = 0; i < 5; i++)
        {
            if (name == JsonLinesAnalytics.FileName)
            {
                analytics.LogEvent("level_start", []);
            }
            else
            {
                attribution.Start();
            }
        }

        var warning = Assert.Single(warnings);
        Assert.StartsWith($"{name} could not be written ('{Path.Combine(DataDir, name)}' is a folder, not a regular file)", warning);
        Assert.True(Directory.Exists(Path.Combine(DataDir, name)));
    }

    // The game reads the activated values only once its fetch has come back, at a moment a short run may not
    // reach, so the service is driven directly: a read, a fetch and activation, and reads again.
    [Theory]
    [InlineData("garbage", "remote-config.active.json could not be used (remote-config.active.json is not valid JSON")]
    [InlineData("folder", "remote-config.active.json could not be used (")]
    public async Task ActivatedRemoteValuesThatCannotBeUsedAreSaidOnce(string what, string start)
    {
        Directory.CreateDirectory(DataDir);
        var path = Path.Combine(DataDir, FileRemoteConfig.ActiveFileName);
        if (what == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllText(path, "{ not json");
        }

        File.WriteAllText(Path.Combine(DataDir, FileRemoteConfig.ServerFileName), "{\"shouldShowAds\":false}");
        var warnings = new List<string>();
        var config = new FileRemoteConfig(new DesktopDataFolder(DataDir), TimeProvider.System, warnings.Add);

        // With the active file unusable, the read gives a null text instead of throwing.
        Assert.Null(config.GetValue("shouldShowAds").Text);
        await config.FetchAsync(TimeSpan.Zero);
        // Activation succeeds in the folder case too, although that folder stays in place; the
        // fetched value must be served all the same.
        Assert.True(await config.ActivateAsync());
        Assert.Equal("false", config.GetValue("shouldShowAds").Text);

        // One warning covers the whole sequence, both reads and the activation included.
        Assert.StartsWith(start, Assert.Single(warnings));
        if (what == "folder")
        {
            Assert.True(Directory.Exists(path));
        }
        else
        {
            // A garbage file is replaced by the next activation, which is what the warning promised.
            Assert.Contains("shouldShowAds", File.ReadAllText(path));
        }
    }

    /// <summary>
    /// /dev/zero never reports an end of file, so the import can only finish by counting what it
    /// reads and giving up past SaveTransfer.MaxFileBytes. The refusal must be the whole error
    /// output, and the stored text must stay identical.
    /// </summary>
    [Fact]
    public void AnImportFromAnEndlessDeviceStopsAtTheSizeCap()
    {
        var stored = SavedGames.Store(DataDir, SavedGames.Game(level: 6, money: 600, SavedGames.LongAgo));
        var clock = Stopwatch.StartNew();

        var run = CommandLineRun.Of("--import-save", "/dev/zero", "--data-dir", DataDir);

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        Assert.Equal(
            ["[error] Refused to import '/dev/zero'; the saved game was not changed.", $"- the file holds more than {SaveTransfer.MaxFileBytes} bytes, far more than any saved game"],
            run.ErrorLines);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the device was not read to its end");
        using var store = new SqliteKeyValueStore(DataFolder.StorePath(DataDir));
        Assert.Equal(stored, store.GetString(Database.Key));
    }

    [Fact]
    public void TheDataFolderReadsOnlyRegularFilesOfSaneSize()
    {
        Directory.CreateDirectory(DataDir);
        var folder = new DesktopDataFolder(DataDir);
        // One byte past the cap, the smallest size that has to be refused.
        File.WriteAllBytes(Path.Combine(DataDir, "big.json"), new byte[DesktopDataFolder.MaxTextBytes + 1]);
        Directory.CreateDirectory(Path.Combine(DataDir, "dir.json"));
        File.WriteAllText(Path.Combine(DataDir, "good.json"), "{}");

        // A missing file is an ordinary answer, null; a folder or an oversized file is an
        // IOException.
        Assert.Null(folder.ReadText("missing.json"));
        Assert.Equal("{}", folder.ReadText("good.json"));
        Assert.Contains("bytes, far more than", Assert.Throws<IOException>(() => folder.ReadText("big.json")).Message);
        Assert.Contains("is a folder, not a regular file", Assert.Throws<IOException>(() => folder.ReadText("dir.json")).Message);
        Assert.Contains("is a folder, not a regular file", Assert.Throws<IOException>(() => folder.WriteText("dir.json", "x")).Message);
        Assert.Contains("is a folder, not a regular file", Assert.Throws<IOException>(() => folder.AppendText("dir.json", "x")).Message);

        // A link left where the temporary file goes is refused, not written through.
        var outside = _folder.File("outside.txt");
        File.WriteAllText(outside, "mine");
        File.CreateSymbolicLink(Path.Combine(DataDir, "good.json.tmp"), outside);
        // The write fails as a whole: neither the link's target nor the existing good.json
        // changes.
        Assert.Throws<IOException>(() => folder.WriteText("good.json", "replaced"));
        Assert.Equal("mine", File.ReadAllText(outside));
        Assert.Equal("{}", folder.ReadText("good.json"));
    }

    /// <summary>
    /// Runs the built program in a child process without root's rights and returns its exit code
    /// and both output streams. A privileged caller goes through setpriv, giving "setpriv
    /// --reuid=65534 --regid=65534 --clear-groups dotnet program args"; any other caller starts
    /// "dotnet program args" under its own user.
    /// </summary>
    private static (int Code, string Output, string Error) RunUnprivileged(params string[] args)
    {
        var program = typeof(DesktopOptions).Assembly.Location;
        var start = new ProcessStartInfo(Environment.IsPrivilegedProcess ? "setpriv" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Clearing the supplementary groups matters as well, since one kept from root could still
        // grant access.
        var prefix = Environment.IsPrivilegedProcess ? new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" } : [];
        foreach (var arg in prefix.Concat([program]).Concat(args))
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both reads start before the wait; a child blocked on a full pipe would otherwise never
        // exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the program ended");
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// The last case lacks its parent folders too, and must still be reported as missing rather
    /// than throw.
    /// </summary>
    [Theory]
    [InlineData("/dev/null", "Device")]
    [InlineData("/tmp", "Folder")]
    [InlineData("/nonexistent/deeper/file", "Missing")]
    public void TheKindOfAPathIsToldWithoutFollowingIt(string path, string expected)
    {
        Assert.Equal(expected, FileKind.Of(path).Name.ToString());
    }

    [Fact]
    public void ALinkIsToldApartFromItsFile()
    {
        var file = _folder.File("file.txt");
        File.WriteAllText(file, "12345");
        var link = _folder.File("link.txt");
        File.CreateSymbolicLink(link, file);

        // The size is the five characters of "12345", one byte each.
        Assert.Equal(new FileKind(FileKindName.Regular, 5), FileKind.Of(file));
        Assert.Equal(FileKindName.Link, FileKind.Of(link).Name);
    }
}
