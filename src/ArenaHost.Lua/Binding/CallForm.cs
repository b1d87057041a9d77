namespace ArenaHost.Lua.Binding;

/// <summary>How a script reaches a member, which fixes where its arguments sit on the stack.</summary>
internal enum CallForm
{
    /// <summary>Static method (<c>T.M(a)</c>) or instance method (<c>o:M(a)</c>, self in slot 1).</summary>
    Method,

    /// <summary>Static extension method called as a method of its first parameter (<c>o:M(a)</c>).</summary>
    Extension,

    /// <summary>Constructor called through the type table (<c>T(a)</c>, the table in slot 1).</summary>
    Constructor,

    /// <summary>A delegate's Invoke, the delegate itself held in the closure's second upvalue.</summary>
    Delegate,

    Getter,
    Setter,
}
