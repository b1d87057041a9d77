using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.UI.Typesetting;

/// <summary>A piece of a line drawn in one style, placed in the label's space (top-left of its box).</summary>
internal readonly record struct TextRun(string Text, float X, float Top, float Width, Color? Color, bool Bold);
