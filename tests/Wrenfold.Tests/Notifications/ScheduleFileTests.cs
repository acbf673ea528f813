/*
 * Exercises FileNotificationSchedule against real files in a temporary data folder, once through a
 * whole game start and otherwise directly. A test writes or sends a schedule, then builds a second
 * FileNotificationSchedule over the same folder, so what it asserts has passed through the file
 * and not through memory. Fake clocks pinned around TestGame.StartTime decide which entries are
 * still to come.
 */
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Desktop.Services;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Tests.Core;
using Wrenfold.Tests.Storage;

namespace Wrenfold.Tests.Notifications;

/// <summary>The desktop's schedule file in the player's data folder.</summary>
public sealed class ScheduleFileTests
{
    /// <summary>
    /// Holds the members of an entry that the rows below leave alone, so a row spells out only the
    /// id and fireTime it is about. It must stay a const, since attribute arguments accept only
    /// constant expressions.
    /// </summary>
    private const string Entry = "\"channel\": \"GameNotification\", \"title\": null, \"text\": \"t\", \"smallIcon\": \"icon_0\", \"largeIcon\": \"icon_1\"";

    [Fact]
    public void ABrokenScheduleIsKeptAsideAndReplacedAndTheProgressStays()
    {
        using var game = new NotificationGame();
        game.Save(d =>
        {
            d.user.money = 1234;
            d.setting.requestedPn = true;
            d.setting.enablePn = true;
            d.setting.androidPnIndexes[PushNotificationType.RemindComeback] = 9;
        });
        // The text stops in the middle of an entry, so it cannot be parsed. The stored index 9
        // above matches its id, as if the reminder had been scheduled before the damage.
        const string broken = "{ \"lastId\": 9, \"scheduled\": [ { \"id\": 9,";
        game.Folder.WriteText(FileNotificationSchedule.FileName, broken);

        game.Start(TestGame.StartTime);

        var warning = Assert.Single(game.Log, e => e.Level == LogLevel.Warning && e.Message.StartsWith(FileNotificationSchedule.FileName + " is broken", StringComparison.Ordinal));
        Assert.Contains(FileNotificationSchedule.BrokenFileName, warning.Message, StringComparison.Ordinal);
        Assert.Equal(broken, game.Folder.ReadText(FileNotificationSchedule.BrokenFileName));
        Assert.Equal(1234, game.Host!.Game.data.user.money);

        // The id in the saved settings must equal the only key in the freshly read file. This
        // shows that the start scheduled the reminder again and stored its new id, so settings and
        // schedule agree.
        var id = game.StoredSetting.androidPnIndexes[PushNotificationType.RemindComeback];
        var reread = new FileNotificationSchedule(game.Folder, new FakeTimeProvider(TestGame.StartTime));
        Assert.Equal(id, Assert.Single(reread.Scheduled).Key);
    }

    /// <summary>
    /// The rows go from text that is not JSON, a wrong root and missing members to data that parses
    /// but contradicts itself: id 2 above a lastId of 1, id 2 used twice, a fireTime that is no
    /// date, and a channel with only id, name and description.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("{ \"lastId\": 1, \"channels\": [], \"scheduled\": [] } trailing")]
    [InlineData("{ \"lastId\": 1, \"channels\": [], \"scheduled\": [ { \"id\": 2, " + Entry + ", \"fireTime\": \"2027-01-01T00:00:00+00:00\" } ] }")]
    [InlineData("{ \"lastId\": 3, \"channels\": [], \"scheduled\": [ { \"id\": 2, " + Entry + ", \"fireTime\": \"2027-01-01T00:00:00+00:00\" }, { \"id\": 2, " + Entry + ", \"fireTime\": \"2027-01-02T00:00:00+00:00\" } ] }")]
    [InlineData("{ \"lastId\": 1, \"channels\": [], \"scheduled\": [ { \"id\": 1, " + Entry + ", \"fireTime\": \"next week\" } ] }")]
    [InlineData("{ \"lastId\": 1, \"channels\": [ { \"id\": \"GameNotification\", \"name\": \"n\", \"description\": \"d\" } ], \"scheduled\": [] }")]
    public void AScheduleThatCannotBeReadWarnsOnceAndStartsOver(string text)
    {
        using var temp = new TempFolder();
        var folder = new DesktopDataFolder(temp.Path);
        folder.WriteText(FileNotificationSchedule.FileName, text);
        var schedule = new FileNotificationSchedule(folder, new FakeTimeProvider(TestGame.StartTime));
        var warnings = new List<string>();
        // Subscribing comes after construction, so the test passes only if the warning is raised
        // later than the constructor.
        schedule.Warning += warnings.Add;

        var id = schedule.Send(Notification(TestGame.StartTime.AddHours(1)));

        Assert.Single(warnings);
        Assert.Equal(text, folder.ReadText(FileNotificationSchedule.BrokenFileName));
        Assert.Equal(id, Assert.Single(new FileNotificationSchedule(folder, new FakeTimeProvider(TestGame.StartTime)).Scheduled).Key);
    }

    [Fact]
    public void NotificationsWhoseTimeHasPassedCountAsShownAndIdsKeepCounting()
    {
        using var temp = new TempFolder();
        var folder = new DesktopDataFolder(temp.Path);
        var first = new FileNotificationSchedule(folder, new FakeTimeProvider(TestGame.StartTime));
        var shown = first.Send(Notification(TestGame.StartTime.AddSeconds(10)));
        var pending = first.Send(Notification(TestGame.StartTime.AddSeconds(100)));

        // At 50 seconds the clock stands between the two fire times, 10 and 100, so just the
        // second entry is still pending.
        var later = new FileNotificationSchedule(folder, new FakeTimeProvider(TestGame.StartTime.AddSeconds(50)));

        Assert.Equal([pending], later.Scheduled.Keys);
        // Cancelling an id that has already dropped out must not throw. The next id must still
        // exceed the pending one, which requires numbering to go on from the file.
        later.Cancel(shown);
        Assert.True(later.Send(Notification(TestGame.StartTime.AddHours(1))) > pending);
    }

    private static LocalNotification Notification(DateTimeOffset fireTime) =>
        new("GameNotification", null, "t", "icon_0", "icon_1", fireTime);
}
