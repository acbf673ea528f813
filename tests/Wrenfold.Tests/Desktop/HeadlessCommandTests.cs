using Wrenfold.Desktop.CommandLine;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.core;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Desktop;

public sealed class HeadlessCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string DataDir => Path.Combine(_folder.Path, "new", "data");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_headless_run_boots_on_the_sqlite_store_steps_and_stamps_the_logout()
    {
        var run = CommandLineRun.Of("--headless", "--frames", "120", "--data-dir", DataDir, "--seed", "7");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        var summary = Assert.Single(run.Output.Split('\n'), line => line.StartsWith("Headless run: ", StringComparison.Ordinal));
        Assert.Contains("120 frames, level 1, money ", summary);
        Assert.Contains("seed 7", summary);
        Assert.DoesNotContain(run.ErrorLines, line => !line.StartsWith("[", StringComparison.Ordinal));

        using var store = new SqliteKeyValueStore(DataFolder.StorePath(DataDir));
        Assert.True(Database.TryParse(store.GetString(Database.Key), DateTime.Now, out var data, out var problem), problem);
        Assert.Equal(1, data.user.level);
        Assert.True(DateTime.Now - data.user.lastTimeLogOut < TimeSpan.FromMinutes(5), "the logout was stamped at quit");
    }

    [Fact]
    public void Broken_content_stops_the_start_with_its_one_line_message()
    {
        var emptyContent = Path.Combine(_folder.Path, "content");
        Directory.CreateDirectory(emptyContent);
        var environment = CommandLineRun.Environment(content: () => emptyContent);

        var run = CommandLineRun.With(environment, "--headless", "--frames", "5", "--data-dir", DataDir);

        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("[error] ", line);
        Assert.DoesNotContain("Exception", line);
    }
}
