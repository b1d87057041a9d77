/*
 * Opens the network panel at five window sizes and checks that its box lies inside the window and
 * that no line overlaps the one listed before it. Open and Bounds come from the base class and
 * give boxes in screen pixels, so they compare directly with the window's width and height.
 */
using ArenaHost.Engine.Core;

namespace ArenaHost.Host.Tests.Content;

/// <summary>The shipped network panel laid out at window sizes a player uses.</summary>
public sealed class NetworkPanelLayoutTests : ShippedScreenTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 800)]
    [InlineData(640, 960)]
    public void The_panel_and_its_lines_stay_on_screen_and_apart(int width, int height)
    {
        var panel = Open("ui/NetworkPanel", width, height);

        var screen = new ArenaHost.Engine.Maths.Rect(0, 0, width, height);
        var box = Bounds(panel, "Shade/Panel");
        Assert.True(box.XMin >= 0 && box.YMin >= 0 && box.XMax <= width && box.YMax <= height, $"the panel {box} leaves the screen {screen}");
        string[] lines = ["Title", "State", "Server", "Heartbeat", "RoundTrip", "Note", "Buttons"];
        // Starts at 1 because each line is compared with its predecessor, which makes the array's
        // order part of the check.
        for (var i = 1; i < lines.Length; i++)
        {
            Assert.False(Bounds(panel, "Shade/Panel/" + lines[i]).Overlaps(Bounds(panel, "Shade/Panel/" + lines[i - 1])), $"{lines[i]} covers {lines[i - 1]}");
        }
    }
}
