namespace Arena.Fixtures;

/// <summary>A host interface that scripts implement with a table.</summary>
public interface IFighter
{
    int sceneId { get; }

    float x { get; }

    float z { get; set; }

    Action<int, int>? onAtBuffDelegate { get; }

    string Shout(string word);
}
