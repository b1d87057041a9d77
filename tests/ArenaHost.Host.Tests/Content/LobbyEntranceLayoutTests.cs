namespace ArenaHost.Host.Tests.Content;

/// <summary>The cash, wallet and task entrances down the lobby's left side and the cash entrance's pointer hint, laid out at window sizes a player uses.</summary>
public sealed class LobbyEntranceLayoutTests : ShippedScreenTest
{
    private static readonly string[] Entrances = ["CashEntrance", "PPEntrance", "PPTaskEntrance", "CashEntrance/btnCash/Finger"];

    private static readonly string[] Others = ["Header", "Hero/Glow", "Hero/Emblem", "Hero/Title", "Hero/Subtitle", "Buttons", "Tip", "Version"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1600, 800)]
    [InlineData(2560, 1080)]
    public void The_entrances_overlap_nothing_else_of_the_lobby_nor_each_other(int width, int height)
    {
        var lobby = Open("ui/Lobby", width, height, shown: "Tip");

        foreach (var entrance in Entrances)
        {
            var box = Bounds(lobby, entrance);
            foreach (var other in Others.Concat(Entrances.Where(e => !e.StartsWith(entrance, StringComparison.Ordinal) && !entrance.StartsWith(e, StringComparison.Ordinal))))
                Assert.False(box.Overlaps(Bounds(lobby, other)), $"{entrance} {box} covers {other} {Bounds(lobby, other)} at {width}x{height}");
        }
    }
}
