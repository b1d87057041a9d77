/*
 * Computes with non-negative whole numbers of any length held as decimal text. Multiply and DivRem
 * turn the text into limbs with ToLimbs, least significant limb first, compute on those arrays and
 * go back through FromLimbs. MultiplyInto picks a method by operand size and calls itself on the
 * parts, while DivRem takes a short path for one-limb divisors and LongDivide for the rest. Inputs
 * are not validated: Compare ranks by length first, so a leading zero would give a wrong order.
 * There is no shared state; the in-place helpers change just the buffers passed to them.
 */
namespace Sqrt;

/// <summary>
/// Arithmetic on unsigned decimal digit texts without leading zeros ("0" for zero). Sums and
/// differences work on the digits themselves; products and quotients on base-10⁹ limbs, so a
/// 10,000-digit operand costs about 1,100 limbs instead of 10,000 digit steps per row.
/// </summary>
internal static class Magnitude
{
    /// <summary>
    /// Each limb stays below this base. Two limbs and a carry then reach at most 1,999,999,999,
    /// which fits a uint, and a limb product with its additions fits a ulong.
    /// </summary>
    private const uint LimbBase = 1_000_000_000;
    /// <summary>
    /// Must agree with LimbBase, which is ten to this power; parsing and zero padding both depend
    /// on it.
    /// </summary>
    private const int LimbDigits = 9;
    /// <summary>
    /// Both factors need at least this many limbs before they are split. The value can be tuned but
    /// must stay above 3: splitting n limbs yields sums of about n/2 + 1 limbs, and 3 would yield 3
    /// again, so the recursion would not shrink.
    /// </summary>
    private const int KaratsubaLimbs = 48;

    /// <summary>
    /// Matches the single character only, so "00" does not count as zero.
    /// </summary>
    public static bool IsZero(ReadOnlySpan<char> a) => a is "0";

    /// <summary>-1, 0 or 1 as a is below, equal to or above b.</summary>
    public static int Compare(ReadOnlySpan<char> a, ReadOnlySpan<char> b) =>
        a.Length != b.Length ? a.Length.CompareTo(b.Length) : Math.Sign(a.SequenceCompareTo(b));

    public static string Add(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        // Makes a the longer text, so one loop over a covers both; positions that b lacks count as
        // 0.
        if (a.Length < b.Length)
        {
            ReadOnlySpan<char> t = a;
            a = b;
            b = t;
        }
        // One extra place holds a possible carry. Results of up to 1024 characters stay on the
        // stack, longer ones go to the heap.
        Span<char> sum = a.Length < 1024 ? stackalloc char[a.Length + 1] : new char[a.Length + 1];
        int carry = 0;
        int offset = a.Length - b.Length;
        for (int i = a.Length - 1; i >= 0; i--)
        {
            // For 95 + 7, 5 + 7 writes 2 and carries 1, then 9 + 1 writes 0 and carries 1, giving
            // "102".
            int s = a[i] - '0' + carry + (i >= offset ? b[i - offset] - '0' : 0);
            carry = s >= 10 ? 1 : 0;
            sum[i + 1] = (char)('0' + s - 10 * carry);
        }
        // A sum of two numbers carries at most 1 out of the top, so the extra digit is written up
        // front and cut off when there was no carry.
        sum[0] = '1';
        return new string(carry == 1 ? sum : sum[1..]);
    }

    /// <summary>a − b for a ≥ b.</summary>
    public static string Subtract(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        Span<char> diff = a.Length <= 1024 ? stackalloc char[a.Length] : new char[a.Length];
        int borrow = 0;
        int offset = a.Length - b.Length;
        for (int i = a.Length - 1; i >= 0; i--)
        {
            // A negative digit takes ten from the next place: 1000 − 1 becomes 0999. With a ≥ b no
            // borrow is left after the top digit.
            int d = a[i] - '0' - borrow - (i >= offset ? b[i - offset] - '0' : 0);
            borrow = d < 0 ? 1 : 0;
            diff[i] = (char)('0' + d + 10 * borrow);
        }
        // The difference can be shorter than a, and the other methods need it without leading
        // zeros.
        return StripLeadingZeros(diff);
    }

    public static string Multiply(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        if (IsZero(a) || IsZero(b))
            return "0";
        uint[] x = ToLimbs(a), y = ToLimbs(b);
        // A product never needs more limbs than both factors together; FromLimbs drops unused ones
        // at the top.
        var product = new uint[x.Length + y.Length];
        MultiplyInto(x, y, product);
        return FromLimbs(product);
    }

