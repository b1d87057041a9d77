namespace Core.Net;

/// <summary>How a package body is compressed; the compact header carries only <see cref="No"/> and <see cref="Zip"/>.</summary>
public enum NCompressType : byte
{
    No = 0,
    Zip = 1,
    z7 = 2,
}
