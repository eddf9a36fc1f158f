using Huddle.Engine.Core;

/// <summary>The package's crash reporting; nothing is reported, so crashes stay in the debug log.</summary>
public sealed class CrashReportManager : Component;
