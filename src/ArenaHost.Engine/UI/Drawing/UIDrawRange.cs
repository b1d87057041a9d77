namespace ArenaHost.Engine.UI.Drawing;

/// <summary>The commands of one canvas inside a <see cref="UIDrawList"/>.</summary>
public readonly record struct UIDrawRange(Canvas Canvas, int Start, int Count);
