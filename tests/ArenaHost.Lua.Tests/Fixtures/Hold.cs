namespace Arena.Fixtures;

/// <summary>Slots where scripts leave delegates for the host to call later.</summary>
public static class Hold
{
    public static Func<int, int>? Echo { get; set; }

    public static Action? Callback { get; set; }

    public static Action<int, int>? Pair { get; set; }

    public static Score? Scorer { get; set; }

    public static object? Target { get; set; }
}
