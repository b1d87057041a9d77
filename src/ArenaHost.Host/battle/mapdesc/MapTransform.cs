using System.Numerics;

/// <summary>A placement in a map description: world position, world rotation and local scale as decimal texts.</summary>
public struct MapTransform
{
    /// <summary>The owning element's type, or -1 when the transform is absent.</summary>
    public int type;
    public string posX;
    public string posY;
    public string posZ;
    public string rotX;
    public string rotY;
    public string rotZ;
    public string rotW;
    public string scaX;
    public string scaY;
    public string scaZ;

    /// <summary>The origin with no rotation values and unit scale.</summary>
    public MapTransform(int type)
    {
        this.type = type;
        posX = posY = posZ = "0";
        rotX = rotY = rotZ = rotW = "0";
        scaX = scaY = scaZ = "1";
    }

    public MapTransform(int type, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        this.type = type;
        posX = MapNumber.Format(position.X);
        posY = MapNumber.Format(position.Y);
        posZ = MapNumber.Format(position.Z);
        rotX = MapNumber.Format(rotation.X);
        rotY = MapNumber.Format(rotation.Y);
        rotZ = MapNumber.Format(rotation.Z);
        rotW = MapNumber.Format(rotation.W);
        scaX = MapNumber.Format(scale.X);
        scaY = MapNumber.Format(scale.Y);
        scaZ = MapNumber.Format(scale.Z);
    }
}
