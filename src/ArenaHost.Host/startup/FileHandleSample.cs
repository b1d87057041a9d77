using System.Collections;
using ArenaHost.Engine.Web;
using static Core.Resource.FileUtil;

namespace Core.Resource;

/// <summary>Reads files through the engine's URL loader (which also reads the packaged root), handing the result to a callback.</summary>
public sealed class FileHandleSample : Core.PersistentSingleton<FileHandleSample>
{
    private const int TextType = 1;
    private const int BytesType = 2;

    /// <summary>
    /// Loads the file from the root <paramref name="directoryType"/> names (the writable copy first
    /// for <see cref="DirectoryType.FixPath"/>) and calls back with its text (type 1) or bytes (type 2),
    /// whatever the load gave: a failed load gives empty text or bytes.
    /// </summary>
    public IEnumerator readF(string fileName, int type, DirectoryType directoryType, Action<object> callback)
    {
        var path = directoryType switch
        {
            DirectoryType.WritePath => GetWritePath(fileName),
            DirectoryType.ReadPath => GetReadOnlyPath(fileName),
            _ => GetFixPath(fileName),
        };
        if (!GameFolders.CheckReadable(path, "FileHandleSample.readF"))
        {
            callback(type == BytesType ? Array.Empty<byte>() : "");
            yield break;
        }

        var url = directoryType switch
        {
            DirectoryType.WritePath => GetWWWWritePath(fileName),
            DirectoryType.ReadPath => GetWWWReadOnlyPath(fileName),
            _ => GetWWWFixPath(fileName),
        };
        using var loader = new WebLoader(url);
        yield return loader;
        callback(type == BytesType ? loader.Bytes : loader.Text);
    }

    public void readFileString(string fileName, Action<string> callback) => Read(fileName, TextType, DirectoryType.FixPath, callback);

    public void readFileBytes(string fileName, Action<byte[]> callback) => Read(fileName, BytesType, DirectoryType.FixPath, callback);

    public void readFileStringAboutReadOnly(string fileName, Action<string> callback) => Read(fileName, TextType, DirectoryType.ReadPath, callback);

    public void readFileStringAboutWrite(string fileName, Action<string> callback) => Read(fileName, TextType, DirectoryType.WritePath, callback);

    private void Read<T>(string fileName, int type, DirectoryType directoryType, Action<T> callback) =>
        StartRoutine(readF(fileName, type, directoryType, result => callback((T)result)));
}
