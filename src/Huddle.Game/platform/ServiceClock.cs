using Huddle.Engine.Core;

/// <summary>
/// The date and time the service components read: a <see cref="TimeProvider"/> registered in the scene's
/// services (as <c>Set&lt;TimeProvider&gt;(...)</c>), or the system clock when the host registered none.
/// </summary>
public static class ServiceClock
{
    public static TimeProvider Of(Scene scene) => scene.Services.Find<TimeProvider>() ?? TimeProvider.System;
}
