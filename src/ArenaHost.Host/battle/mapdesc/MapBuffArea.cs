/// <summary>A rectangular buff area on the ground, bounded by world X (left, right) and Z (bottom, top).</summary>
public struct MapBuffArea
{
    public const int type = (int)MapElementType.BUFF;
    public int areaId;
    public int buffType;
    public double left;
    public double right;
    public double top;
    public double bottom;

    public override readonly string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "type : {0} | left : {1} | right : {2} | top : {3} | bottom : {4}", buffType, left, right, top, bottom);
}
