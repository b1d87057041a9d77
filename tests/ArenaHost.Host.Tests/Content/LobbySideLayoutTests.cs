namespace ArenaHost.Host.Tests.Content;

/// <summary>The leaderboard panel, opened from the lobby's side, at window sizes a player uses.</summary>
public sealed class LobbySideLayoutTests : ShippedScreenTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1600, 800)]
    [InlineData(1920, 1080)]
    public void The_leaderboard_panel_fits_the_window(int width, int height)
    {
        var panel = Bounds(Open("ui/LeaderboardPanel", width, height), "Shade/Panel");

        Assert.True(panel.XMin >= 0 && panel.XMax <= width && panel.YMin >= 0 && panel.YMax <= height, $"the panel {panel} leaves the window");
    }
}
