using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Host.Tests.Content;

/// <summary>The lobby's bonus and leaderboard buttons, and the leaderboard panel, at window sizes a player uses.</summary>
public sealed class LobbySideLayoutTests : ShippedScreenTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1600, 800)]
    public void The_side_buttons_stay_in_the_window_clear_of_the_header_the_title_and_the_entrances(int width, int height)
    {
        var lobby = Open("ui/Lobby", width, height, shown: "Tip");

        var side = Bounds(lobby, "Side");

        Assert.True(side.XMin >= 0 && side.XMax <= width && side.YMin >= 0 && side.YMax <= height, $"the side buttons {side} leave the window");
        foreach (var other in new[] { "Header", "Buttons", "Tip", "Hero/Glow", "Hero/Subtitle" })
        {
            Assert.False(side.Overlaps(Visible(lobby, other)), $"the side buttons {side} cover {other} {Visible(lobby, other)}");
        }

        Assert.False(side.Overlaps(Visible(lobby, "Hero/Title")), "the side buttons cover the title");
    }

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

    /// <summary>A text's box narrowed to its line, centred as the text is; any other box whole.</summary>
    private static Rect Visible(Transform root, string path)
    {
        var box = Bounds(root, path);
        if (root.Find(path)!.SceneObject.GetComponent<Text>() is not { } text)
        {
            return box;
        }

        var scale = box.Width / ((RectTransform)root.Find(path)!).Rect.Width;
        var line = Math.Min(box.Width, text.PreferredWidth * scale);
        return new Rect(box.X + ((box.Width - line) / 2), box.Y, line, box.Height);
    }
}
