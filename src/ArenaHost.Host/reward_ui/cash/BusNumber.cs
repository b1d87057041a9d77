/// <summary>Reads a whole number from a message-bus argument, which scripts send as any numeric type.</summary>
public static class BusNumber
{
    public static int? Read(object? value) => value switch
    {
        int i => i,
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        double d when d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue => (int)d,
        float f when f == MathF.Floor(f) && f is >= int.MinValue and <= int.MaxValue => (int)f,
        _ => null,
    };
}
