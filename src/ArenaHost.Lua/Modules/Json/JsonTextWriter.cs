/*
 * Appends JSON tokens to a growing byte array and places commas, line breaks and indentation
 * itself. Values, names and container openings pass through BeforeValue, which consults the
 * per-container counts and the flag set by Name. The caller must call Reset first, pair each Begin
 * with its End, and follow each Name with one value; none of this is checked. Written exposes the
 * buffer itself, so its span has to be used before the next Reset or write.
 */
using System.Text;

namespace ArenaHost.Lua.Modules.Json;

/// <summary>
/// Writes JSON text into a reusable buffer, compact or pretty (four spaces a level, "key": value, empty
/// containers as [] and {}). Strings are escaped as little as JSON needs: quote, backslash and control
/// characters; everything else, non-ASCII included, is written as it is.
/// </summary>
internal sealed class JsonTextWriter
{
    /// <summary>
    /// One entry per open container: how many elements or members it has so far. The list's size is
    /// the indentation level.
    /// </summary>
    private readonly List<int> counts = [];
    private byte[] buffer = new byte[256];
    private int length;
    private bool pretty;
    private bool afterName;

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public void Reset(bool indented)
    {
        length = 0;
        pretty = indented;
        afterName = false;
        counts.Clear();
    }

    public void BeginArray() => Begin((byte)'[');

    public void EndArray() => End((byte)']');

    public void BeginObject() => Begin((byte)'{');

    public void EndObject() => End((byte)'}');

    /// <summary>
    /// The member is counted and separated here, at its name; the flag then makes the value skip
    /// both.
    /// </summary>
    public void Name(ReadOnlySpan<byte> name)
    {
        BeforeValue();
        String(name);
        Byte((byte)':');
        if (pretty)
            Byte((byte)' ');
        afterName = true;
    }

    public void Null() => Raw("null"u8);

    public void Boolean(bool value) => Raw(value ? "true"u8 : "false"u8);

    public void Integer(long value)
    {
        BeforeValue();
        // The longest 64-bit integer, -9223372036854775808, takes 20 bytes.
        Ensure(20);
        value.TryFormat(buffer.AsSpan(length), out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        length += written;
    }

    public void Number(string text)
    {
        BeforeValue();
        Ensure(text.Length);
        length += Encoding.ASCII.GetBytes(text, buffer.AsSpan(length));
    }

    public void StringValue(ReadOnlySpan<byte> text)
    {
        BeforeValue();
        String(text);
    }

    private void Begin(byte open)
    {
        BeforeValue();
        Byte(open);
        counts.Add(0);
    }

    private void End(byte close)
    {
        int count = counts[^1];
        counts.RemoveAt(counts.Count - 1);
        // The entry is removed first, so the closing bracket lines up with the outer level; an
        // empty container stays on one line.
        if (pretty && count > 0)
            NewLine();
        Byte(close);
    }

    private void Raw(ReadOnlySpan<byte> text)
    {
        BeforeValue();
        Bytes(text);
    }

    /// <summary>The separator and indentation a value needs where it stands; none right after a member name.</summary>
    private void BeforeValue()
    {
        if (afterName)
        {
            afterName = false;
            return;
        }
        if (counts.Count == 0)
            return;
        // The old count decides: 0 for the first element gives no comma, 1 or more gives one.
        if (counts[^1]++ > 0)
            Byte((byte)',');
        if (pretty)
            NewLine();
    }

    private void NewLine()
    {
        Ensure(1 + counts.Count * 4);
        buffer[length++] = (byte)'\n';
        buffer.AsSpan(length, counts.Count * 4).Fill((byte)' ');
        length += counts.Count * 4;
    }

    private void String(ReadOnlySpan<byte> text)
    {
        // Covers text without escapes; Byte and Bytes grow the buffer further when escapes
        // lengthen it.
        Ensure(text.Length + 2);
        buffer[length++] = (byte)'"';
        foreach (byte b in text)
        {
            if (b >= 0x20 && b != '"' && b != '\\')
            {
                Byte(b);
                continue;
            }
            switch (b)
            {
                case (byte)'"': Bytes("\\\""u8); break;
                case (byte)'\\': Bytes("\\\\"u8); break;
                case (byte)'\b': Bytes("\\b"u8); break;
                case (byte)'\f': Bytes("\\f"u8); break;
                case (byte)'\n': Bytes("\\n"u8); break;
                case (byte)'\r': Bytes("\\r"u8); break;
                case (byte)'\t': Bytes("\\t"u8); break;
                default:
                    Bytes("\\u00"u8);
                    Byte((byte)"0123456789ABCDEF"[b >> 4]);
                    Byte((byte)"0123456789ABCDEF"[b & 0xF]);
                    break;
            }
        }
        Byte((byte)'"');
    }

    private void Byte(byte b)
    {
        Ensure(1);
        buffer[length++] = b;
    }

    private void Bytes(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(length));
        length += bytes.Length;
    }

    private void Ensure(int extra)
    {
        // Doubling keeps repeated appends cheap, and the maximum covers one large append: with 250
        // of 256 bytes used, 20 more give 512 and 1000 more give 1250.
        if (length + extra > buffer.Length)
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + extra));
    }
}
