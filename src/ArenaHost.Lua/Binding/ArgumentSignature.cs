using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// What overload resolution sees of a call's arguments: the kind of each Lua value, and the host type
/// of up to two userdata. Calls with the same signature choose the same overload.
/// </summary>
internal readonly record struct ArgumentSignature(int Count, ulong Kinds, Type? First, Type? Second)
{
    private const int MaxArguments = 15;

    private const ulong Nil = 1, Boolean = 2, Integer = 3, Float = 4, Text = 5, Character = 6, Table = 7,
        TypeTable = 8, Function = 9, Userdata = 10, LightUserdata = 11, Other = 12;

    /// <summary>The signature of the arguments 1..top; false when it cannot stand for them (too many, or many userdata).</summary>
    public static unsafe bool TryRead(LuaEnvironment env, IntPtr L, int top, out ArgumentSignature signature)
    {
        signature = default;
        if (top > MaxArguments)
            return false;
        ulong kinds = 0;
        Type? first = null, second = null;
        int userdata = 0;
        for (int i = 1; i <= top; i++)
        {
            ulong kind;
            switch (LuaApi.lua_type(L, i))
            {
                case LuaApi.TypeNil: kind = Nil; break;
                case LuaApi.TypeBoolean: kind = Boolean; break;
                case LuaApi.TypeNumber:
                    int whole;
                    LuaApi.lua_tointegerx(L, i, &whole);
                    kind = whole != 0 ? Integer : Float;
                    break;
                case LuaApi.TypeString: kind = LuaApi.lua_rawlen(L, i) == 1 ? Character : Text; break;
                case LuaApi.TypeTable: kind = env.Types.TypeOfTable(L, i) is null ? Table : TypeTable; break;
                case LuaApi.TypeFunction: kind = Function; break;
                case LuaApi.TypeLightUserdata: kind = LightUserdata; break;
                case LuaApi.TypeUserdata:
                    kind = Userdata;
                    Type? type = StackReader.HostType(env, L, i);
                    if (userdata++ == 0)
                        first = type;
                    else if (userdata == 2)
                        second = type;
                    else
                        return false;
                    break;
                default: kind = Other; break;
            }
            kinds |= kind << (4 * (i - 1));
        }
        signature = new ArgumentSignature(top, kinds, first, second);
        return true;
    }
}
