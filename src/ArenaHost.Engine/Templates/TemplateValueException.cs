namespace ArenaHost.Engine.Templates;

/// <summary>A stored value that does not fit its field; the field keeps its default.</summary>
internal sealed class TemplateValueException(string message) : Exception(message);
