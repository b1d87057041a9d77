/*
 * Checks the extraction of one face from a TrueType collection, and the search for a CJK font in
 * given folders. The collection is built by hand in memory, while the search runs on a temporary
 * folder of empty files.
 */
using System.Buffers.Binary;
using ArenaHost.Engine.Desktop.Fonts;

namespace ArenaHost.Engine.Desktop.Tests.Fonts;

public class TrueTypeCollectionTests
{
    [Fact]
    public void The_first_face_directory_moves_to_the_start_and_tables_stay_in_place()
    {
        // A collection of one face with two tables, laid out as in a real .ttc.
        var file = new byte[64];
        // The tag "ttcf" marks a collection. One face is counted at offset 8, and offset 12 says
        // that its directory starts at byte 16.
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), 16);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(20), 2);
        // The directory takes 12 bytes plus two records of 16, so it ends at 16 + 44 = 60. This
        // marker is the first byte after it and must stay at 60, because table offsets count from
        // the start of the file.
        file[60] = 0xAB;

        var face = TrueTypeCollection.FirstFace(file);

        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        Assert.Equal(0xAB, face[60]);
        Assert.False(TrueTypeCollection.IsCollection(face));
    }

    [Fact]
    public void A_plain_font_file_is_returned_unchanged()
    {
        var plain = new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };

        Assert.Same(plain, TrueTypeCollection.FirstFace(plain));
    }

    [Fact]
    public void The_locator_prefers_known_cjk_families_and_finds_none_in_an_empty_folder()
    {
        var folder = Directory.CreateTempSubdirectory("fonts-").FullName;
        try
        {
            Assert.Null(FontLocator.FindCjkFont([folder]));
            File.WriteAllBytes(Path.Combine(folder, "DejaVuSans.ttf"), []);
            Directory.CreateDirectory(Path.Combine(folder, "noto"));
            File.WriteAllBytes(Path.Combine(folder, "noto", "NotoSansCJK-Regular.ttc"), []);
            // The files are empty, so the choice rests on names alone; this one must win over the
            // Noto font in the subfolder.
            File.WriteAllBytes(Path.Combine(folder, "wqy-zenhei.ttc"), []);

            Assert.Equal(Path.Combine(folder, "wqy-zenhei.ttc"), FontLocator.FindCjkFont([folder]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
