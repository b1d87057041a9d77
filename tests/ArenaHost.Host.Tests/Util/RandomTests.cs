/*
 * Runs Core.Util.Random and ReferenceLcg side by side from the same seed and expects equal values
 * after each call. Both keep a state that advances with each draw, so the calls must be made in
 * the same order on both sides. Fixed numbers for seeds 0 and 42 check the generator without the
 * reference, so an error shared by both would still show.
 */
namespace ArenaHost.Host.Tests.Util;

/// <summary>The generator against the published definition of the 48-bit LCG, computed here with big integers.</summary>
public sealed class RandomTests
{
    /// <summary>
    /// Negative seeds and long.MinValue test the reduction to 48 bits: the low 48 bits of
    /// long.MinValue are zero, so it gives the same sequence as seed 0.
    /// </summary>
    public static TheoryData<long> Seeds => [0L, 42L, -1L, 123456789012345L, long.MinValue];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Sequences_follow_the_published_definition(long seed)
    {
        var generator = new Core.Util.Random(seed);
        var reference = new ReferenceLcg(seed);

        // One round takes five steps of the reference's state: one for the int, two for the long
        // and two for the double. A generator that used another number would drift apart at once.
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(reference.Next(32), generator.nextInt());
            Assert.Equal(reference.NextLong(), generator.nextLong());
            Assert.Equal(reference.NextDouble(), generator.nextDouble());
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Bounded_values_follow_the_published_rejection_rule_and_stay_in_range(long seed)
    {
        var generator = new Core.Util.Random(seed);
        var reference = new ReferenceLcg(seed);

        // 16 takes the power-of-two path. 1,000,000,007 fits only twice into 2^31, so about 7
        // percent of the draws are rejected and the retry loop really runs.
        foreach (var bound in new[] { 16, 10, 1_000_000_007, int.MaxValue, 3 })
        {
            for (var i = 0; i < 100; i++)
            {
                var value = generator.nextInt(bound);
                Assert.InRange(value, 0, bound - 1);
                Assert.Equal(reference.NextInt(bound), value);
            }
        }
    }

    [Theory]
    [InlineData(42L, -1170105035)]
    [InlineData(0L, -1155484576)]
    public void Known_first_values_of_the_platform_generator(long seed, int first) =>
        Assert.Equal(first, new Core.Util.Random(seed).nextInt());

    [Fact]
    public void Known_doubles_of_the_platform_generator()
    {
        Assert.Equal(0.7275636800328681, new Core.Util.Random(42).nextDouble(), 15);
        Assert.Equal(0.730967787376657, new Core.Util.Random(0).nextDouble(), 15);
    }

    [Fact]
    public void A_default_generator_starts_from_state_zero_unscrambled()
    {
        var generator = new Core.Util.Random();
        var reference = new ReferenceLcg(0, scramble: false);

        // State 0 steps to 0 * multiplier + 11 = 11, whose top 32 of 48 bits are zero; the second
        // draw is the first to differ from 0.
        Assert.Equal(0, generator.nextInt());
        Assert.Equal(0, reference.Next(32));
        Assert.Equal(reference.Next(32), generator.nextInt());
    }

    [Fact]
    public void A_seed_given_later_gives_the_same_sequence_as_one_given_at_creation()
    {
        var given = new Core.Util.Random(42);
        var later = new Core.Util.Random();
        later.setSeed(42);

        Assert.Equal(Enumerable.Range(0, 50).Select(_ => given.nextLong()), Enumerable.Range(0, 50).Select(_ => later.nextLong()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Bounds_of_zero_and_one_always_give_zero(int bound)
    {
        var generator = new Core.Util.Random(7);

        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(0, generator.nextInt(bound)));
    }

    [Fact]
    public void Floats_booleans_and_the_uniquifier_follow_their_formulas()
    {
        var generator = new Core.Util.Random(5);
        var reference = new ReferenceLcg(5);

        // 16777216 is 2^24, so 24 random bits become a fraction from 0 up to but not including 1.
        Assert.Equal(reference.Next(24) / 16777216f, generator.nextFloat());
        Assert.Equal(reference.Next(1) != 0, generator.nextBoolean());
        // The product exceeds 64 bits and wraps; without unchecked this constant expression would
        // not compile.
        Assert.Equal(unchecked(0x1ED8B55FAC9DECL * 0x285D320AD33FDB5L), Core.Util.Random.seedUniquifier());
        // The shift is logical: a zero enters at the top, so -1 becomes long.MaxValue, and a shift
        // by 0 keeps the sign.
        Assert.Equal(long.MaxValue, Core.Util.Random.rightMove(-1L, 1));
        Assert.Equal(-5L, Core.Util.Random.rightMove(-5L, 0));
    }
}
