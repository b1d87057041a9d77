/// <summary>A spawn wave: where the player's and the enemy's sides appear, and the camera's focus path (absent when its end has type -1).</summary>
public struct MapWave
{
    public const int type = (int)MapElementType.WAVE;
    public string id;
    public MapTransform playerTrans;
    public MapTransform enemyTrans;
    public MapTransform focusStarTrans;
    public MapTransform focusEndTrans;
}
