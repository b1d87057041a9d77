/*
 * Builds byte-array generators for the fuzz properties. Of picks a valid input and applies one to
 * four random edits in turn, each working on the result of the one before.
 */
using FsCheck;
using FsCheck.Fluent;

namespace ArenaHost.Lua.Tests.Fuzz;

/// <summary>Inputs for the decoders' properties: random bytes, and valid inputs with a few bytes changed, added, removed or cut off.</summary>
public static class Mutations
{
    /// <summary>
    /// Length 0 is included, so decoders also meet empty input.
    /// </summary>
    public static Gen<byte[]> RandomBytes(int maxLength) =>
        from length in Gen.Choose(0, maxLength)
        from bytes in Gen.Choose(0, 255).Select(b => (byte)b).ArrayOf(length)
        select bytes;

    public static Gen<byte[]> Of(params byte[][] valid) =>
        from original in Gen.Elements(valid)
        from count in Gen.Choose(1, 4)
        from edits in Edit.ArrayOf(count)
        select edits.Aggregate(original, (bytes, edit) => edit(bytes));

    /// <summary>
    /// Positions are drawn before the length is known and reduced by modulo when the edit is
    /// applied. Inserting and cutting use Length + 1 so that the very end counts as a position: for
    /// 5 bytes, a drawn 11 inserts at 5, after the last byte. Replacing and removing need an
    /// existing byte and leave empty input alone.
    /// </summary>
    private static Gen<Func<byte[], byte[]>> Edit =>
        Gen.OneOf(
            from at in Gen.Choose(0, int.MaxValue)
            from value in Gen.Choose(0, 255)
            select (Func<byte[], byte[]>)(b => b.Length == 0 ? b : Replace(b, at % b.Length, (byte)value)),
            from at in Gen.Choose(0, int.MaxValue)
            from value in Gen.Choose(0, 255)
            select (Func<byte[], byte[]>)(b => [.. b.Take(at % (b.Length + 1)), (byte)value, .. b.Skip(at % (b.Length + 1))]),
            from at in Gen.Choose(0, int.MaxValue)
            select (Func<byte[], byte[]>)(b => b.Length == 0 ? b : [.. b.Take(at % b.Length), .. b.Skip(at % b.Length + 1)]),
            from at in Gen.Choose(0, int.MaxValue)
            select (Func<byte[], byte[]>)(b => b[..(at % (b.Length + 1))]));

    /// <summary>
    /// Works on a copy because the seed arrays are shared by all test cases; a change in place
    /// would spoil the later ones.
    /// </summary>
    private static byte[] Replace(byte[] bytes, int at, byte value)
    {
        byte[] copy = [.. bytes];
        copy[at] = value;
        return copy;
    }
}
