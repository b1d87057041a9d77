using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.UI.Typesetting;

/// <summary>
/// A stretch of a text's characters with one style, as rich-text markup leaves it: where it lies in
/// the source string, its colour when a tag gave one, and whether it is bold.
/// </summary>
public readonly record struct TextSpan(int Start, int Length, Color? Color, bool Bold);
