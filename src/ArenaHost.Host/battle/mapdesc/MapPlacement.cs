using System.Numerics;

/// <summary>A transform of the map description as numbers: world position, world rotation, local scale.</summary>
internal readonly record struct MapPlacement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static MapPlacement From(MapTransform mapTrans) => new(
        MapDeserializater.StrToVector3(mapTrans.posX, mapTrans.posY, mapTrans.posZ),
        MapDeserializater.StrToQuaternion(mapTrans.rotX, mapTrans.rotY, mapTrans.rotZ, mapTrans.rotW),
        MapDeserializater.StrToVector3(mapTrans.scaX, mapTrans.scaY, mapTrans.scaZ));
}
