using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using ArenaHost.Engine.Logging;

namespace Core.Resource;

/// <summary>A little-endian binary reader-writer over one stream, with text lines through a reader and a writer.</summary>
public class StreamHandle
{
    private const string ReadError = "[StreamHandle Read] error: stream can not be read";
    private const string WriteError = "[StreamHandle Read] error: stream can not be write";
    private const int CopyBlock = 512;

    private readonly Stream m_stream;
    private readonly StreamWriter? m_writer;
    private readonly StreamReader? m_reader;

    public StreamHandle(Stream stream)
    {
        m_stream = stream;
        if (stream.CanWrite)
        {
            // Binary writes go straight to the stream, so text must not wait in a buffer behind them.
            m_writer = new StreamWriter(stream, Encoding.Default, bufferSize: -1, leaveOpen: true) { AutoFlush = true };
        }

        if (stream.CanRead)
        {
            m_reader = new StreamReader(stream, Encoding.Default, detectEncodingFromByteOrderMarks: false, bufferSize: -1, leaveOpen: true);
        }
    }

    public long position => m_stream.Position;

    public long length => m_stream.Length;

    public Stream stream => m_stream;

    public StreamReader? streamReader => m_reader;

    public StreamWriter? streamWriter => m_writer;

    /// <summary>Copies in blocks of 512 bytes until a read yields nothing, then flushes the output.</summary>
    public static void CopyStream(Stream input, Stream output)
    {
        var block = new byte[CopyBlock];
        int count;
        while ((count = input.Read(block, 0, block.Length)) > 0)
        {
            output.Write(block, 0, count);
        }

        output.Flush();
    }

    public int Read(ref bool value)
    {
        byte stored = 0;
        var count = ReadFixed(ref stored);
        if (count == 1)
        {
            value = stored != 0;
        }

        return count;
    }

    public int Read(ref byte value) => ReadFixed(ref value);

    public int Read(ref short value) => ReadFixed(ref value);

    public int Read(ref int value) => ReadFixed(ref value);

    public int Read(ref uint value) => ReadFixed(ref value);

    public int Read(ref float value) => ReadFixed(ref value);

    /// <summary>Reads up to the next line feed or the end; each byte is one character. 0 at the end of the stream.</summary>
    public int Read(ref string value)
    {
        if (!CanRead())
        {
            return 0;
        }

        var text = new StringBuilder();
        var any = false;
        int b;
        while ((b = m_stream.ReadByte()) >= 0)
        {
            any = true;
            if (b == '\n')
            {
                break;
            }

            text.Append((char)b);
        }

        if (!any)
        {
            return 0;
        }

        value = text.ToString();
        return value.Length;
    }

    /// <summary>Fills the array as far as the stream allows.</summary>
    public int Read(byte[] value) => value is null ? 0 : ReadFull(value);

    public string? ReadLine() => m_reader?.ReadLine();

    public void Write(bool value) => WriteBytes([value ? (byte)1 : (byte)0]);

    public void Write(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        WriteBytes(bytes);
    }

    public void Write(float value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        WriteBytes(bytes);
    }

    /// <summary>The text and a line feed, in the platform's default encoding.</summary>
    public void Write(string value) => WriteBytes(Encoding.Default.GetBytes((value ?? "") + "\n"));

    /// <summary>Copies <paramref name="size"/> bytes from a native address.</summary>
    public void Write(IntPtr memory, int size)
    {
        if (memory == IntPtr.Zero || size <= 0)
        {
            return;
        }

        var bytes = new byte[size];
        Marshal.Copy(memory, bytes, 0, size);
        WriteBytes(bytes);
    }

    public void WriteLine(string value)
    {
        m_writer?.WriteLine(value);
    }

    public MemoryStream UnCompressStream() => new();

    public void Flush() => m_stream.Flush();

    public void Close() => m_stream.Close();

    private bool CanRead()
    {
        if (m_stream.CanRead)
        {
            return true;
        }

        Log.Error(ReadError);
        return false;
    }

    // A value is stored only when all its bytes arrived; a short count tells the caller it did not.
    /// <summary>A little-endian value of the type's size; the value is left as it was when the stream ends first.</summary>
    private int ReadFixed<T>(ref T value)
        where T : unmanaged
    {
        Span<byte> bytes = stackalloc byte[Unsafe.SizeOf<T>()];
        var count = ReadFull(bytes);
        if (count == bytes.Length)
        {
            if (!BitConverter.IsLittleEndian)
            {
                bytes.Reverse();
            }

            value = MemoryMarshal.Read<T>(bytes);
        }

        return count;
    }

    private int ReadFull(Span<byte> into)
    {
        if (!CanRead())
        {
            return 0;
        }

        var total = 0;
        int count;
        while (total < into.Length && (count = m_stream.Read(into[total..])) > 0)
        {
            total += count;
        }

        return total;
    }

    private void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        if (!m_stream.CanWrite)
        {
            Log.Error(WriteError);
            return;
        }

        m_stream.Write(bytes);
    }
}
