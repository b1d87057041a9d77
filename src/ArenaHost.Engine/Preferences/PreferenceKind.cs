namespace ArenaHost.Engine.Preferences;

/// <summary>What a stored preference holds; the number is what the database keeps.</summary>
internal enum PreferenceKind : long
{
    Int = 0,
    Float = 1,
    String = 2,
}
