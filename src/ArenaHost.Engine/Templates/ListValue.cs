namespace ArenaHost.Engine.Templates;

/// <summary>The template form of a list or array: its items in their template forms.</summary>
internal sealed record ListValue(object?[] Items);
