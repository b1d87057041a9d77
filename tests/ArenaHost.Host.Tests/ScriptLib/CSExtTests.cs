/*
 * Checks random draws, id text and time formatting in CSExt through direct calls. The host fixture
 * supplies the log that the reversed-range test reads.
 */
using ArenaHost.Host.Tests.Support;
using KAVO;

namespace ArenaHost.Host.Tests.ScriptLib;

public sealed class CSExtTests : HostTest
{
    [Fact]
    public void An_empty_range_gives_its_bound_and_draws_stay_inside()
    {
        Assert.Equal(5, CSExt.Rand(5, 5));
        Assert.Equal(5L, CSExt.Rand(5L, 5L));
        for (int i = 0; i < 1000; i++)
        {
            // The integer upper bound is excluded, so Rand(0, 3) may give 0, 1 or 2.
            Assert.InRange(CSExt.Rand(0, 3), 0, 2);
            Assert.InRange(CSExt.Rand(1.5f, 2f), 1.5f, 2f);
        }
    }

    [Fact]
    public void A_reversed_range_is_reported_not_thrown()
    {
        Assert.Equal(9, CSExt.Rand(9, 3));
        Assert.True(Logs.Contains("CSExt.Rand: the range [9, 3) is reversed"));
    }

    [Fact]
    public void Uuids_are_the_time_stamp_and_a_number_from_1_below_100000()
    {
        for (int i = 0; i < 2000; i++)
        {
            string[] parts = CSExt.RandUUID().Split('-');
            Assert.Equal(2, parts.Length);
            // The upper limit is read after the id was made, so its stamp cannot lie beyond it.
            Assert.InRange(long.Parse(parts[0]), CSExt.GetLocalTimestamp() - 10_000, CSExt.GetLocalTimestamp());
            Assert.InRange(int.Parse(parts[1]), 1, 99999);
        }
    }

    [Fact]
    public void Time_stamps_format_in_local_time_and_bad_ones_give_the_empty_text()
    {
        // Expected text goes through local time too, which keeps the test independent of the
        // machine's time zone.
        var expected = DateTimeOffset.FromUnixTimeSeconds(86400).ToLocalTime().ToString("yyyy-MM-dd HH:mm");
        Assert.Equal(expected, CSExt.ToDateTime(86400, "yyyy-MM-dd HH:mm"));
        Assert.Equal(expected, CSExt.ToDateTimeMs(86_400_000, "yyyy-MM-dd HH:mm"));
        // A number of seconds far beyond what a date can hold gives empty text and no exception.
        Assert.Equal("", CSExt.ToDateTime(long.MaxValue, "yyyy"));
    }
}
