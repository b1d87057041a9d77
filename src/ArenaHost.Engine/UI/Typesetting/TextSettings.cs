namespace ArenaHost.Engine.UI.Typesetting;

/// <summary>How a block of text is set: size, weight, spacing, alignment, wrapping and vertical truncation.</summary>
internal readonly record struct TextSettings(float FontSize, bool Bold, float LineSpacing, TextAnchor Alignment, bool Wrap, bool Truncate);
