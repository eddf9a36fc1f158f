using Huddle.Engine.Core;

/// <summary>Feeds the app's background and foreground changes to <see cref="LocalNotifications"/>.</summary>
public sealed class NotificationMono : Component
{
    protected override void OnCreated() => SceneObject.KeepAcrossScenes();

    protected override void OnStart() => LocalNotifications.Initialize(Scene);

    protected override void OnBackground() => LocalNotifications.ScheduleLocalNotification(Scene);

    protected override void OnForeground() => LocalNotifications.ResetLocalNotifications();
}
