/// <summary>A simulated answer waiting to be delivered.</summary>
public class SimuCaller
{
    public string? callId;

    public SimulateFunc? simuFunc;
}
