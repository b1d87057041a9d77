/*
 * Checks how built-in resources are found, decoded, cached and refused when loaded by a path
 * without extension. The constructor writes a small set of files under the resource root before
 * each test, some sharing a path and differing only in extension, so the asked type has to decide
 * between them. Tests then load through BuiltinResources and compare the object, its identity or
 * the captured log. The template tests also follow references from one template to another asset,
 * including references that form a ring.
 */
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.Tests.Templates;

namespace ArenaHost.Engine.Tests.Resources;

public class BuiltinResourcesTests : EngineTest
{
    public BuiltinResourcesTests()
    {
        Put("ui/Win_Shop.template.json", """{ "name": "Win_Shop", "components": [ { "type": "Probe", "fields": { "Picture": { "asset": "Atlas/Common/coin" } } } ] }""");
        // Shares its path with the template above, as click.txt does with click.wav, to make a
        // load by path ambiguous unless the type settles it.
        Put("ui/Win_Shop.txt", "a text beside the template");
        Put("refdata/items.json", """{ "items": [] }""");
        Put("ban_words", "bad\nworse");
        SampleFiles.Write(Root("Atlas/Common/coin.png"), SampleFiles.Png);
        SampleFiles.Write(Root("Sound/click.wav"), SampleFiles.Wav);
        Put("Sound/click.txt", "not a sound");
    }

    /// <summary>
    /// When the asked type fits several files, the more specific content wins: Asset gives the
    /// Template or AudioClip rather than the text beside it, and an image comes back as a Texture,
    /// not a Sprite.
    /// </summary>
    public static TheoryData<string, Type, Type> Kinds => new()
    {
        // path, asked for, given
        { "ui/Win_Shop", typeof(Template), typeof(Template) },
        { "ui/Win_Shop", typeof(TextAsset), typeof(TextAsset) },
        { "ui/Win_Shop", typeof(Asset), typeof(Template) },
        { "refdata/items", typeof(TextAsset), typeof(TextAsset) },
        { "ban_words", typeof(TextAsset), typeof(TextAsset) },
        { "Atlas/Common/coin", typeof(Sprite), typeof(Sprite) },
        { "Atlas/Common/coin", typeof(Texture), typeof(Texture) },
        { "Atlas/Common/coin", typeof(Asset), typeof(Texture) },
        { "Sound/click", typeof(AudioClip), typeof(AudioClip) },
        { "Sound/click", typeof(Asset), typeof(AudioClip) },
        { "Sound/click", typeof(TextAsset), typeof(TextAsset) },
        { "Sound/click", typeof(EngineObject), typeof(AudioClip) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_path_without_extension_loads_the_asked_kind(string path, Type asked, Type given)
    {
        var asset = BuiltinResources.Load(path, asked);

        Assert.IsType(given, asset);
        Assert.Equal(path, asset!.ResourcePath);
        // The name is the part after the last slash. For "ban_words" LastIndexOf gives -1, so the
        // slice starts at 0 and keeps the whole path.
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], asset.Name);
    }

    [Fact]
    public void Loaded_assets_hold_their_content()
    {
        var sprite = BuiltinResources.Load<Sprite>("Atlas/Common/coin")!;
        var clip = BuiltinResources.Load<AudioClip>("Sound/click")!;
        var words = BuiltinResources.Load<TextAsset>("ban_words")!;

        Assert.Equal((2, 1), (sprite.Texture.Width, sprite.Texture.Height));
        // Sprite and texture loads of one image share a single Texture object, so the picture is
        // not held twice.
        Assert.Same(BuiltinResources.Load<Texture>("Atlas/Common/coin"), sprite.Texture);
        Assert.Equal(("wav", 0.5f), (clip.Format, clip.Length));
        Assert.Equal("bad\nworse", words.Text);
    }

