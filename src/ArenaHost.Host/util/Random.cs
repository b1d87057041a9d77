namespace Core.Util;

/// <summary>The seedable 48-bit linear congruential generator, giving the same sequences as the Java platform's for the same seed.</summary>
public sealed class Random
{
    private const long multiplier = 0x5DEECE66DL;
    private const long addend = 0xBL;
    private const long mask = (1L << 48) - 1;

    private static long seedUniquifierValue = 0x1ED8B55FAC9DECL;

    private long seed;

    /// <summary>A generator whose state starts at 0, used as it is.</summary>
    public Random()
    {
    }

    public Random(long seed) => setSeed(seed);

    public void setSeed(long seed) => this.seed = (seed ^ multiplier) & mask;

    public static long seedUniquifier()
    {
        seedUniquifierValue = unchecked(seedUniquifierValue * 0x285D320AD33FDB5L);
        return seedUniquifierValue;
    }

    public static long rightMove(long value, int pos) => (long)((ulong)value >> pos);

    public int next(int bits)
    {
        seed = unchecked(seed * multiplier + addend) & mask;
        return (int)rightMove(seed, 48 - bits);
    }

    public int nextInt() => next(32);

    /// <summary>A value from 0 below <paramref name="n"/>; 0 for 0. No bound is refused.</summary>
    public int nextInt(int n)
    {
        if ((n & -n) == n)
        {
            return (int)((n * (long)next(31)) >> 31);
        }

        int bits, val;
        do
        {
            bits = next(31);
            val = bits % n;
        }
        while (unchecked(bits - val + (n - 1)) < 0);
        return val;
    }

    public long nextLong() => unchecked(((long)next(32) << 32) + next(32));

    public bool nextBoolean() => next(1) != 0;

    public float nextFloat() => next(24) / (float)(1 << 24);

    public double nextDouble() => (((long)next(26) << 27) + next(27)) * (1.0 / (1L << 53));
}
