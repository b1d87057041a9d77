/*
 * Runs four arithmetic operations on long decimal strings, once through the text integer and once
 * through BigInteger. Operands stay as text and every benchmark converts them anew, so parsing and
 * formatting are part of each figure.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sqrt;

namespace ArenaHost.Benchmarks.ScriptLib;

/// <summary>
/// Text in, text out: the decimal text integer against BigInteger parsing both operands, doing the
/// same operation and formatting the result.
/// </summary>
[MemoryDiagnoser]
public class DecimalTextBenchmarks
{
    private string left = "", right = "", divisor = "";

    [Params(1_000, 10_000)]
    public int Digits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives each run the same operands.
        var random = new Random(7);
        left = Number(random, Digits);
        right = Number(random, Digits);
        // Half the length gives long division a long quotient: 1,000 digits by 500 leaves 500 or
        // 501.
        divisor = Number(random, Digits / 2);
    }

    [Benchmark]
    public string AddText() => (new ComputeStringInt(left) + new ComputeStringInt(right)).Body;

    [Benchmark]
    public string AddBigInteger() => (Parse(left) + Parse(right)).ToString(CultureInfo.InvariantCulture);

    [Benchmark]
    public string SubtractText() => (new ComputeStringInt(left) - new ComputeStringInt(right)).Body;

    [Benchmark]
    public string SubtractBigInteger() => (Parse(left) - Parse(right)).ToString(CultureInfo.InvariantCulture);

    [Benchmark]
    public string MultiplyText() => (new ComputeStringInt(left) * new ComputeStringInt(right)).Body;

    [Benchmark]
    public string MultiplyBigInteger() => (Parse(left) * Parse(right)).ToString(CultureInfo.InvariantCulture);

    [Benchmark]
    public string DivideText() => (new ComputeStringInt(left) / new ComputeStringInt(divisor)).Body;

    /// <summary>
    /// Integer division, which drops the remainder.
    /// </summary>
    [Benchmark]
    public string DivideBigInteger() => BigInteger.Divide(Parse(left), Parse(divisor)).ToString(CultureInfo.InvariantCulture);

    private static BigInteger Parse(string text) => BigInteger.Parse(text, CultureInfo.InvariantCulture);

    private static string Number(Random random, int digits)
    {
        var text = new char[digits];
        // The first digit is drawn from 1 to 9 and the rest from 0 to 9, as the upper bound is
        // exclusive. With no leading zero, the number has exactly the requested length.
        for (int i = 0; i < digits; i++)
            text[i] = (char)('0' + random.Next(i == 0 ? 1 : 0, 10));
        return new string(text);
    }
}
