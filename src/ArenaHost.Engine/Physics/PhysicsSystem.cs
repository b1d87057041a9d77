using ArenaHost.Engine.Maths;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Physics;

/// <summary>
/// Light physics: ray casts against box colliders, and at every fixed step the box and 2D trigger contacts
/// (enter on the first step two colliders touch, stay on every later one, exit on the first step
/// they no longer do, or one of them is switched off or destroyed).
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    private readonly ComponentRegistry<BoxCollider> boxes = new();
    private readonly ComponentRegistry<Collider2D> colliders = new();
    private readonly BoxTriggerContacts boxContacts = new();
    private readonly List<Contact> entered = [];
    private readonly List<Contact> stayed = [];
    private readonly List<Contact> exited = [];
    private HashSet<Contact> previous = [];
    private HashSet<Contact> current = [];
    private List<Contact> previousOrder = [];
    private List<Contact> currentOrder = [];
    private Shape2D[] shapes = new Shape2D[16];
    private float[] starts = new float[16];
    private int[] order = new int[16];

    /// <summary>The nearest box on a layer of <paramref name="layerMask"/> that the ray enters within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var found = false;
        foreach (var box in boxes.AsSpan())
        {
            if ((layerMask & (1 << box.SceneObject.Layer)) != 0 && box.Raycast(ray, found ? hit.Distance : maxDistance, out var candidate))
            {
                hit = candidate;
                found = true;
            }
        }

        return found;
    }

    /// <summary>The enabled box colliders; callers must not enable or disable colliders while they walk it.</summary>
    internal ReadOnlySpan<BoxCollider> Boxes => boxes.AsSpan();

    internal void Add(BoxCollider box) => boxes.Add(box);

    internal void Remove(BoxCollider box) => boxes.Remove(box);

    internal void Add(Collider2D collider) => colliders.Add(collider);

    internal void Remove(Collider2D collider) => colliders.Remove(collider);

    protected internal override void FixedStep()
    {
        FindContacts();
        Classify();
        Deliver(entered, static (h, other) => h.OnTriggerEnter2D(other), "OnTriggerEnter2D");
        Deliver(stayed, static (h, other) => h.OnTriggerStay2D(other), "OnTriggerStay2D");
        Deliver(exited, static (h, other) => h.OnTriggerExit2D(other), "OnTriggerExit2D");
        boxContacts.Step(boxes.AsSpan());
    }

    private static void Deliver(List<Contact> contacts, Action<ITrigger2DHandler, Collider2D> call, string phase)
    {
        foreach (var contact in contacts)
        {
            HandlerCalls.Notify(contact.A.SceneObject, contact.B, call, phase);
            HandlerCalls.Notify(contact.B.SceneObject, contact.A, call, phase);
        }

        contacts.Clear();
    }

    /// <summary>Sweeps the colliders along x and keeps the touching pairs in which one is a trigger.</summary>
    private void FindContacts()
    {
        currentOrder.Clear();
        current.Clear();
        var all = colliders.AsSpan();
        var count = all.Length;
        if (shapes.Length < count)
        {
            var size = Math.Max(count, shapes.Length * 2);
            shapes = new Shape2D[size];
            starts = new float[size];
            order = new int[size];
        }

        for (var i = 0; i < count; i++)
        {
            shapes[i] = all[i].WorldShape();
            starts[i] = shapes[i].Center.X - shapes[i].Reach.X;
            order[i] = i;
        }

        starts.AsSpan(0, count).Sort(order.AsSpan(0, count));
        for (var a = 0; a < count; a++)
        {
            var first = order[a];
            var reach = shapes[first].Reach;
            var end = shapes[first].Center.X + reach.X;
            for (var b = a + 1; b < count && starts[b] <= end; b++)
            {
                var second = order[b];
                var one = all[first];
                var other = all[second];
                if ((!one.IsTrigger && !other.IsTrigger) || ReferenceEquals(one.SceneObject, other.SceneObject))
                {
                    continue;
                }

                var apart = MathF.Abs(shapes[first].Center.Y - shapes[second].Center.Y) > reach.Y + shapes[second].Reach.Y;
                if (!apart && Shape2D.Overlap(shapes[first], shapes[second]))
                {
                    var contact = one.InstanceId < other.InstanceId ? new Contact(one, other) : new Contact(other, one);
                    current.Add(contact);
                    currentOrder.Add(contact);
                }
            }
        }
    }

    /// <summary>Splits this step's contacts into new and kept ones, finds the ended ones, and keeps this step's for the next.</summary>
    private void Classify()
    {
        foreach (var contact in currentOrder)
        {
            (previous.Contains(contact) ? stayed : entered).Add(contact);
        }

        foreach (var contact in previousOrder)
        {
            if (!current.Contains(contact))
            {
                exited.Add(contact);
            }
        }

        (previous, current) = (current, previous);
        (previousOrder, currentOrder) = (currentOrder, previousOrder);
    }

    /// <summary>Two touching colliders, the older first.</summary>
    private readonly record struct Contact(Collider2D A, Collider2D B);
}
