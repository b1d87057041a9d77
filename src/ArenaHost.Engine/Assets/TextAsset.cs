using System.Text;

namespace ArenaHost.Engine.Assets;

/// <summary>A text or binary file as an asset: its bytes, and its text read as UTF-8.</summary>
public sealed class TextAsset(string name, byte[] bytes) : Asset(name)
{
    private string? text;

    public TextAsset(string name, string text)
        : this(name, Encoding.UTF8.GetBytes(text)) => this.text = text;

    public byte[] Bytes { get; } = bytes;

    public string Text => text ??= DecodeText(Bytes);

    /// <summary>The bytes as UTF-8 text, without a byte-order mark.</summary>
    internal static string DecodeText(byte[] bytes)
    {
        // A byte-order mark is not part of the text.
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }
}
