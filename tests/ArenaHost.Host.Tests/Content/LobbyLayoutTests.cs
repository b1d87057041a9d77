using ArenaHost.Engine.Core;

namespace ArenaHost.Host.Tests.Content;

/// <summary>The shipped lobby screen laid out at window sizes a player uses.</summary>
public sealed class LobbyLayoutTests : ShippedScreenTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1600, 800)]
    public void The_coming_soon_tip_covers_neither_the_tagline_nor_the_entrances(int width, int height)
    {
        var lobby = Open("ui/Lobby", width, height, shown: "Tip");

        var tip = Bounds(lobby, "Tip");

        Assert.False(tip.Overlaps(Bounds(lobby, "Hero/Subtitle")), $"tip {tip} covers the tagline {Bounds(lobby, "Hero/Subtitle")}");
        Assert.False(tip.Overlaps(Bounds(lobby, "Hero/Title")), "the tip covers the title");
        Assert.False(tip.Overlaps(Bounds(lobby, "Buttons")), "the tip covers the entrances");
    }
}
