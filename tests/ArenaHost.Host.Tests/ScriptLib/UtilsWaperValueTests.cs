/*
 * Tests the value helpers and small engine helpers that UtilsWaper offers: text length, gzip,
 * device queries, colours, UI effects and debug lines. The cases are independent of each other;
 * failures and warnings are read from the captured logs, and drawn lines from the DebugLines
 * system.
 */
using System.Numerics;
using System.Text;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.World;
using Color = ArenaHost.Engine.Maths.Color;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.ScriptLib;

public sealed class UtilsWaperValueTests : HostTest
{
    /// <summary>
    /// The last case is one character but two bytes in UTF-8, so counting characters would fail it.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("abc", 3)]
    [InlineData("é", 2)]
    public void The_byte_length_is_that_of_the_default_encoding(string text, int expected) =>
        Assert.Equal(expected, UtilsWaper.GetStringByteLength(text));

    [Fact]
    public void Gzip_round_trips_and_plain_bytes_come_back_unchanged()
    {
        var plain = Encoding.UTF8.GetBytes("plain bytes, no gzip magic");

        Assert.Equal(plain, UtilsWaper.DecompressGZib(UtilsWaper.CompressGZib(plain)));
        // Input without the gzip magic is handed back as it is, and null stays null.
        Assert.Equal(plain, UtilsWaper.DecompressGZib(plain));
        Assert.Null(UtilsWaper.DecompressGZib(null));
    }

    [Fact]
    public void A_damaged_gzip_body_is_none_with_an_error()
    {
        var damaged = UtilsWaper.CompressGZib(new byte[1000])!;
        // The gzip header takes the first ten bytes, so these two lie in the compressed body. The
        // magic stays intact, and the data is still taken for gzip and fails while being unpacked.
        damaged[12] ^= 0xFF;
        damaged[13] ^= 0xFF;

        Assert.Null(UtilsWaper.DecompressGZib(damaged));
        Assert.Contains(Logs.Entries, e => e.Message.StartsWith("Decompress", StringComparison.Ordinal));
    }

    [Fact]
    public void Device_queries_answer_as_the_android_build()
    {
        Assert.Equal("android", UtilsWaper.getSystemType());
        Assert.Equal("", UtilsWaper.getLocaleInfo());
        Assert.False(UtilsWaper.canOpenURL("https://example.org"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", UtilsWaper.generateMd5("abc"));
        Assert.False(string.IsNullOrEmpty(UtilsWaper.getDeviceID()));
    }

    /// <summary>
    /// The eight-digit form ends in alpha, 0x80 = 128. In the three-digit form each digit is
    /// doubled, so 0f0 means 00ff00 and alpha is full.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1, 0, 0, 128)]
    [InlineData("#0f0", 0, 1, 0, 255)]
    [InlineData("navy", 0, 0, 128f / 255, 255)]
    public void Html_colour_texts_give_their_colour(string text, float r, float g, float b, int alpha) =>
        Assert.Equal(new Color(r, g, b, alpha / 255f), UtilsWaper.GetColorByHexCol(text));

    [Theory]
    [InlineData("#12345")]
    [InlineData("not a colour")]
    [InlineData(null)]
    public void Other_texts_warn_and_give_the_clear_colour(string? text)
    {
        // The default colour has all components at zero, alpha included. A null text appears in
        // the warning as an empty pair of quotes.
        Assert.Equal(default, UtilsWaper.GetColorByHexCol(text));
        Assert.True(Logs.Contains($"GetColorByHexCol: '{text}' is no colour", LogLevel.Warning));
    }

    [Fact]
    public void Ui_effects_switch_below_the_object_inactive_ones_included()
    {
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        var shadow = root.AddComponent<Shadow>();
        var outline = hidden.AddComponent<Outline>();

        UtilsWaper.SetUIEffectEanbled(root, false);
        Assert.False(shadow.Enabled || outline.Enabled);
        UtilsWaper.SetUIEffectEanbled(root, true);
        Assert.True(shadow.Enabled && outline.Enabled);
        // A null object is accepted and must not raise.
        UtilsWaper.SetUIEffectEanbled(null, false);
    }

    [Fact]
    public void A_circle_is_closed_chords_in_the_horizontal_plane_a_hundredth_of_a_radian_apart()
    {
        var center = new Vector3(1, 2, 3);
        UtilsWaper.DrawCircle(center, 2, Color.Red, 5);
        var chords = Engine.GetSystem<DebugLines>().Lines;

        // A full turn is about 6.283 radians, so steps of 0.01 give 628 whole chords and one
        // shorter chord that closes the circle.
        Assert.Equal(629, chords.Count);
        Assert.All(chords, c => Assert.True(c.Start.Y == 2 && c.End.Y == 2 && Math.Abs(Vector3.Distance(c.End, center) - 2) < 1e-5));
        // A chord of radius 2 over 0.01 radians is 2 * 2 * sin(0.005) long; both sides are halved
        // here.
        Assert.All(chords.Take(628), c => Assert.Equal(2 * Math.Sin(0.005), Vector3.Distance(c.Start, c.End) / 2, 5));
        Assert.Equal(chords[0].Start, center + new Vector3(2, 0, 0));
        Assert.True(Vector3.Distance(chords[^1].End, chords[0].Start) < 1e-5);
    }

    [Fact]
    public void A_line_stays_for_its_duration_and_one_of_no_duration_for_its_frame()
    {
        UtilsWaper.DrawLine(Vector3.Zero, Vector3.One, Color.Green, 0.5f);
        UtilsWaper.DrawLine(Vector3.Zero, Vector3.UnitX, Color.Red, 0);
        var lines = Engine.GetSystem<DebugLines>();

        // One step of 0.1 s removes the line of no duration and keeps the one of 0.5 s. Five more
        // steps bring the total to 0.6 s, past its end.
        Step(1, 0.1f);
        Assert.Equal([Color.Green], lines.Lines.Select(l => l.Color));
        Step(5, 0.1f);
        Assert.Empty(lines.Lines);
    }
}
