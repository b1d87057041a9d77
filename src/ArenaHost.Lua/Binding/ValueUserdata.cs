using System.Runtime.InteropServices;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// The header of a struct's userdata, followed by the struct's own bytes: the environment's cookie, the
/// struct's value form and, for a copy read out of a property or field, the member it was read from.
/// </summary>
/// <remarks>Never the size of an <see cref="ObjectUserdata"/>, so the two kinds cannot be mistaken for each other.</remarks>
[StructLayout(LayoutKind.Sequential)]
internal struct ValueUserdata
{
    public int Cookie;
    public int Form;
    public int Origin;
    public int Reserved;
}
