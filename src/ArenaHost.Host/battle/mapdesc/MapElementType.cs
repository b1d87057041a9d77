/// <summary>What one line of a map description is; the value is the line's "type".</summary>
public enum MapElementType : sbyte
{
    NONE = -1,
    TILE = 0,
    LIGHT = 1,
    WAVE = 2,
    BUFF = 6,
    GRASS = 7,
    AirMap = 8,
    ArmyMap = 9,
}
