namespace KAVO;

/// <summary>Transforms a file's bytes while it is copied or unpacked.</summary>
public delegate byte[] DataCopyAdapter(byte[] data);
