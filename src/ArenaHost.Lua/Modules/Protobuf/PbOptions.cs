namespace ArenaHost.Lua.Modules.Protobuf;

/// <summary>How 64-bit integers outside the 32-bit range come back from decode.</summary>
internal enum PbInt64Form
{
    Number,
    String,
    HexString,
}

/// <summary>Which decoded fields start at their defaults.</summary>
internal enum PbDefaultValues
{
    /// <summary>Proto3 messages get them, proto2 messages do not.</summary>
    Auto,
    Use,
    None,
    /// <summary>None are copied; the decoded table's metatable serves them from pb.defaults(type).</summary>
    Metatable,
}

/// <summary>The settings pb.option changes, by the option names scripts use.</summary>
internal sealed class PbOptions
{
    public bool EnumAsValue { get; private set; }

    public PbInt64Form Int64Form { get; private set; }

    public PbDefaultValues DefaultValues { get; private set; }

    public bool EncodeDefaultValues { get; private set; }

    public bool DecodeDefaultArray { get; private set; }

    public bool DecodeDefaultMessage { get; private set; }

    /// <summary>Applies one option; an unknown name or one of the left-out hooks is an error.</summary>
    public void Set(string name)
    {
        switch (name)
        {
            case "enum_as_name": EnumAsValue = false; break;
            case "enum_as_value": EnumAsValue = true; break;
            case "int64_as_number": Int64Form = PbInt64Form.Number; break;
            case "int64_as_string": Int64Form = PbInt64Form.String; break;
            case "int64_as_hexstring": Int64Form = PbInt64Form.HexString; break;
            case "auto_default_values": DefaultValues = PbDefaultValues.Auto; break;
            case "use_default_values": DefaultValues = PbDefaultValues.Use; break;
            case "no_default_values": DefaultValues = PbDefaultValues.None; break;
            case "use_default_metatable": DefaultValues = PbDefaultValues.Metatable; break;
            case "encode_default_values": EncodeDefaultValues = true; break;
            case "no_encode_default_values": EncodeDefaultValues = false; break;
            case "decode_default_array": DecodeDefaultArray = true; break;
            case "no_decode_default_array": DecodeDefaultArray = false; break;
            case "decode_default_message": DecodeDefaultMessage = true; break;
            case "no_decode_default_message": DecodeDefaultMessage = false; break;
            // Fields are always written in number order, and hooks are never called.
            case "encode_order" or "no_encode_order" or "disable_hooks" or "disable_enchooks": break;
            case "enable_hooks" or "enable_enchooks": throw new PbException($"option '{name}': hooks are not available in this host");
            default: throw new PbException($"invalid option '{name}'");
        }
    }

    /// <summary>Whether a decoded message of this type starts with its default values.</summary>
    public bool CopiesDefaults(PbMessage message) =>
        DefaultValues == PbDefaultValues.Use || (DefaultValues == PbDefaultValues.Auto && message.IsProto3);
}
