namespace ArenaHost.Engine.Templates;

/// <summary>
/// A reference from one part of a template to another: the node (in depth-first order) and the
/// component on it (-1: the scene object itself, 0: its transform, n: its n-th other component).
/// </summary>
internal readonly record struct ObjectReference(int Node, int Component)
{
    public const int SceneObject = -1;
}
