namespace ArenaHost.Engine.Preferences;

/// <summary>One stored preference: its kind and its value (a long, a double or a string).</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, object Value);
