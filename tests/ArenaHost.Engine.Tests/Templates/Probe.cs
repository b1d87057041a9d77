using System.Numerics;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Templates;

namespace ArenaHost.Engine.Tests.Templates;

/// <summary>A component with a field of every kind templates store, noting what it saw when it woke.</summary>
public class Probe : Behaviour
{
    [TemplateField]
    private int hidden;

    public int Count;
    public long Big;
    public float Speed;
    public double Precise;
    public bool Flag;
    public string? Label = "default";
    public Mood Mood;
    public Vector2 Size;
    public Vector3 Offset;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint = Color.White;
    public Rect Area;
    public int? Maybe;
    public int[] Numbers = [];
    public List<string> Words = [];
    public Stats Stats = new();
    public SceneObject? Target;
    public Transform? Anchor;
    public Probe? Peer;
    public List<SceneObject> Items = [];
    public Texture? Picture;

    [TemplateIgnore]
    public int Ignored;

    public int Level { get; set; }

    /// <summary>Read-only: not stored.</summary>
    public int Derived => Count * 2;

    public int Hidden => hidden;

    /// <summary>What Awake found: the peer it points to, and how many children the copy's root had.</summary>
    public string? SeenAtAwake { get; private set; }

    public void Hide(int value) => hidden = value;

    protected override void Awake() =>
        SeenAtAwake = $"peer={Peer?.Name ?? "none"} rootChildren={Transform.Root.ChildCount} active={SceneObject.ActiveInHierarchy}";
}
