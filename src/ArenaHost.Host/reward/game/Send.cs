/// <summary>The reward windows' message bus, one for the process.</summary>
public sealed class Send : BaseSend<SendType>
{
    public static Send Instance { get; } = new();
}
