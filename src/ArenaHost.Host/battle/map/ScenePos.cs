using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;

/// <summary>A marker on the map: a place with a colour and a radius.</summary>
public sealed class ScenePos : Behaviour
{
    public Color color = Color.White;

    public float radius = 1;
}
