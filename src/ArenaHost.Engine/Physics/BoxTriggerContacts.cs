using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Physics;

/// <summary>
/// The box trigger contacts of one fixed step: a trigger box against every other box, by their
/// world-aligned bounds; enter on the first step they touch, stay on every later one, exit on the
/// first step they no longer do (or one of them is switched off or destroyed).
/// </summary>
internal sealed class BoxTriggerContacts
{
    private List<(BoxCollider A, BoxCollider B)> previous = [];
    private List<(BoxCollider A, BoxCollider B)> current = [];

    public void Step(ReadOnlySpan<BoxCollider> boxes)
    {
        current.Clear();
        for (var a = 0; a < boxes.Length; a++)
        {
            for (var b = a + 1; b < boxes.Length; b++)
            {
                var one = boxes[a];
                var other = boxes[b];
                if ((one.IsTrigger || other.IsTrigger) && !ReferenceEquals(one.SceneObject, other.SceneObject) && one.Bounds.Intersects(other.Bounds))
                {
                    current.Add(one.InstanceId < other.InstanceId ? (one, other) : (other, one));
                }
            }
        }

        foreach (var contact in current)
        {
            if (previous.Contains(contact))
            {
                Deliver(contact, static (h, other) => h.OnTriggerStay(other), "OnTriggerStay");
            }
            else
            {
                Deliver(contact, static (h, other) => h.OnTriggerEnter(other), "OnTriggerEnter");
            }
        }

        foreach (var contact in previous)
        {
            if (!current.Contains(contact))
            {
                Deliver(contact, static (h, other) => h.OnTriggerExit(other), "OnTriggerExit");
            }
        }

        (previous, current) = (current, previous);
    }

    private static void Deliver((BoxCollider A, BoxCollider B) contact, Action<ITriggerHandler, BoxCollider> call, string phase)
    {
        HandlerCalls.Notify(contact.A.SceneObject, contact.B, call, phase);
        HandlerCalls.Notify(contact.B.SceneObject, contact.A, call, phase);
    }
}
