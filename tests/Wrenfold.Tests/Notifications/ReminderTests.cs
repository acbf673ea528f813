/*
 * Checks the reminder that a start leaves in the device's schedule and its id in the save.
 * NotificationGame keeps one data folder and store for a whole test, so successive Start calls are
 * runs by the same player, and a Save before the first Start sets what that run finds. The
 * schedule and the save are separate records joined by the id, so the tests look at both.
 */
using Wrenfold.Desktop.Services;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Game.Core;
using Wrenfold.Game.Services;
using Wrenfold.Tests.Core;

namespace Wrenfold.Tests.Notifications;

/// <summary>The come-back reminder that every start of the game arms on the device.</summary>
public sealed class ReminderTests
{
    /// <summary>
    /// 43200 + 1800 = 45000 seconds, so the reminder fires twelve and a half hours after a start.
    /// </summary>
    private const int DefaultReminderSeconds = (720 * 60) + 1800;

    [Fact]
    public void ANewSaveRegistersTheChannelEnablesNotificationsAndSchedulesOneReminder()
    {
        using var game = new NotificationGame();
        game.Start(TestGame.StartTime);

        var channel = Assert.Single(game.Schedule.Channels.Values);
        Assert.Equal(("GameNotification", "Moltrave Channel", "Generic notifications", 4), (channel.Id, channel.Name, channel.Description, channel.Importance));

        var stored = game.StoredSetting;
        Assert.True(stored.requestedPn);
        Assert.True(stored.enablePn);
        // No fixed id is expected: whatever the save holds must be the reminder's key in the
        // schedule.
        var (kind, id) = Assert.Single(stored.androidPnIndexes);
        Assert.Equal(PushNotificationType.RemindComeback, kind);
        // The kind is saved by its name, not its number, so renaming the enum member would change
        // the save format.
        Assert.Contains("\"androidPnIndexes\":{\"RemindComeback\":" + id + "}", game.Host!.SaveText, StringComparison.Ordinal);

        var reminder = Assert.Single(game.Schedule.Scheduled);
        Assert.Equal(id, reminder.Key);
        Assert.Equal("GameNotification", reminder.Value.ChannelId);
        Assert.Null(reminder.Value.Title);
        Assert.Equal("You have received a surprise gift. Claim it now!", reminder.Value.Text);
        Assert.Equal(("icon_0", "icon_1"), (reminder.Value.SmallIcon, reminder.Value.LargeIcon));
        Assert.Equal(TestGame.StartTime.AddSeconds(DefaultReminderSeconds), reminder.Value.FireTime);

        Assert.Contains(game.Log, e => e.Message == "<color=orange>PSN >Request for Push Notification</color>");
        Assert.Contains(game.Log, e => e.Message == $"<color=orange>PSN >Set Notification: {GameManager.RemindComebackText} - After {DefaultReminderSeconds} secs</color>");
    }

    [Fact]
    public void ALaterStartReplacesThePendingReminderWithOneFromItsOwnStart()
    {
        using var game = new NotificationGame();
        game.Start(TestGame.StartTime);
        var first = Assert.Single(game.Setting.androidPnIndexes).Value;

        // Three hours is well inside the twelve and a half, so the first reminder is still
        // pending. The second start must drop it and arm one that fires 15.5 hours after the first
        // start.
        var later = TestGame.StartTime.AddHours(3);
        game.Start(later);

        var id = game.StoredSetting.androidPnIndexes[PushNotificationType.RemindComeback];
        Assert.NotEqual(first, id);
        var reminder = Assert.Single(game.Schedule.Scheduled);
        Assert.Equal(id, reminder.Key);
        Assert.Equal(later.AddSeconds(DefaultReminderSeconds), reminder.Value.FireTime);
        // The first run saved requestedPn, so the request isn't repeated.
        Assert.DoesNotContain(game.Log, e => e.Message.Contains("Request for Push Notification", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log, e => e.Level >= LogLevel.Warning && e.Message.Contains(FileNotificationSchedule.FileName, StringComparison.Ordinal));
        Assert.Single(game.Schedule.Channels);
    }

    [Fact]
    public void WithNotificationsDisabledAStartCancelsNothingAndSchedulesNothing()
    {
        using var game = new NotificationGame();
        // Marked as asked but not as enabled: the start must not ask again, which on a new save
        // also turns notifications on.
        game.Save(d => d.setting.requestedPn = true);

        game.Start(TestGame.StartTime);

        Assert.Empty(game.Schedule.Scheduled);
        Assert.Empty(game.StoredSetting.androidPnIndexes);
        Assert.DoesNotContain(game.Log, e => e.Message.Contains("PSN >", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log, e => e.Level >= LogLevel.Warning && e.Message.Contains("notification", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AKindThatHoldsAnIdKeepsItWhenScheduledAgainWithoutACancel()
    {
        using var game = new NotificationGame();
        game.Start(TestGame.StartTime);
        var first = game.Setting.androidPnIndexes[PushNotificationType.RemindComeback];

        PushNotificationManager.Instance!.ScheduleNotification(PushNotificationType.RemindComeback, "again", 60);

        // Scheduling doesn't replace by kind: the save keeps the first id while the schedule gains
        // a second entry under another key. Replacing a reminder takes a CancelNotification first.
        Assert.Equal(first, game.StoredSetting.androidPnIndexes[PushNotificationType.RemindComeback]);
        Assert.Equal(2, game.Schedule.Scheduled.Count);
    }

    [Fact]
    public void CancellingAKindWithNoStoredIdLeavesTheScheduleAlone()
    {
        using var game = new NotificationGame();
        game.Start(TestGame.StartTime);
        var notifications = PushNotificationManager.Instance!;
        notifications.CancelNotification(PushNotificationType.RemindComeback);
        Assert.Empty(game.Setting.androidPnIndexes);
        Assert.Empty(game.Schedule.Scheduled);

        notifications.ScheduleNotification(PushNotificationType.RemindComeback, "kept", 60);
        // No id is stored for None, so there is nothing to cancel. The next call removes the kept
        // reminder, and the one after it finds no id left.
        notifications.CancelNotification(PushNotificationType.None);
        notifications.CancelNotification(PushNotificationType.RemindComeback);
        notifications.CancelNotification(PushNotificationType.RemindComeback);

        Assert.Empty(game.Setting.androidPnIndexes);
        Assert.Empty(game.Schedule.Scheduled);
    }

    /// <summary>
    /// The save says that everything is set up and holds id 4, but the folder has either no
    /// schedule file or one cut off in the middle of its JSON. The start can't go by the save
    /// alone: without registering the channel again, the reminder would name one that the schedule
    /// doesn't have.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"lastId\": 4, \"scheduled\": [")]
    public void ASetUpSaveInAFolderWithoutTheChannelRegistersItAgainWithTheReminder(string? schedule)
    {
        using var game = new NotificationGame();
        game.Save(d =>
        {
            d.setting.requestedPn = true;
            d.setting.enablePn = true;
            d.setting.androidPnIndexes[PushNotificationType.RemindComeback] = 4;
        });
        if (schedule is not null)
        {
            game.Folder.WriteText(FileNotificationSchedule.FileName, schedule);
        }

        game.Start(TestGame.StartTime);

        var reminder = Assert.Single(game.Schedule.Scheduled).Value;
        Assert.True(game.Schedule.Channels.ContainsKey(reminder.ChannelId));
        Assert.Equal(PushNotificationManager.Channel, game.Schedule.Channels[reminder.ChannelId]);
    }
}
