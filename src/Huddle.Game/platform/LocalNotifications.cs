using Huddle.Engine.Core;

/// <summary>One daily reminder: when it fires (local date and time) and what it says.</summary>
public readonly record struct LocalReminder(DateTime Date, string Message);

/// <summary>
/// The week of daily reminders worked out when the player leaves the app. Each reminder goes to
/// <see cref="scheduleNotification"/>, the place for a platform's notification service; here that hook
/// and <see cref="ResetLocalNotifications"/> are empty, so no reminder reaches the device. The day list
/// belongs to the scene that asks (two scenes keep their own); the time comes from <see cref="ServiceClock"/>.
/// </summary>
public static class LocalNotifications
{
    public const string ScheduledLogLine = "Add notfication";

    /// <summary>Hour of the day at which every reminder fires.</summary>
    public static readonly int fixedHour = 9;

    /// <summary>Reminder texts, used in turn.</summary>
    public static readonly IReadOnlyList<string> recommendedMessages = new[]
    {
        "Runners are on the duty. Explore your mind.",
        "Are you fast typing? Test your skill now.",
        "We are the best trivia game. List out all possible answers for many topics.",
        "The world knowledge are vary, do you think you know better?",
        "1-2-3 Racing with people around the world by your knowledge.",
    };

    /// <summary>Day offsets of the reminders of <paramref name="scene"/>. Only grows.</summary>
    public static List<int> scheduleDay(Scene scene)
    {
        var days = scene.Services.Find<ReminderDays>();
        if (days is null) scene.Services.Set(days = new ReminderDays());
        return days;
    }

    /// <summary>Adds the offsets of one week: 1 to 7 days.</summary>
    public static void Initialize(Scene scene)
    {
        var days = scheduleDay(scene);
        for (int day = 1; day <= 7; day++) days.Add(day);
    }

    /// <summary>Works out the reminders from the local time now, hands each to the hook, and logs it.</summary>
    public static IReadOnlyList<LocalReminder> ScheduleLocalNotification(Scene scene)
    {
        var reminders = PlanReminders(ServiceClock.Of(scene).GetLocalNow().DateTime, scheduleDay(scene));
        for (int i = 0; i < reminders.Count; i++) scheduleNotification(reminders[i].Date, reminders[i].Message);
        scene.Log.Info(ScheduledLogLine);
        return reminders;
    }

    /// <summary>
    /// The reminders for <paramref name="localNow"/>: from today, or from tomorrow once the fixed hour has
    /// come, plus each offset of days, at the fixed hour; texts in turn.
    /// </summary>
    public static List<LocalReminder> PlanReminders(DateTime localNow, IReadOnlyList<int> days)
    {
        var baseDay = localNow.Hour >= fixedHour ? localNow.Date.AddDays(1) : localNow.Date;
        var reminders = new List<LocalReminder>(days.Count);
        for (int i = 0; i < days.Count; i++)
        {
            var date = baseDay.AddDays(days[i]).AddHours(fixedHour);
            reminders.Add(new LocalReminder(date, recommendedMessages[i % recommendedMessages.Count]));
        }
        return reminders;
    }

    /// <summary>Hook for one reminder on a platform's notification service; empty here.</summary>
    public static void scheduleNotification(DateTime date, string message)
    {
    }

    /// <summary>Hook for withdrawing reminders not yet shown; empty here.</summary>
    public static void ResetLocalNotifications()
    {
    }

    /// <summary>A scene's day list, kept in its services.</summary>
    private sealed class ReminderDays : List<int>;
}
