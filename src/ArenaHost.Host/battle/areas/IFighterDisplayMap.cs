/// <summary>A fighter as the map sees it: its id, where it stands, and whom to tell which areas it stands in.</summary>
public interface IFighterDisplayMap
{
    int sceneId { get; }

    float x { get; }

    float z { get; }

    /// <summary>Called with (area id, buff value) for every area the fighter is found in; may be none.</summary>
    Action<int, int>? onAtBuffDelegate { get; }
}
