namespace Game.Tests.Data;

/// <summary>A clock the test moves by hand, in a time zone of its choice.</summary>
internal sealed class TestClock : TimeProvider
{
    private readonly TimeZoneInfo _zone;
    private DateTimeOffset _utcNow;

    public TestClock(DateTime localNow, TimeZoneInfo? zone = null)
    {
        _zone = zone ?? China;
        SetLocal(localNow);
    }

    /// <summary>UTC+8 without daylight saving, so local and UTC days differ in the tests.</summary>
    public static TimeZoneInfo China { get; } = TimeZoneInfo.CreateCustomTimeZone("Test/China", TimeSpan.FromHours(8), "China", "China");

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow() => _utcNow;

    public void SetLocal(DateTime localNow) =>
        _utcNow = new DateTimeOffset(DateTime.SpecifyKind(localNow, DateTimeKind.Unspecified), _zone.GetUtcOffset(localNow)).ToUniversalTime();

    public void Advance(TimeSpan by) => _utcNow += by;
}
