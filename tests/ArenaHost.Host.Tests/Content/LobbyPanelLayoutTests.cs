/*
 * Lays out two lobby panels at several window sizes and checks that the panel box stays inside the
 * window and that its lines do not run into each other. Cases pairs each template with each size,
 * and the test looks the template's line names up again in Panels.
 */
using ArenaHost.Engine.Core;

namespace ArenaHost.Host.Tests.Content;

/// <summary>The lobby's shipped panels laid out at window sizes a player uses.</summary>
public sealed class LobbyPanelLayoutTests : ShippedScreenTest
{
    /// <summary>
    /// The names are child paths under Shade/Panel. Their order matters, because the test compares
    /// each one with the entry before it, so lines that sit next to each other should be listed
    /// next to each other.
    /// </summary>
    private static readonly (string Template, string[] Lines)[] Panels =
    [
        ("ui/NetworkPanel", ["Title", "State", "Server", "Heartbeat", "RoundTrip", "Note", "Buttons"]),
        ("ui/UpdatePanel", ["Title", "Versions", "Status", "Bar", "Bytes", "Buttons"]),
    ];

    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (800, 600), (1920, 1080), (1600, 800), (640, 960)];

    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var (template, _) in Panels)
        {
            foreach (var (width, height) in Sizes)
            {
                cases.Add(template, width, height);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_panel_and_its_lines_stay_on_screen_and_apart(string template, int width, int height)
    {
        var panel = Open(template, width, height);

        var screen = new ArenaHost.Engine.Maths.Rect(0, 0, width, height);
        var box = Bounds(panel, "Shade/Panel");
        Assert.True(box.XMin >= 0 && box.YMin >= 0 && box.XMax <= width && box.YMax <= height, $"the panel {box} leaves the screen {screen}");
        // Single throws when a template is listed twice, so each template needs one entry holding
        // its full set of lines.
        var lines = Panels.Single(p => p.Template == template).Lines;
        for (var i = 1; i < lines.Length; i++)
        {
            Assert.False(Bounds(panel, "Shade/Panel/" + lines[i]).Overlaps(Bounds(panel, "Shade/Panel/" + lines[i - 1])), $"{lines[i]} covers {lines[i - 1]}");
        }
    }
}
