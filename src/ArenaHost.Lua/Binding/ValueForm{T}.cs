namespace ArenaHost.Lua.Binding;

/// <summary>The value form of one struct type, found without a lookup by the compiled call paths.</summary>
internal static class ValueForm<T>
    where T : struct
{
    public static readonly int Id = ValueForm.Of(typeof(T))!.Id;
}
