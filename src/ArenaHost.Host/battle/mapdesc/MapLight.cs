/// <summary>The map's light: colour as "r,g,b,a", intensity and placement.</summary>
public struct MapLight
{
    public const int type = (int)MapElementType.LIGHT;
    public string color;
    public string intensity;
    public MapTransform trans;
}
