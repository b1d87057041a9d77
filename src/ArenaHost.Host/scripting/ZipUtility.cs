using ArenaHost.Engine.Logging;
using KAVO;

/// <summary>Unpacks zip archives into a folder, optionally transforming each file's bytes on the way, and makes archives of files and folders.</summary>
public static partial class ZipUtility
{
    /// <summary>Unpacks the archive file; see the stream form.</summary>
    public static bool UnzipFile(string? _filePathName, string? _outputPath, string? _password = null, UnzipCallback? _unzipCallback = null, DataCopyAdapter? adap = null)
    {
        if (string.IsNullOrEmpty(_filePathName) || string.IsNullOrEmpty(_outputPath))
        {
            _unzipCallback?.OnFinished(false);
            return false;
        }

        if (!GameFolders.CheckReadable(_filePathName, "[ZipUtility.UnzipFile]"))
        {
            _unzipCallback?.OnFinished(false);
            return false;
        }

        FileStream input;
        try
        {
            input = File.OpenRead(_filePathName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("[ZipUtility.UnzipFile]: " + exception.Message);
            _unzipCallback?.OnFinished(false);
            return false;
        }

        return UnzipFile(input, _outputPath, _password, _unzipCallback, adap);
    }

    /// <summary>Unpacks an archive held in memory; see the stream form.</summary>
    public static bool UnzipFile(byte[]? _fileBytes, string? _outputPath, string? _password = null, UnzipCallback? _unzipCallback = null, DataCopyAdapter? adap = null)
    {
        if (_fileBytes is null || string.IsNullOrEmpty(_outputPath))
        {
            _unzipCallback?.OnFinished(false);
            return false;
        }

        return UnzipFile(new MemoryStream(_fileBytes, writable: false), _outputPath, _password, _unzipCallback, adap);
    }

    /// <summary>
    /// Unpacks every entry below <paramref name="_outputPath"/>, in archive order; the stream is
    /// closed after. Entry names are read as UTF-8. Any entry that cannot be read whole and checked
    /// (a name outside the folder, a password-protected entry, a wrong size or checksum) fails the
    /// whole unpack with an error line; passwords are not supported.
    /// </summary>
    public static bool UnzipFile(Stream? _inputStream, string? _outputPath, string? _password = null, UnzipCallback? _unzipCallback = null, DataCopyAdapter? adap = null)
    {
        if (_inputStream is null || string.IsNullOrEmpty(_outputPath) || !GameFolders.CheckWritable(_outputPath, "[ZipUtility.UnzipFile]"))
        {
            _unzipCallback?.OnFinished(false);
            return false;
        }

        try
        {
            var root = _outputPath.Replace('\\', '/');
            Directory.CreateDirectory(root);
            using (var extraction = ZipExtraction.Open(_inputStream, root, _unzipCallback, adap))
            {
                while (!extraction.IsDone)
                {
                    extraction.WriteNext();
                }
            }

            _unzipCallback?.OnFinished(true);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error("[ZipUtility.UnzipFile]: " + exception);
            _inputStream.Dispose();
            _unzipCallback?.OnFinished(false);
            return false;
        }
    }
}
