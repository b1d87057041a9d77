/*
 * Runs the shipped lobby scripts against the shipped bundles and checks the hero card's content
 * and place on several screen sizes, then the lobby without role bundles. The constructor puts the
 * content in place before each case, and the scripts start after the test has set the screen size
 * or removed files. The card appears some frames later, so the tests step frames until it or the
 * log line shows up.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Host.Tests.Support;
using Core.Resource;

namespace ArenaHost.Host.Tests.Resources;

/// <summary>The shipped lobby shows its featured hero from the shipped role bundles.</summary>
public sealed class LobbyHeroTests : ScriptHostTest
{
    public LobbyHeroTests()
    {
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);
        ShippedContent.PackBundles(ReadOnlyRoot);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_featured_hero_comes_from_the_role_bundle_beside_the_emblem(int width, int height)
    {
        Engine.Screen.Resize(width, height);
        StartScripts(ShippedContent.Scripts());

        var card = WaitForCard();
        // Brings the UI up to date before rectangles are read, as the card may have appeared in
        // the latest frame.
        Engine.GetSystem<UISystem>().Refresh();

        Assert.Equal("Hero", card.Transform.Parent!.Name);
        Assert.Equal("骑士 · 雷恩", card.Transform.Find("Name")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.NotNull(card.Transform.Find("Portrait")!.SceneObject.GetComponent<Image>()!.Sprite);
        Assert.NotNull(card.GetComponent<Image>()!.Sprite);
        var bounds = Bounds(card.Transform);
        var lobby = card.Transform.Parent!;
        Assert.False(bounds.Overlaps(Bounds(lobby.Find("Emblem")!)), "the card covers the emblem");
        Assert.False(bounds.Overlaps(Bounds(lobby.Parent!.Find("Header")!)), "the card covers the header");
        Assert.True(bounds.XMin >= 0 && bounds.XMax <= width && bounds.YMin >= 0 && bounds.YMax <= height, $"the card {bounds} leaves the screen");
        Assert.True(ResourcesManager.Instance.GetLoadedAssetBundle("android/role/common.ab") is not null);
    }

    [Fact]
    public void Without_the_bundles_the_lobby_opens_and_says_the_hero_is_missing()
    {
        // Must come before StartScripts, so that the scripts find no role bundles from their first
        // request on.
        Directory.Delete(ReadOnlyRoot + "/android/role", recursive: true);
        StartScripts(ShippedContent.Scripts());

        for (var i = 0; i < 200 && !Logs.Contains("lobby: no featured hero from role/hero.ab"); i++)
        {
            Step(deltaTime: 1f / 60);
            Thread.Sleep(1);
        }

        Assert.True(Logs.Contains("lobby: no featured hero from role/hero.ab"));
        Assert.NotNull(SceneObject.Find("Lobby(Clone)"));
    }

    private SceneObject WaitForCard()
    {
        // Up to 2000 frames of 1/60 s, about 33 s of game time; the 1 ms sleeps give background
        // reads real time to finish.
        for (var i = 0; i < 2000; i++)
        {
            if (SceneObject.Find("Hero(Clone)") is { } card)
            {
                return card;
            }

            Step(deltaTime: 1f / 60);
            Thread.Sleep(1);
        }

        // Puts the whole log in the failure text, since a timeout alone would not tell which step
        // went wrong.
        throw new Xunit.Sdk.XunitException("the featured hero never came: " + string.Join("\n", Logs.Messages));
    }

    private static ArenaHost.Engine.Maths.Rect Bounds(Transform node) => UIGeometry.GetScreenQuad((RectTransform)node).Bounds;
}
