using System.Reflection;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>What one member name of a host type stands for on its instances; bound parts are filled in on first use.</summary>
internal sealed class InstanceMember(string name)
{
    public string Name { get; } = name;

    /// <summary>Registry reference of the method's Lua function, or NoRef.</summary>
    public int Method { get; set; } = LuaApi.NoRef;

    public MemberAccessor? Getter { get; set; }

    public MemberAccessor? Setter { get; set; }

    public EventInfo? Event { get; set; }

    public bool SetterResolved { get; set; }
}
