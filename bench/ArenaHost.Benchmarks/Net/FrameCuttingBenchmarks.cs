/*
 * Fills one receive buffer with encoded 64-byte frames, then lets two cutters walk it from offset
 * 0. Each advances by the size of the frame it just cut and returns how many it accepted, and
 * setup demands the full count from both before any timing.
 */
using System.Buffers.Binary;
using BenchmarkDotNet.Attributes;
using Core.Net;

namespace ArenaHost.Benchmarks.Net;

/// <summary>
/// Cutting and decoding every 64-byte frame out of a full receive buffer through the compact factory, against
/// a hand-written span cutter that reads the same header fields and copies the same bodies.
/// </summary>
[MemoryDiagnoser]
public class FrameCuttingBenchmarks
{
    private const int FrameSize = 64;
    private const int Frames = Client.ReceiveBufferSize / FrameSize;

    private readonly PackageFactoryEx factory = new();
    private readonly byte[] buffer = new byte[Client.ReceiveBufferSize];

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Frames; i++)
        {
            // Ids cycle through 100 to 149 and so are never zero, which both cutters require
            // before they count a frame.
            var package = new PackageEx { MessageID = (uint)(100 + (i % 50)), Data = new byte[FrameSize - PackageHeaderEx.ByteSize] };
            package.GetBytes()!.CopyTo(buffer, i * FrameSize);
        }

        if (Factory() != Frames || Reference() != Frames)
        {
            throw new InvalidOperationException("not every frame was cut");
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public int Reference()
    {
        var cut = 0;
        var offset = 0;
        var span = buffer.AsSpan(0, Frames * FrameSize);
        while (span.Length - offset >= 8)
        {
            var word = BinaryPrimitives.ReadUInt32LittleEndian(span[offset..]);
            var length = BinaryPrimitives.ReadInt32LittleEndian(span[(offset + 4)..]);
            // Stops at a negative length or a body running past the span. The last frame just
            // fits: 64 bytes remain, less 8 of header leaves 56, its body length.
            if (length < 0 || span.Length - offset - 8 < length)
            {
                break;
            }

            var body = span.Slice(offset + 8, length).ToArray();
            // The message id sits in the upper 16 bits of the first word.
            cut += (word >> 16) != 0 && body.Length == length ? 1 : 0;
            offset += 8 + length;
        }

        return cut;
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int Factory()
    {
        var cut = 0;
        var offset = 0;
        var length = Frames * FrameSize;
        while (factory.CreatePackage(buffer, offset, length - offset) is { } package)
        {
            offset += package.AllSize;
            cut += package.decode() && package.MessageID != 0 ? 1 : 0;
        }

        return cut;
    }
}
