using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.Tests.Templates;

/// <summary>A second component type, for references to one of several components on an object.</summary>
public class Marker : Behaviour
{
    public string Note = "";

    public static List<string> Journal { get; } = [];

    protected override void Awake() => Journal.Add($"{Name}.Awake");

    protected override void OnEnable() => Journal.Add($"{Name}.OnEnable");
}
