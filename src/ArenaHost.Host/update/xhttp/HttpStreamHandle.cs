using System.Text;
using ArenaHost.Engine.Logging;
using Core.Resource;

namespace XHttp;

/// <summary>
/// Reads the binary version list: int32 fields and strings with a 16-bit length. A negative length,
/// or one running past the end of the stream, is no valid record: the string reads as nothing.
/// </summary>
public class HttpStreamHandle : StreamHandle
{
    public HttpStreamHandle(Stream stream) : base(stream)
    {
    }

    /// <summary>A length-prefixed string; the bytes read, or 0 when there is none (the value then stays as it was).</summary>
    public new int Read(ref string value)
    {
        short length = 0;
        if (Read(ref length) == 0)
        {
            return 0;
        }

        if (length < 0 || length > this.length - position)
        {
            Log.Error($"[HttpStreamHandle Read] string length {length} refused");
            return 0;
        }

        var bytes = new byte[length];
        var read = Read(bytes);
        if (read < length)
        {
            return 0;
        }

        value = Encoding.Default.GetString(bytes);
        return 2 + length;
    }

    public VersionData? ReadVersionData()
    {
        var data = new VersionData();
        return Read(ref data.crc) > 0 && Read(ref data.devid) > 0 && Read(ref data.path) > 0
            && Read(ref data.fileSize) > 0 && Read(ref data.opType) > 0 && Read(ref data.opId) > 0
            ? data
            : null;
    }

    public List<VersionData> ReadVersionList()
    {
        var list = new List<VersionData>();
        var count = 0;
        if (Read(ref count) == 0)
        {
            return list;
        }

        for (var i = 0; i < count && position < length; i++)
        {
            if (ReadVersionData() is { } data)
            {
                list.Add(data);
            }
        }

        return list;
    }
}