    [Fact]
    public void A_template_finds_the_built_in_assets_it_refers_to()
    {
        var window = BuiltinResources.Load<Template>("ui/Win_Shop")!.Instantiate()!;

        Assert.Same(BuiltinResources.Load<Texture>("Atlas/Common/coin"), window.GetComponent<Probe>()!.Picture);
        // Capturing writes the reference back as its resource path, so a loaded asset survives a
        // round trip through JSON.
        Assert.Contains("\"asset\": \"Atlas/Common/coin\"", Template.Capture(window).ToJson(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Loading a pulls in b, which refers back to a while a is still being loaded. That second
    /// reference is left null with a warning instead of recursing for ever, so a leads to b and b
    /// leads nowhere.
    /// </summary>
    [Fact]
    public void Templates_that_refer_to_each_other_in_a_ring_load_with_the_ring_cut()
    {
        Put("ring/a.template.json", """{ "components": [ { "type": "Holder" }, { "type": "Slot", "fields": { "Next": { "asset": "ring/b" } } } ] }""");
        Put("ring/b.template.json", """{ "components": [ { "type": "Slot", "fields": { "Next": { "asset": "ring/a" } } } ] }""");
        using var log = Log.Capture();

        var a = BuiltinResources.Load<Template>("ring/a")!;

        var b = a.Instantiate()!.GetComponent<Slot>()!.Next!;
        Assert.Equal("b", b.Name);
        Assert.Null(b.Instantiate()!.GetComponent<Slot>()!.Next);
        Assert.True(log.Contains("'ring/a' refers back to itself", LogLevel.Warning));
    }

    /// <summary>
    /// Here the ring is b to c to b and the first template, a, lies outside it. Checking only
    /// against the template first asked for would miss it; the cut falls on c's reference, and the
    /// warning names b.
    /// </summary>
    [Fact]
    public void A_reference_back_to_a_template_read_after_the_one_that_asked_for_it_is_cut_too()
    {
        Put("ring/a.template.json", """{ "components": [ { "type": "Slot", "fields": { "Next": { "asset": "ring/b" } } } ] }""");
        Put("ring/b.template.json", """{ "components": [ { "type": "Slot", "fields": { "Next": { "asset": "ring/c" } } } ] }""");
        Put("ring/c.template.json", """{ "components": [ { "type": "Slot", "fields": { "Next": { "asset": "ring/b" } } } ] }""");
        using var log = Log.Capture();

        var b = BuiltinResources.Load<Template>("ring/a")!.Instantiate()!.GetComponent<Slot>()!.Next!;
        var c = b.Instantiate()!.GetComponent<Slot>()!.Next!;

        Assert.Equal(("b", "c"), (b.Name, c.Name));
        Assert.Null(c.Instantiate()!.GetComponent<Slot>()!.Next);
        Assert.True(log.Contains("'ring/b' refers back to itself", LogLevel.Warning));
    }

    /// <summary>
    /// Repeated loads return the cached object, even without a type. Unloading destroys it and
    /// clears the path, so the next load builds a new object and old references must not be kept.
    /// </summary>
    [Fact]
    public void One_path_gives_one_object_until_it_is_unloaded()
    {
        var first = BuiltinResources.Load<Template>("ui/Win_Shop")!;

        Assert.Same(first, BuiltinResources.Load("ui/Win_Shop"));
        BuiltinResources.Unload(first);
        var again = BuiltinResources.Load<Template>("ui/Win_Shop");

        Assert.True(first.IsDestroyed);
        Assert.NotNull(again);
        Assert.NotSame(first, again);
    }

    /// <summary>
    /// Besides absent files, this covers files that exist but cannot give the asked type, a path
    /// that is only the beginning of a name, and a star, which must not act as a wildcard.
    /// </summary>
    [Theory]
    [InlineData("ui/Win_Missing", typeof(Template))]
    [InlineData("nowhere/at/all", typeof(Asset))]
    [InlineData("refdata/items", typeof(Sprite))]
    [InlineData("Atlas/Common/coin", typeof(AudioClip))]
    [InlineData("ui/Win_Sh", typeof(Asset))]
    [InlineData("ui/Win_*", typeof(Asset))]
    public void A_missing_resource_gives_none(string path, Type kind) =>
        Assert.Null(BuiltinResources.Load(path, kind));

    [Theory]
    [InlineData("../secret")]
    [InlineData("ui/../../secret")]
    [InlineData("")]
    public void A_path_that_leaves_the_folder_gives_none_with_a_warning(string path)
    {
        // A real file, so that null comes from refusing the path and not merely from there being
        // nothing to read. An empty path is refused with the same warning.
        File.WriteAllText(Path.Combine(Folder, "secret.txt"), "do not read");
        using var log = Log.Capture();

        Assert.Null(BuiltinResources.Load<TextAsset>(path));
        Assert.True(log.Contains("not a path inside the built-in resources", LogLevel.Warning));
    }

    /// <summary>
    /// The path and extension match, so the file is found and the failure comes from decoding; it
    /// must end in null and a logged error, not an exception.
    /// </summary>
    [Fact]
    public void A_broken_file_gives_none_with_an_error()
    {
        Put("Atlas/broken.png", "not an image");
        using var log = Log.Capture();

        Assert.Null(BuiltinResources.Load<Sprite>("Atlas/broken"));
        Assert.True(log.Contains("cannot be decoded", LogLevel.Error));
    }

    private string Root(string relative) => Path.Combine(Application.BuiltinResourcesPath, relative);

    /// <summary>
    /// Paths are relative to the resource root and include the extension, unlike the paths given to
    /// Load.
    /// </summary>
    private void Put(string relative, string text) => SampleFiles.Write(Root(relative), text);
}
