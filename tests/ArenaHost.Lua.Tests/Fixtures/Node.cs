namespace Arena.Fixtures;

/// <summary>An engine-like object that can be destroyed while scripts still hold it.</summary>
public class Node
{
    public bool Destroyed { get; set; }

    public Node? Child { get; set; }

    public string Name { get; set; } = "node";

    public void Adopt(Node child) => Child = child;

    public event Action? Touched;

    public int Listeners => Touched?.GetInvocationList().Length ?? 0;

    public void Touch() => Touched?.Invoke();

    public override string ToString() => $"{Name} (Node)";
}
