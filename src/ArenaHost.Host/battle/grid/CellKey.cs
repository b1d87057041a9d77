namespace Assets.XScript.KAVO.BattleGrid;

/// <summary>
/// A cell as one int: |gz| in bits 0–13 with its sign in bit 14, |gx| in bits 15–28 with its sign
/// in bit 29. Cells beyond ±16,383 would collide with others, so they are refused.
/// </summary>
internal static class CellKey
{
    public const int MaxMagnitude = 0x3FFF;

    public static int Encode(int gx, int gz) => (Part(gx, nameof(gx)) << 15) | Part(gz, nameof(gz));

    public static int X(int key) => Decode(key >> 15);

    public static int Z(int key) => Decode(key);

    private static int Part(int value, string axis)
    {
        int magnitude = Math.Abs((long)value) <= MaxMagnitude ? Math.Abs(value) : throw new ArgumentOutOfRangeException(
            axis, value, $"cell {axis} = {value} is beyond the grid's key range of ±{MaxMagnitude} cells");
        return value < 0 ? magnitude | 0x4000 : magnitude;
    }

    private static int Decode(int bits) => (bits & 0x4000) != 0 ? -(bits & MaxMagnitude) : bits & MaxMagnitude;
}
