namespace Assets.XScript.KAVO.BattleGrid;

/// <summary>
/// The open set's order without scanning it: the node of lowest cost, then lowest estimate, then
/// the one a dictionary of the open nodes would meet first. A dictionary meets its entries in slot
/// order and gives a new entry the slot freed last, so the queue hands out slots the same way.
/// </summary>
internal sealed class OpenSetQueue
{
    private readonly Stack<int> freeSlots = new();
    private Entry[] heap = new Entry[64];
    private int count;
    private int nextSlot;

    public int Count => count;

    public void Clear()
    {
        count = 0;
        nextSlot = 0;
        freeSlots.Clear();
    }

    public void Push(int key, PathNode node)
    {
        if (count == heap.Length)
            Array.Resize(ref heap, heap.Length * 2);
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : nextSlot++;
        var entry = new Entry(key, node, slot);
        int i = count++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!entry.Before(heap[parent]))
                break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = entry;
    }

    public int PeekKey() => heap[0].Key;

    public (int Key, PathNode Node) Pop()
    {
        Entry top = heap[0];
        freeSlots.Push(top.Slot);
        Entry last = heap[--count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count)
                break;
            if (child + 1 < count && heap[child + 1].Before(heap[child]))
                child++;
            if (!heap[child].Before(last))
                break;
            heap[i] = heap[child];
            i = child;
        }
        if (count > 0)
            heap[i] = last;
        return (top.Key, top.Node);
    }

    private readonly record struct Entry(int Key, PathNode Node, int Slot)
    {
        public bool Before(in Entry other) =>
            Node.cost != other.Node.cost ? Node.cost < other.Node.cost
            : Node.hCost != other.Node.hCost ? Node.hCost < other.Node.hCost
            : Slot < other.Slot;
    }
}
