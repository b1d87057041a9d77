/*
 * Computes the sequence of the 48-bit generator for RandomTests to compare with. Next advances the
 * state, and the other draws are built from it, so each call changes what the following one
 * returns.
 */
using System.Numerics;

namespace ArenaHost.Host.Tests.Util;

/// <summary>The published definition of the platform's 48-bit generator, in big-integer arithmetic with no shortcuts.</summary>
internal sealed class ReferenceLcg(long seed, bool scramble = true)
{
    private static readonly BigInteger Multiplier = 0x5DEECE66D;
    private static readonly BigInteger Modulus = BigInteger.One << 48;

    private BigInteger state = Mod(scramble ? new BigInteger(seed) ^ Multiplier : new BigInteger(seed));

    /// <summary>The top <paramref name="bits"/> of the new state, as a signed 32-bit value.</summary>
    public int Next(int bits)
    {
        state = Mod((state * Multiplier) + 11);
        // With 32 bits the top bit becomes the sign, so the result may be negative.
        return unchecked((int)(uint)(ulong)(state >> (48 - bits)));
    }

    public int NextInt(int n)
    {
        // True for powers of two: 16 & -16 is 16, but 10 & -10 is 2.
        if ((n & -n) == n)
        {
            return (int)((n * (BigInteger)Next(31)) >> 31);
        }

        while (true)
        {
            var bits = (BigInteger)Next(31);
            var value = bits % n;
            // Rejects draws from the last incomplete block: for n = 10, 2147483640 gives
            // 2147483640 + 9, which is not below 2^31.
            if (bits - value + (n - 1) < int.MaxValue + BigInteger.One)
            {
                return (int)value;
            }
        }
    }

    /// <summary>
    /// The low half is added with its sign, so a negative one borrows from the high half.
    /// </summary>
    public long NextLong() => unchecked((long)(ulong)((((BigInteger)Next(32) << 32) + Next(32)) & ulong.MaxValue));

    public double NextDouble() => (double)(((BigInteger)Next(26) << 27) + Next(27)) / (double)(BigInteger.One << 53);

    /// <summary>
    /// The remainder of a negative BigInteger is negative; adding the modulus brings -1 to 2^48 -
    /// 1.
    /// </summary>
    private static BigInteger Mod(BigInteger value) => ((value % Modulus) + Modulus) % Modulus;
}
