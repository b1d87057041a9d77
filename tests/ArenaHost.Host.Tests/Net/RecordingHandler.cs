using Core.Net;

namespace ArenaHost.Host.Tests.Net;

/// <summary>A queueing handler that records the events and dispatched packages it pumps.</summary>
public sealed class RecordingHandler : SampleHandler
{
    public RecordingHandler()
    {
        AddModule(Module);
    }

    public List<(Event.Type Type, int Code)> Events { get; } = [];

    public RecordingModule Module { get; } = new(0, uint.MaxValue);

    public override bool ProcessEvent(Client c, Event.Type type, int error)
    {
        Events.Add((type, error));
        return true;
    }

    /// <summary>Pumps on this thread until the condition holds; false after the time-out.</summary>
    public bool PumpUntil(Func<bool> done, int milliseconds = 5000)
    {
        var deadline = Environment.TickCount64 + milliseconds;
        while (true)
        {
            Process();
            if (done())
            {
                return true;
            }

            if (Environment.TickCount64 > deadline)
            {
                return false;
            }

            Thread.Sleep(5);
        }
    }

    /// <summary>Pumps for a while, for checking that nothing more arrives.</summary>
    public void PumpFor(int milliseconds) => PumpUntil(() => false, milliseconds);
}
