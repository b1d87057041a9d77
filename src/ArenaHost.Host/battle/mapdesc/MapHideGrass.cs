/// <summary>A tuft of hiding grass and the hide area it belongs to.</summary>
public struct MapHideGrass
{
    public const int type = (int)MapElementType.GRASS;
    public string prefab;
    public MapTransform trans;
    public int belong;
}
