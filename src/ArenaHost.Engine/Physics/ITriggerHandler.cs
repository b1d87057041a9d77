namespace ArenaHost.Engine.Physics;

/// <summary>A component told, at fixed steps, when a box trigger volume of its object starts, keeps and stops touching another box.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(BoxCollider other);

    void OnTriggerStay(BoxCollider other);

    void OnTriggerExit(BoxCollider other);
}
