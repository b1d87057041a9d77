/// <summary>Where a sprite number's row stands against its object's origin.</summary>
public enum SpriteNumAlignment
{
    Center = 0,
    Left = 1,
    Right = 2,
}
