/// <summary>A tile of the map: a template of the template bundle and where it stands.</summary>
public struct MapTile
{
    public const int type = (int)MapElementType.TILE;
    public string prefab;
    public MapTransform trans;
}
