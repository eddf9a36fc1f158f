/*
 * Checks the daily reminders worked out by LocalNotifications: their dates, texts, number and log
 * line. HostAtLocal fixes the clock at a local time, adds NotificationMono objects and steps once,
 * after which each has put days 1 to 7 on the scene's schedule. ScheduleLocalNotification turns
 * those days into reminders.
 */
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;

public class LocalNotificationsTests
{
    /// <summary>
    /// The order counts: reminder i carries text i % 5, so the sixth repeats the first.
    /// </summary>
    private static readonly string[] Texts =
    {
        "Runners are on the duty. Explore your mind.",
        "Are you fast typing? Test your skill now.",
        "We are the best trivia game. List out all possible answers for many topics.",
        "The world knowledge are vary, do you think you know better?",
        "1-2-3 Racing with people around the world by your knowledge.",
    };

    // The player's clock runs seven hours ahead of UTC, so the local time is what counts.
    private static readonly TimeZoneInfo PlusSeven =
        TimeZoneInfo.CreateCustomTimeZone("Test+07", TimeSpan.FromHours(7), "Test+07", "Test+07");

    private static HeadlessHost HostAtLocal(DateTime local, int notifiers = 1)
    {
        // The local time needs an unspecified kind, or the constructor may reject the offset. For
        // example, 20:00 local becomes 13:00 UTC.
        var utc = new DateTimeOffset(local, PlusSeven.BaseUtcOffset).ToUniversalTime();
        var host = ServiceHost.Create(new EngineServices().Set<TimeProvider>(new FixedClock(utc, PlusSeven)));
        for (int i = 0; i < notifiers; i++) host.Scene.CreateObject("Notifications").AddComponent<NotificationMono>();
        host.Step();
        return host;
    }

    /// <summary>
    /// Before nine the base day is today, from nine on it is tomorrow, and reminders begin the day
    /// after it. So 08:59 on 31 May starts on 1 June, but 09:00 starts on 2 June.
    /// </summary>
    [Theory]
    [InlineData("2026-05-31 08:59", "2026-06-01")]
    [InlineData("2026-05-31 09:00", "2026-06-02")]
    [InlineData("2026-02-28 23:59", "2026-03-02")]
    [InlineData("2026-12-31 00:00", "2027-01-01")]
    public void Reminders_fall_on_the_seven_days_after_the_base_day_at_nine(string leftAt, string firstReminder)
    {
        var local = DateTime.Parse(leftAt, System.Globalization.CultureInfo.InvariantCulture);
        var host = HostAtLocal(local);

        var reminders = LocalNotifications.ScheduleLocalNotification(host.Scene);

        var first = DateTime.Parse(firstReminder + " 09:00", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(7, reminders.Count);
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal(first.AddDays(i), reminders[i].Date);
            Assert.Equal(Texts[i % 5], reminders[i].Message);
        }
    }

    [Fact]
    public void Leaving_the_app_schedules_and_logs_and_each_notifier_adds_a_week()
    {
        var host = HostAtLocal(new DateTime(2026, 5, 31, 20, 0, 0), notifiers: 2);

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 1, 2, 3, 4, 5, 6, 7 }, LocalNotifications.scheduleDay(host.Scene));
        host.Scene.EnterBackground();
        host.Scene.EnterForeground();

        // Counted before the direct call below, which logs a line of its own.
        Assert.Equal(2, host.Scene.Log.CountLines("Add notfication"));
        var reminders = LocalNotifications.ScheduleLocalNotification(host.Scene);
        Assert.Equal(14, reminders.Count);
        // The texts run on across both weeks: 10 % 5 is 0, whereas a restart at the eighth
        // reminder would give Texts[3].
        Assert.Equal(Texts[0], reminders[10].Message);
    }

    [Fact]
    public void With_no_days_only_the_log_line_is_written()
    {
        var host = ServiceHost.Create(new EngineServices().Set<TimeProvider>(new FixedClock(DateTimeOffset.UnixEpoch)));

        Assert.Empty(LocalNotifications.ScheduleLocalNotification(host.Scene));
        Assert.True(host.Scene.Log.Contains(LogLevel.Info, "Add notfication"));
    }
}
