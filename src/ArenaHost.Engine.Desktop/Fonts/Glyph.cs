namespace ArenaHost.Engine.Desktop.Fonts;

/// <summary>
/// A character's picture in a glyph atlas: where it lies in the atlas and where it sits relative to
/// the pen, in pixels at the atlas's size, measured down from the top of the line.
/// </summary>
internal readonly record struct Glyph(int X, int Y, int Width, int Height, float OffsetX, float OffsetY);
