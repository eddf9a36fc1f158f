/// <summary>A clock for tests: a set UTC time and a local time zone (UTC unless given).</summary>
internal sealed class FixedClock : TimeProvider
{
    private readonly TimeZoneInfo _zone;

    public FixedClock(DateTimeOffset utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = utcNow;
        _zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTimeOffset UtcNow { get; set; }

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public override TimeZoneInfo LocalTimeZone => _zone;
}
