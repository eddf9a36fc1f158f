using Huddle.Engine.Core;

/// <summary>
/// The date and time the service components read: a <see cref="TimeProvider"/> registered in the scene's
/// services (as <c>Set&lt;TimeProvider&gt;(...)</c>), or the system clock when the host registered none.
/// </summary>
public static class ServiceClock
{
    // The one place the system clock enters: the fallback for a host that registered no clock.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The single injected clock's default.")]
    public static TimeProvider Of(Scene scene) => scene.Services.Find<TimeProvider>() ?? TimeProvider.System;
}
