using System.Globalization;
using ArenaHost.Engine.Logging;

namespace KAVO;

/// <summary>Random numbers, time stamps and date texts for the scripts, from one generator seeded at first use.</summary>
public static class CSExt
{
    private static readonly Random random = new((int)(GetLocalTimestamp() % 2147483647));

    /// <summary>A uniform integer in [a, b); a when the range is empty.</summary>
    public static int Rand(int a, int b)
    {
        if (b < a)
        {
            Log.Error($"CSExt.Rand: the range [{a}, {b}) is reversed");
            return a;
        }

        return random.Next(a, b);
    }

    /// <summary>As the 32-bit form: the bounds are brought into the 32-bit range first.</summary>
    public static long Rand(long a, long b) => Rand(ClampToInt(a), ClampToInt(b));

    public static float Rand(float a, float b) => a + ((float)random.NextDouble() * (b - a));

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    public static long GetLocalTimestamp() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public static string RandUUID() => $"{GetLocalTimestamp()}-{random.Next(1, 100000)}";

    /// <summary>The time stamp in seconds as a local date text; the empty text for a stamp or pattern that cannot be formatted.</summary>
    public static string ToDateTime(long timestamp, string fmt) => Format(DateTimeOffset.FromUnixTimeSeconds, timestamp, fmt);

    public static string ToDateTimeMs(long ms, string fmt) => Format(DateTimeOffset.FromUnixTimeMilliseconds, ms, fmt);

    private static string Format(Func<long, DateTimeOffset> fromStamp, long given, string fmt)
    {
        try
        {
            return fromStamp(given).ToLocalTime().DateTime.ToString(fmt, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
        {
            Log.Error($"CSExt: cannot format the time stamp {given} with \"{fmt}\": {e.Message}");
            return "";
        }
    }

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