    /// <summary>The truncated quotient and the remainder of a / b for b ≠ 0.</summary>
    public static (string Quotient, string Remainder) DivRem(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        // Besides answering early, this ensures that a has at least as many limbs as b, which
        // LongDivide needs for its quotient length.
        if (Compare(a, b) < 0)
            return ("0", new string(a));
        uint[] u = ToLimbs(a), v = ToLimbs(b);
        // LongDivide reads the divisor's two highest limbs, so a single limb is handled here.
        // DivideBySmall overwrites u with the quotient, which is why u is converted afterwards.
        if (v.Length == 1)
        {
            uint rest = DivideBySmall(u, v[0]);
            return (FromLimbs(u), rest.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        var (q, r) = LongDivide(u, v);
        return (FromLimbs(q), FromLimbs(r));
    }

    private static string StripLeadingZeros(ReadOnlySpan<char> digits)
    {
        int start = 0;
        // Stops before the last digit, so "000" becomes "0" and not an empty text.
        while (start < digits.Length - 1 && digits[start] == '0')
            start++;
        return new string(digits[start..]);
    }

    /// <summary>
    /// Cuts nine-digit groups from the right end: "12345678901" becomes [345678901, 12].
    /// </summary>
    private static uint[] ToLimbs(ReadOnlySpan<char> digits)
    {
        // Rounds up, so a leading group of fewer than nine digits still gets its limb.
        var limbs = new uint[(digits.Length + LimbDigits - 1) / LimbDigits];
        int end = digits.Length;
        for (int i = 0; i < limbs.Length; i++)
        {
            int start = Math.Max(0, end - LimbDigits);
            uint value = 0;
            for (int k = start; k < end; k++)
                value = value * 10 + (uint)(digits[k] - '0');
            limbs[i] = value;
            end = start;
        }
        return limbs;
    }

    private static string FromLimbs(ReadOnlySpan<uint> limbs)
    {
        int top = limbs.Length - 1;
        // Skips empty limbs at the top but keeps the lowest one, so that zero still prints as "0".
        while (top > 0 && limbs[top] == 0)
            top--;
        int headDigits = CountDigits(limbs[top]);
        return string.Create(headDigits + top * LimbDigits, limbs[..(top + 1)].ToArray(), static (chars, parts) =>
        {
            int pos = chars.Length;
            for (int i = 0; i < parts.Length; i++)
            {
                uint value = parts[i];
                // The top limb takes just its own digits, the others exactly nine with their
                // zeros: [5, 12] prints as "12000000005".
                int width = i == parts.Length - 1 ? chars.Length - (parts.Length - 1) * LimbDigits : LimbDigits;
                for (int k = 0; k < width; k++)
                {
                    chars[--pos] = (char)('0' + value % 10);
                    value /= 10;
                }
            }
        });
    }

    /// <summary>
    /// Zero counts as one digit, which gives FromLimbs room for "0".
    /// </summary>
    private static int CountDigits(uint value)
    {
        int n = 1;
        while (value >= 10)
        {
            value /= 10;
            n++;
        }
        return n;
    }

    /// <summary>Adds x × y into result, which must be zero and hold x.Length + y.Length limbs.</summary>
    private static void MultiplyInto(ReadOnlySpan<uint> x, ReadOnlySpan<uint> y, Span<uint> result)
    {
        if (x.Length < KaratsubaLimbs || y.Length < KaratsubaLimbs)
        {
            Schoolbook(x, y, result);
            return;
        }
        // x = x1·B^h + x0, y = y1·B^h + y0; x·y = z2·B^2h + (z1 − z2 − z0)·B^h + z0.
        int h = Math.Max(x.Length, y.Length) / 2;
        // When half of the longer factor reaches past the shorter one, the shorter has no upper
        // part to split: 200 and 60 limbs give h = 100, so slices are used.
        if (h >= x.Length || h >= y.Length)
        {
            SplitShorter(x, y, result);
            return;
        }
        ReadOnlySpan<uint> x0 = x[..h], x1 = x[h..], y0 = y[..h], y1 = y[h..];
        var z0 = new uint[2 * h];
        var z2 = new uint[x1.Length + y1.Length];
        MultiplyInto(x0, y0, z0);
        MultiplyInto(x1, y1, z2);
        // Three products replace four: (x0 + x1)(y0 + y1) contains z0, z2 and the middle term.
        // With base 10, 12 × 34 gives z0 = 8, z2 = 3 and z1 = 3 × 7 = 21; 21 − 8 − 3 = 10, and 300
        // + 100 + 8 = 408.
        uint[] xs = AddLimbs(x0, x1), ys = AddLimbs(y0, y1);
        var z1 = new uint[xs.Length + ys.Length];
        MultiplyInto(xs, ys, z1);
        // Neither subtraction can go below zero, since z1 contains both z0 and z2. Both must be
        // done before z1 is added to the result.
        SubtractInPlace(z1, z0);
        SubtractInPlace(z1, z2);
        AddInPlace(result, z0, 0);
        AddInPlace(result, z1, h);
        AddInPlace(result, z2, 2 * h);
    }

    /// <summary>A much shorter factor: multiply it by slices of the longer one.</summary>
    private static void SplitShorter(ReadOnlySpan<uint> x, ReadOnlySpan<uint> y, Span<uint> result)
    {
        if (x.Length < y.Length)
        {
            ReadOnlySpan<uint> t = x;
            x = y;
            y = t;
        }
        var partial = new uint[2 * y.Length];
        for (int start = 0; start < x.Length; start += y.Length)
        {
            // Slices are as long as the shorter factor, so they multiply as balanced pairs; the
            // last one may be shorter.
            ReadOnlySpan<uint> slice = x.Slice(start, Math.Min(y.Length, x.Length - start));
            Span<uint> target = partial.AsSpan(0, slice.Length + y.Length);
            // The buffer is reused for each slice, and MultiplyInto requires a zeroed target.
            target.Clear();
            MultiplyInto(slice, y, target);
            AddInPlace(result, target, start);
        }
    }

    private static void Schoolbook(ReadOnlySpan<uint> x, ReadOnlySpan<uint> y, Span<uint> result)
    {
        for (int i = 0; i < x.Length; i++)
        {
            ulong xi = x[i];
            if (xi == 0)
                continue;
            ulong carry = 0;
            for (int j = 0; j < y.Length; j++)
            {
                // The largest case, 999,999,999² + 2 × 999,999,999, is 10¹⁸ − 1, so it fits a
                // ulong and the carry stays below the base.
                ulong t = xi * y[j] + result[i + j] + carry;
                carry = t / LimbBase;
                result[i + j] = (uint)(t - carry * LimbBase);
            }
            // Stores the row's carry above its last limb. There is no length check: it relies on
            // the result having started at zero with room for both factors.
            for (int k = i + y.Length; carry != 0; k++)
            {
                ulong t = result[k] + carry;
                carry = t / LimbBase;
                result[k] = (uint)(t - carry * LimbBase);
            }
        }
    }

    private static uint[] AddLimbs(ReadOnlySpan<uint> a, ReadOnlySpan<uint> b)
    {
        // The extra limb takes the final carry: [999999999] + [1] gives [0, 1].
        var sum = new uint[Math.Max(a.Length, b.Length) + 1];
        a.CopyTo(sum);
        AddInPlace(sum, b, 0);
        return sum;
    }

    /// <summary>target[offset..] += addend; the target is long enough to take the carry.</summary>
    private static void AddInPlace(Span<uint> target, ReadOnlySpan<uint> addend, int offset)
    {
        uint carry = 0;
        int i = 0;
        for (; i < addend.Length; i++)
        {
            uint s = target[offset + i] + addend[i] + carry;
            carry = s >= LimbBase ? 1u : 0u;
            target[offset + i] = s - carry * LimbBase;
        }
        // Carries on past the addend just until the carry is absorbed.
        for (int k = offset + i; carry != 0 && k < target.Length; k++)
        {
            uint s = target[k] + carry;
            carry = s >= LimbBase ? 1u : 0u;
            target[k] = s - carry * LimbBase;
        }
    }

    /// <summary>target −= sub for target ≥ sub.</summary>
    private static void SubtractInPlace(Span<uint> target, ReadOnlySpan<uint> sub)
    {
        long borrow = 0;
        for (int i = 0; i < target.Length && (i < sub.Length || borrow != 0); i++)
        {
            // Signed arithmetic makes a shortfall visible as a negative number. [0, 1] − [1]
            // borrows once and gives [999999999, 0].
            long d = (long)target[i] - (i < sub.Length ? sub[i] : 0) - borrow;
            borrow = d < 0 ? 1 : 0;
            target[i] = (uint)(d + borrow * LimbBase);
        }
    }

    /// <summary>Divides the limbs in place and gives the remainder.</summary>
    private static uint DivideBySmall(Span<uint> limbs, uint divisor)
    {
        ulong rest = 0;
        for (int i = limbs.Length - 1; i >= 0; i--)
        {
            // Works from the top limb down. The rest is below the divisor, so each quotient part
            // fits one limb: [5, 12] divided by 10 gives [200000000, 1], rest 5.
            ulong cur = rest * LimbBase + limbs[i];
            limbs[i] = (uint)(cur / divisor);
            rest = cur % divisor;
        }
        return (uint)rest;
    }

    /// <summary>Knuth's algorithm D in base 10⁹ for a divisor of two limbs or more.</summary>
    private static (uint[] Quotient, uint[] Remainder) LongDivide(uint[] a, uint[] b)
    {
        int n = b.Length, m = a.Length - n;
        // Scale both so the divisor's top limb is at least half the base: then the estimate is off by at most two.
        uint scale = (uint)(LimbBase / ((ulong)b[n - 1] + 1));
        // The extra top limb takes the overflow of scaling and gives the first round, j = m, a
        // limb at u[j + n].
        uint[] u = Scale(a, scale, a.Length + 1);
        // No extra limb is needed here, because the scale is chosen so that the divisor's top limb
        // does not overflow.
        uint[] v = Scale(b, scale, n);
        var q = new uint[m + 1];
        ulong top = v[n - 1], next = v[n - 2];
        for (int j = m; j >= 0; j--)
        {
            ulong num = (ulong)u[j + n] * LimbBase + u[j + n - 1];
            // Guesses a quotient limb from the top two limbs of the current remainder; the loop
            // below lowers the guess using the divisor's second limb.
            ulong qhat = num / top, rhat = num % top;
            while (qhat >= LimbBase || qhat * next > rhat * LimbBase + u[j + n - 2])
            {
                qhat--;
                rhat += top;
                // From here on rhat × base exceeds any possible qhat × next, so the test could not
                // succeed again.
                if (rhat >= LimbBase)
                    break;
            }
            long borrow = 0;
            ulong carry = 0;
            // Subtracts qhat × v from the current window of u in one pass; carry belongs to the
            // product, borrow to the difference.
            for (int i = 0; i < n; i++)
            {
                ulong p = qhat * v[i] + carry;
                carry = p / LimbBase;
                long d = (long)u[i + j] - (long)(p - carry * LimbBase) - borrow;
                borrow = d < 0 ? 1 : 0;
                u[i + j] = (uint)(d + borrow * LimbBase);
            }
            long last = (long)u[j + n] - (long)carry - borrow;
            if (last < 0)
            {
                // The estimate was one too large: add the divisor back.
                qhat--;
                uint c = 0;
                for (int i = 0; i < n; i++)
                {
                    uint s = u[i + j] + v[i] + c;
                    c = s >= LimbBase ? 1u : 0u;
                    u[i + j] = s - c * LimbBase;
                }
                // The carry out of the addition cancels the negative top, −1 + 1 = 0, and leaves a
                // remainder below the divisor, as the next round's estimate requires.
                last += c;
            }
            u[j + n] = (uint)last;
            q[j] = (uint)qhat;
        }
        var r = u.AsSpan(0, n).ToArray();
        // Scaling both numbers leaves the quotient alone but multiplies the remainder, so it is
        // divided back without a rest: 17 / 5 scaled by 2 is 34 / 10, quotient 3, remainder 4, and
        // 4 / 2 = 2.
        DivideBySmall(r, scale);
        return (q, r);
    }

    private static uint[] Scale(uint[] limbs, uint factor, int length)
    {
        var scaled = new uint[length];
        ulong carry = 0;
        for (int i = 0; i < limbs.Length; i++)
        {
            ulong t = (ulong)limbs[i] * factor + carry;
            carry = t / LimbBase;
            scaled[i] = (uint)(t - carry * LimbBase);
        }
        // The final carry is stored if the caller asked for one limb more than the input, as for
        // the dividend.
        if (limbs.Length < length)
            scaled[limbs.Length] = (uint)carry;
        return scaled;
    }
}
