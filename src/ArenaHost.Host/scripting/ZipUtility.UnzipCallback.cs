using System.IO.Compression;

public static partial class ZipUtility
{
    /// <summary>Hooks into an unpack: skip entries, follow progress, hear the result.</summary>
    public class UnzipCallback
    {
        /// <summary>Before an entry is written; false skips it.</summary>
        public virtual bool OnPreUnzip(ZipArchiveEntry _entry) => true;

        /// <summary>After an entry was written.</summary>
        public virtual void OnPostUnzip(ZipArchiveEntry _entry)
        {
        }

        /// <summary>Once, with the result of the whole unpack.</summary>
        public virtual void OnFinished(bool _result)
        {
        }
    }
}
