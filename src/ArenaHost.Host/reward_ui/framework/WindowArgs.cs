/// <summary>Reads a window's open arguments by position; an argument of the wrong type counts as absent.</summary>
public static class WindowArgs
{
    public static T? Of<T>(object?[]? parms, int index)
        where T : class => At(parms, index) as T;

    public static string? Text(object?[]? parms, int index) => At(parms, index) as string;

    /// <summary>A whole number (scripts hand numbers over as 64-bit integers or doubles) within the 32-bit range.</summary>
    public static int? Int(object?[]? parms, int index) => At(parms, index) switch
    {
        int value => value,
        long value and >= int.MinValue and <= int.MaxValue => (int)value,
        double value when value == Math.Floor(value) && value is >= int.MinValue and <= int.MaxValue => (int)value,
        _ => null,
    };

    public static float? Float(object?[]? parms, int index) => At(parms, index) switch
    {
        float value => value,
        double value => (float)value,
        int value => value,
        long value => value,
        _ => null,
    };

    private static object? At(object?[]? parms, int index) => parms is not null && index < parms.Length ? parms[index] : null;
}
