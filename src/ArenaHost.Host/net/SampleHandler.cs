using ArenaHost.Engine.Logging;

namespace Core.Net;

/// <summary>
/// The queueing handler: answers the server's heartbeat on the client's worker thread, queues every other
/// package and each connection event, and hands them to the modules and <see cref="ProcessEvent"/> on the
/// main thread when the owner calls <see cref="Process()"/>.
/// </summary>
public class SampleHandler : NetHandle
{
    /// <summary>Guards the queues of every handler; held only to append or swap a queue.</summary>
    protected static readonly object syncLock = new();

    public static uint HEART_MESSAGE_REQUEST_ID;
    public static uint HEART_MESSAGE_RESPONSE_ID;

    protected LinkedList<Package> receive = new();
    protected LinkedList<Event> state_event = new();
    protected readonly LinkedList<NModule> moduleList = new();

    private int heartbeatsAnswered;

    /// <summary>How many heartbeat requests this handler has echoed (for showing that the heartbeat runs).</summary>
    public int HeartbeatsAnswered => Volatile.Read(ref heartbeatsAnswered);

    public virtual bool Init() => true;

    public virtual bool ProcessEvent(Client c, Event.Type type, int error) => true;

    public bool Event(Client c, Event.Type type, int ex)
    {
        var queued = new Event(c, type, ex);
        lock (syncLock)
        {
            state_event.AddLast(queued);
        }

        return true;
    }

    /// <summary>Echoes a heartbeat request as the response at once; queues any other package with its client.</summary>
    public int Packet(Client c, Package p)
    {
        if (p is null)
        {
            return 0;
        }

        if (p.MessageID == HEART_MESSAGE_REQUEST_ID)
        {
            p.MessageID = HEART_MESSAGE_RESPONSE_ID;
            Log.Warning("[SampleHandler Packet] heart_message " + (p.Data?.Length ?? 0));
            c.Send(p);
            Interlocked.Increment(ref heartbeatsAnswered);
            return p.AllSize;
        }

        p.C = c;
        lock (syncLock)
        {
            receive.AddLast(p);
        }

        return p.AllSize;
    }

    /// <summary>Dispatches the packages queued so far, then the events; handlers run outside the lock.</summary>
    public virtual void Process()
    {
        foreach (var package in Take(ref receive))
        {
            Process(package);
        }

        foreach (var queued in Take(ref state_event))
        {
            ProcessEvent(queued.client, queued.state_type, queued.er);
        }
    }

    /// <summary>Hands the package to every module whose range holds its message id, in registration order.</summary>
    public virtual void Process(Package p)
    {
        var id = p.MessageID;
        foreach (var module in moduleList)
        {
            if (module.Startid <= id && id <= module.Endid)
            {
                module.Dispatch(p.C, p);
            }
        }
    }

    // An empty queue stays in place, so a pump every frame costs nothing while nothing arrives.
    private static IEnumerable<T> Take<T>(ref LinkedList<T> queue)
    {
        lock (syncLock)
        {
            if (queue.Count == 0)
            {
                return Array.Empty<T>();
            }

            var taken = queue;
            queue = new LinkedList<T>();
            return taken;
        }
    }

    public bool AddModule(NModule o)
    {
        if (o is null || moduleList.Contains(o))
        {
            return false;
        }

        moduleList.AddLast(o);
        return true;
    }
}
