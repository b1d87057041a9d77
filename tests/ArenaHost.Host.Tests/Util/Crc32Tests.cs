/*
 * Checks Crc32 against three independent measures: the standard's check value, the checksum a zip
 * archive stores, and its own Update method. Fixed seeds keep the larger inputs the same on each
 * run.
 */
using System.IO.Compression;
using Core.Util;

namespace ArenaHost.Host.Tests.Util;

public sealed class Crc32Tests
{
    [Fact]
    public void The_check_value_of_the_standard_is_met()
    {
        Assert.Equal(0xCBF43926u, Crc32.ComputeChecksum("123456789"u8.ToArray()));
        // The byte form is little-endian: 0xCBF43926 starts with its lowest byte, 0x26.
        Assert.Equal([0x26, 0x39, 0xF4, 0xCB], Crc32.ComputeChecksumBytes("123456789"u8.ToArray()));
        Assert.Equal(0u, Crc32.ComputeChecksum(null));
        Assert.Equal(0u, Crc32.ComputeChecksum([]));
    }

    [Fact]
    public void It_agrees_with_the_checksum_a_zip_archive_records()
    {
        var payload = new byte[70000];
        new System.Random(7).NextBytes(payload);
        using var output = new MemoryStream();
        // The archive must be disposed before output is read, because its directory is written
        // then; leaveOpen keeps the stream usable.
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = zip.CreateEntry("data").Open();
            entry.Write(payload);
        }

        using var read = new ZipArchive(new MemoryStream(output.ToArray()));
        Assert.Equal(read.Entries[0].Crc32, Crc32.ComputeChecksum(payload));
    }

    [Fact]
    public void The_folded_form_agrees_with_the_table_at_every_length_and_alignment()
    {
        var data = new byte[1200];
        new System.Random(11).NextBytes(data);

        for (var start = 0; start < 4; start++)
        {
            for (var length = 0; length <= 700; length++)
            {
                var span = data.AsSpan(start, length);
                // Update works on the raw register, so the caller starts it with all ones and
                // inverts the result, which Compute does itself.
                Assert.Equal(~Crc32.Update(0xFFFFFFFF, span), Crc32.Compute(span));
            }
        }
    }

    [FsCheck.Xunit.Property(MaxTest = 1000)]
    public bool Random_arrays_agree_with_the_table_form(byte[] data) =>
        Crc32.ComputeChecksum(data) == ~Crc32.Update(0xFFFFFFFF, data);
}
