namespace Core.Resource;

/// <summary>
/// Builds battle maps from their descriptions under one "map" object and keeps the registry of
/// fighters and buff areas that the area check walks. The area check is the other half of the class, in its own file.
/// </summary>
public sealed partial class ScenesManager : PersistentSingleton<ScenesManager>
{
    /// <summary>The rectangular buff areas of the map now built, in description order.</summary>
    public static List<MapBuffArea> allBuffTileArea = [];

    /// <summary>The circular buff areas the scripts made, by area id.</summary>
    public static Dictionary<int, MapCircle> dynamicBuffTileArea = [];

    public static List<HideGrass> allGrass = [];

    /// <summary>The fighters the area check walks, by scene id.</summary>
    public static Dictionary<int, IFighterDisplayMap> fighters = [];

    /// <summary>Fighters that join the registry at the end of the current pass.</summary>
    public static List<IFighterDisplayMap> addFighters = [];

    /// <summary>Scene ids that leave the registry at the end of the current pass.</summary>
    public static List<int> removeFighters = [];

    /// <summary>The number of frames one pass of the area check is spread over.</summary>
    public static int traverseFram = 5;

    /// <summary>Fighters checked since the last wait, carried over between passes.</summary>
    public static int traverseCount;

    /// <summary>A squared distance: tufts within 5 units of a hidden fighter react.</summary>
    public static float grassHideDistance = 25.0f;
}
