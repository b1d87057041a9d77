/*
 * Enciphers and deciphers byte arrays in place. Both entry points go through Transform, which
 * unpacks the bytes into words, lets btea work on them and writes them back over the input. The
 * sign of the word count passed to btea picks the direction, and deciphering undoes the
 * enciphering steps in exactly reverse order, so the two branches must change together.
 */
using System.Buffers.Binary;

namespace Core.Util;

/// <summary>The XXTEA block cipher over little-endian 32-bit words, with a caller's 128-bit key.</summary>
public static class SSecurity
{
    private const uint Delta = 0x9E3779B9;

    /// <summary>Enciphers the whole words of 8 or more bytes in place; shorter input and trailing bytes stay as they are.</summary>
    public static bool xxteaEncode(byte[]? inData, uint[] key) => Transform(inData, key, encipher: true);

    public static bool xxteaDecode(byte[]? inData, uint[] key) => Transform(inData, key, encipher: false);

    public static uint[] ToUIntArray(byte[] inData)
    {
        // Integer division drops an incomplete last word: 11 bytes give 2 words, and the last 3
        // bytes are not represented.
        var words = new uint[inData.Length / 4];
        for (var i = 0; i < words.Length; i++)
        {
            words[i] = BinaryPrimitives.ReadUInt32LittleEndian(inData.AsSpan(i * 4));
        }

        return words;
    }

    /// <summary>The corrected block TEA: enciphers for n above 1, deciphers for n below -1 (|n| words).</summary>
    public static void btea(uint[] v, int n, uint[] key)
    {
        if (n > 1)
        {
            // Short blocks get more rounds: 2 words take 32, 52 words take 7, and anything longer
            // takes 6.
            var rounds = 6 + (52 / n);
            uint sum = 0;
            var z = v[n - 1];
            while (rounds-- > 0)
            {
                sum = unchecked(sum + Delta);
                var e = (sum >> 2) & 3;
                uint y;
                int p;
                for (p = 0; p < n - 1; p++)
                {
                    y = v[p + 1];
                    z = v[p] = unchecked(v[p] + Mx(sum, y, z, p, e, key));
                }

                // The last word's right neighbour wraps round to v[0], already changed in this
                // round; p has left the loop as n - 1.
                y = v[0];
                z = v[n - 1] = unchecked(v[n - 1] + Mx(sum, y, z, p, e, key));
            }
        }
        else if (n < -1)
        {
            n = -n;
            var rounds = 6 + (52 / n);
            // Starts from the sum that enciphering ended with, then steps down by Delta to 0.
            var sum = unchecked((uint)rounds * Delta);
            var y = v[0];
            while (rounds-- > 0)
            {
                var e = (sum >> 2) & 3;
                uint z;
                int p;
                for (p = n - 1; p > 0; p--)
                {
                    z = v[p - 1];
                    y = v[p] = unchecked(v[p] - Mx(sum, y, z, p, e, key));
                }

                z = v[n - 1];
                y = v[0] = unchecked(v[0] - Mx(sum, y, z, p, e, key));
                sum = unchecked(sum - Delta);
            }
        }
    }

    /// <summary>
    /// The index (p &amp; 3) ^ e stays within 0 to 3, so the key must hold at least four words.
    /// </summary>
    private static uint Mx(uint sum, uint y, uint z, int p, uint e, uint[] key) =>
        unchecked((((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (key[(p & 3) ^ (int)e] ^ z)));

    private static bool Transform(byte[]? inData, uint[] key, bool encipher)
    {
        // btea changes nothing below two words, so null or short input returns early, also with
        // true.
        if (inData is null || inData.Length < 8)
        {
            return true;
        }

        var words = ToUIntArray(inData);
        btea(words, encipher ? words.Length : -words.Length, key);
        for (var i = 0; i < words.Length; i++)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(inData.AsSpan(i * 4), words[i]);
        }

        return true;
    }
}
