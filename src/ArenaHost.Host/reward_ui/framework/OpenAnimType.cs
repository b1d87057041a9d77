/// <summary>How a window appears and goes away.</summary>
public enum OpenAnimType
{
    None,
    Position,
    Scale,
    Alpha,
    ScaleAndAlpha,
    Custom,
}
