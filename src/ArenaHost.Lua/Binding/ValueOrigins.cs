namespace ArenaHost.Lua.Binding;

/// <summary>
/// The members whose reads hand scripts a copy of a struct ("Transform.Position"), by a small id kept
/// in the copy's userdata, so a write into that copy can say what it was a copy of.
/// </summary>
internal static class ValueOrigins
{
    private static readonly Lock Guard = new();
    private static readonly List<string> Names = [""];

    public static int Register(string member)
    {
        lock (Guard)
        {
            Names.Add(member);
            return Names.Count - 1;
        }
    }

    public static string Name(int id)
    {
        lock (Guard)
            return (uint)id < (uint)Names.Count ? Names[id] : "a member";
    }
}
