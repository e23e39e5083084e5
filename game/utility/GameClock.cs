namespace Dusktag;

/// <summary>
/// Where the game reads the date and the local time zone. Tests put their own provider here to
/// move the days; the game itself never sets it.
/// </summary>
public static class GameClock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    /// <summary>The local present time.</summary>
    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;

    public static TimeZoneInfo LocalZone => Provider.LocalTimeZone;
}
