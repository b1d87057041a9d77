/// <summary>How the reward windows wait for the service: the wait window shows after a second and gives up ten seconds later.</summary>
public static class ServiceWait
{
    public const float Max = 10f;

    public const float Delay = 1f;
}
