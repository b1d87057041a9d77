namespace ArenaHost.Lua.Binding;

/// <summary>What a handle keeps of a host object the host reported gone: its text, for the error that names it.</summary>
internal sealed class DestroyedObject(string text)
{
    public override string ToString() => text;
}
