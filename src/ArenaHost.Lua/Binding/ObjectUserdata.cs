using System.Runtime.InteropServices;

namespace ArenaHost.Lua.Binding;

/// <summary>The block of a host object's userdata: its handle in the object store and the environment's cookie.</summary>
/// <remarks>The cookie tells our userdata from any other of the same size (a file handle, another environment's object).</remarks>
[StructLayout(LayoutKind.Sequential)]
internal struct ObjectUserdata
{
    public int Handle;
    public int Cookie;
}
