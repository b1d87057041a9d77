using System.Globalization;

namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>The text of a proto2 "[default = ...]" as the descriptor holds it, read as the field's type.</summary>
internal static class PbDefaultText
{
    public static bool TryInteger(string text, out long value)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            return true;
        bool ok = ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong unsigned);
        value = unchecked((long)unsigned);
        return ok;
    }

    public static bool TryFloat(string text, out double value)
    {
        switch (text)
        {
            case "inf":
                value = double.PositiveInfinity;
                return true;
            case "-inf":
                value = double.NegativeInfinity;
                return true;
            case "nan":
                value = double.NaN;
                return true;
            default:
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        }
    }

    /// <summary>Whether the text can be a default of the type; enum names are looked up when used, falling back to the first value.</summary>
    public static bool Fits(PbFieldType type, string text) => type switch
    {
        PbFieldType.Double or PbFieldType.Float => TryFloat(text, out _),
        PbFieldType.Bool => text is "true" or "false",
        PbFieldType.String or PbFieldType.Bytes or PbFieldType.Enum => true,
        PbFieldType.Message or PbFieldType.Group => false,
        _ => TryInteger(text, out _),
    };
}
