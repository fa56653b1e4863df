namespace Pellix;

/// <summary>Unix-style time stamps in the device's local time.</summary>
public static class TimeHelper
{
    /// <summary>1970-01-01 00:00:00 UTC in local time, computed once.</summary>
    public static readonly DateTime StartTime = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, TimeZoneInfo.Local);

    public static long GetTimeStamp() => (long)(DateTime.Now - StartTime).TotalSeconds;

    public static DateTime GetUnixDateTime(long unix) => StartTime.AddSeconds(unix);
}
