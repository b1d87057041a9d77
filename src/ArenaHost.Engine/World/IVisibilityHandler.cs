namespace ArenaHost.Engine.World;

/// <summary>A component told when a renderer on its object comes into some camera's view and when no camera sees it any more.</summary>
public interface IVisibilityHandler
{
    void OnBecameVisible();

    void OnBecameInvisible();
}
