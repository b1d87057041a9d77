namespace ArenaHost.Engine.Tests.Templates;

/// <summary>A nested plain value in a component.</summary>
[Serializable]
public class Stats
{
    public int Hp;

    public List<float> Steps = [];
}
