namespace ArenaHost.Engine.Physics;

/// <summary>A component told, at fixed steps, when a 2D trigger volume of its object starts, keeps and stops touching another 2D collider.</summary>
public interface ITrigger2DHandler
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerStay2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
