/*
 * Times two CRC-32 implementations over one seeded random buffer, which setup rebuilds for each
 * size.
 */
using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Net;

/// <summary>The host's CRC-32 against the base library's System.IO.Hashing.Crc32 on the same bytes.</summary>
public class Crc32Benchmarks
{
    private byte[] data = [];

    [Params(64, 4096, 1 << 20)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        data = new byte[Size];
        new Random(5).NextBytes(data);
        // Both must agree before anything is timed, because a speed ratio between functions with
        // different results would mean nothing.
        if (Core.Util.Crc32.ComputeChecksum(data) != System.IO.Hashing.Crc32.HashToUInt32(data))
        {
            throw new InvalidOperationException("the two checksums disagree");
        }
    }

    [Benchmark(Baseline = true)]
    public uint SystemIOHashing() => System.IO.Hashing.Crc32.HashToUInt32(data);

    [Benchmark]
    public uint Host() => Core.Util.Crc32.ComputeChecksum(data);
}
