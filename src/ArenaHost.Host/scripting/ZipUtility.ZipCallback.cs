using System.IO.Compression;

public static partial class ZipUtility
{
    /// <summary>Hooks into the making of an archive: skip files or folders, follow progress, hear the result.</summary>
    public class ZipCallback
    {
        /// <summary>Before a file or folder goes in, by its entry name (folders end with "/"); false leaves it out.</summary>
        public virtual bool OnPreZip(string _entryName) => true;

        /// <summary>After an entry was written.</summary>
        public virtual void OnPostZip(ZipArchiveEntry _entry)
        {
        }

        /// <summary>Once, with the result of the whole archive.</summary>
        public virtual void OnFinished(bool _result)
        {
        }
    }
}
