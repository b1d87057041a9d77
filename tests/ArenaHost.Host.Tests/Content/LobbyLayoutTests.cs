using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Content;

/// <summary>The shipped lobby screen laid out at window sizes a player uses, from a phone held upright to a wide strip, opened there or resized there live.</summary>
public sealed class LobbyLayoutTests : ShippedScreenTest
{
    private static readonly string[] Elements =
    [
        "Header", "CashEntrance", "CashEntrance/btnCash/Finger", "PPEntrance", "PPTaskEntrance", "Side/Bonus", "Side/Ranking",
        "Hero/Hero(Clone)", "Hero/Glow", "Hero/Emblem", "Hero/Title", "Hero/Subtitle", "Tip", "Buttons/Battle", "Buttons/Shop", "Buttons/Network", "Buttons/Update", "Version",
    ];

    // The glow is drawn behind the emblem and the title on purpose.
    private static readonly (string, string)[] Layered = [("Hero/Glow", "Hero/Emblem"), ("Hero/Glow", "Hero/Title")];

    private static readonly (int Width, int Height)[] Sizes =
        [(1280, 720), (1920, 1080), (800, 600), (1024, 768), (1600, 800), (2560, 1080), (640, 1000), (2300, 400), (200, 150)];

    public static TheoryData<int, int, bool> Cases()
    {
        var cases = new TheoryData<int, int, bool>();
        foreach (var (width, height) in Sizes)
        {
            cases.Add(width, height, false);
            cases.Add(width, height, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_element_is_whole_on_screen_and_covers_no_other(int width, int height, bool resizedLive)
    {
        var lobby = resizedLive ? Open("ui/Lobby", 1280, 720, shown: "Tip") : Open("ui/Lobby", width, height, shown: "Tip");

        // The featured hero's card comes from a bundle once the lobby runs; it goes where the lobby puts it.
        var card = File.ReadAllText(ShippedContent.BundleSource("role/hero/Prefabs/Hero.template.json"));
        Template.Parse("Hero", card)!.Instantiate(lobby.Find("Hero"));
        Engine.Screen.Resize(width, height);
        Engine.GetSystem<UISystem>().Refresh();

        var at = $"at {width}x{height}{(resizedLive ? " after a resize" : "")}";
        foreach (var element in Elements)
        {
            var box = Bounds(lobby, element);
            Assert.True(box.XMin >= 0 && box.YMin >= 0 && box.XMax <= width && box.YMax <= height, $"{element} {box} leaves the window {at}");
        }

        for (var i = 0; i < Elements.Length; i++)
        {
            for (var j = i + 1; j < Elements.Length; j++)
            {
                var (a, b) = (Elements[i], Elements[j]);
                if (b.StartsWith(a + "/", StringComparison.Ordinal) || Layered.Contains((a, b)))
                {
                    continue;
                }

                Assert.False(Visible(lobby, a).Overlaps(Visible(lobby, b)), $"{a} {Visible(lobby, a)} covers {b} {Visible(lobby, b)} {at}");
            }
        }
    }

    /// <summary>A centred text's box narrowed to its line; any other box whole.</summary>
    private static Rect Visible(Transform root, string path)
    {
        var box = Bounds(root, path);
        if (root.Find(path)!.SceneObject.GetComponent<Text>() is not { Alignment: TextAnchor.MiddleCenter } text)
        {
            return box;
        }

        var scale = box.Width / ((RectTransform)root.Find(path)!).Rect.Width;
        var line = Math.Min(box.Width, text.PreferredWidth * scale);
        return new Rect(box.X + ((box.Width - line) / 2), box.Y, line, box.Height);
    }
}
