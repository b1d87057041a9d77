/*
 * Checks the loader of built-in resources and the file helpers of the authoring tools against real
 * files in the test's folders. The loader tests share one table of cases: a file is placed at the
 * path as given, under "KAVO/", or not at all, and the same load delegate then has to find it or
 * log its line. The authoring tests write through the manager and read back through callbacks,
 * which have run by the time the call returns. EditorFilePath lives on the singleton and some
 * tests change it, so the constructor sets it for every test.
 */
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using KAVO;

namespace ArenaHost.Host.Tests.Resources;

/// <summary>Built-in resources by naming convention, with the "KAVO/" fallback, and the authoring tools' files.</summary>
public sealed class LocalAssetMgrTests : HostTest
{
    /// <summary>
    /// Relative to the "builtin" folder in the test output; a real picture that Place copies for
    /// the "png" kind.
    /// </summary>
    private const string Png = "ui/common/emblem.png";

    public LocalAssetMgrTests()
    {
        KAVO.Singleton<LocalAssetMgr>.Instance.EditorFilePath = Engine.Paths.StreamingAssetsPath + "/Editor";
    }

    private static LocalAssetMgr Assets => LocalAssetMgr.Instance;

    private string Builtin => Engine.Paths.BuiltinResourcesPath;

    /// <summary>
    /// A row holds the path without extension, the kind of file for Place, the loader to call, and
    /// the error expected when neither the path nor its fallback exists.
    /// </summary>
    public static TheoryData<string, string, Func<LocalAssetMgr, Asset?>, string> Loaders => new()
    {
        { "ui/Win_Shop", "template", m => m.Load_UI("Shop"), "Failed UIPrb_Local from ui/Win_Shop" },
        { "ui/Prefab/Coin", "template", m => m.Load_UIPrefab("Coin"), "Failed Load_UIPrefab from ui/Prefab/Coin" },
        { "Prefab/Spark", "template", m => m.Load_Prefab("Spark"), "Failed Load_UIPrefab from Prefab/Spark" },
        { "Atlas/Common/btn_ok", "png", m => m.Load_UISprite("Common", "btn_ok"), "Load_UISprite: sprite = Atlas/Common/btn_ok, failed!" },
        { "Atlas/Avatar/a1", "template", m => m.Load_Avatar("a1"), "Failed Load_UIPrefab from Atlas/Avatar/a1" },
        { "Atlas/Anim/win", "template", m => m.Load_Anim("win"), "Failed Load_Anim from Atlas/Anim/win" },
        { "Sound/click", "wav", m => m.Load_Music("click"), "Failed Load_Music from Sound/click" },
        { "refdata/heroes", "json", m => RefData(m, "heroes"), "Failed Load_RefData from refdata/heroes" },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void Each_loader_finds_its_path_as_given(string path, string kind, Func<LocalAssetMgr, Asset?> load, string failure)
    {
        Place(path, kind);

        Assert.NotNull(load(Assets));
        Assert.False(Logs.Contains(failure));
    }

    [Theory]
    [MemberData(nameof(Loaders))]
    public void Each_loader_falls_back_to_the_KAVO_folder(string path, string kind, Func<LocalAssetMgr, Asset?> load, string failure)
    {
        // Nothing lies at the plain path, so a result can come from the fallback alone. The
        // failure line must stay out of the log, as a miss on the first path is not yet a failure.
        Place("KAVO/" + path, kind);

        Assert.NotNull(load(Assets));
        Assert.False(Logs.Contains(failure));
    }

    [Theory]
    [MemberData(nameof(Loaders))]
    public void Each_loader_logs_its_line_and_gives_none_when_nothing_is_there(string path, string kind, Func<LocalAssetMgr, Asset?> load, string failure)
    {
        // Nothing is placed here. The two parameters stay because xUnit passes the whole row of
        // the shared table.
        _ = path;
        _ = kind;

        Assert.Null(load(Assets));
        Assert.True(Logs.Contains(failure, LogLevel.Error), string.Join("\n", Logs.Messages));
    }

    [Fact]
    public void The_path_as_given_wins_over_the_fallback()
    {
        WriteFile(Builtin + "/ui/Win_Shop.template.json", """{ "name": "Own" }""");
        WriteFile(Builtin + "/KAVO/ui/Win_Shop.template.json", """{ "name": "Fallback" }""");

        // The root name tells which of the two files was read; "(Clone)" is added by Instantiate.
        Assert.Equal("Own(Clone)", Assets.Load_UI("Shop")!.Instantiate()!.Name);
    }

    [Fact]
    public void A_file_of_the_wrong_kind_is_not_taken()
    {
        WriteFile(Builtin + "/Sound/click.txt", "not a sound");

        Assert.Null(Assets.Load_Music("click"));
        // The plain Load shows that the file is there and readable, so the null above comes from
        // its kind and not from a wrong path.
        Assert.IsType<TextAsset>(Assets.Load("Sound/click"));
    }

    [Fact]
    public void Authoring_text_files_are_written_and_read_back()
    {
        Assets.CreateOrOpenFile("level1", "a=1");
        string? read = null;

        Assets.LoadFile(Assets.EditorFilePath, "level1", text => read = text);

        // The text comes back with a line ending it was not given: "a=1" is read as "a=1" plus the
        // platform's newline.
        Assert.Equal("a=1" + Environment.NewLine, read);
        // The name was given as "level1" and the file is level1.dp. Doubled slashes are folded so
        // that the comparison does not depend on how the folder and name were joined.
        Assert.Equal([Assets.EditorFilePath + "/level1.dp"], Assets.GetAllDP(Assets.EditorFilePath, SearchOption.TopDirectoryOnly).Select(f => f.Replace("//", "/")));
    }

    [Fact]
    public void Authoring_pictures_are_written_as_png_and_read_back()
    {
        // Two pixels of four bytes each; the 128 at the end checks that a partial value in the
        // last channel survives the PNG round trip.
        var texture = Texture.FromPixels("t", 2, 1, [255, 0, 0, 255, 0, 0, 255, 128]);
        Assets.CreatPng("shot", texture);
        WriteFile(Assets.EditorFilePath + "/other.jpg", "x");
        Texture? read = null;

        Assets.LoadPng(Assets.EditorFilePath, "shot.png", t => read = t);

        Assert.Equal(texture.Pixels, read!.Pixels);
        // The listing goes by extension and does not decode, as other.jpg holds just "x". PNG
        // files come before JPG files, although "other" sorts before "shot".
        Assert.Equal(["shot.png", "other.jpg"], Assets.GetAllPng(Assets.EditorFilePath, SearchOption.AllDirectories).Select(Path.GetFileName));
    }

    [Fact]
    public void Listing_a_missing_folder_makes_it()
    {
        var folder = WritableRoot + "/Editor/maps";

        Assert.Empty(Assets.GetAllDP(folder, SearchOption.AllDirectories));
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void Names_and_folders_that_leave_the_game_folders_are_refused()
    {
        var outside = Folder + "/outside";
        // Three ways out are tried: a name that climbs with "..", a folder elsewhere on the disk,
        // and, below, an EditorFilePath that itself lies outside, which makes even the plain name
        // "moved" unacceptable.
        Assets.CreateOrOpenFile("../../../outside/climbed", "x");
        var called = false;
        Assets.LoadFile("/etc", "passwd", _ => called = true);
        Assets.EditorFilePath = outside;
        Assets.CreateOrOpenFile("moved", "x");

        Assert.False(File.Exists(outside + "/climbed.dp"));
        Assert.False(File.Exists(outside + "/moved.dp"));
        Assert.False(called);
        Assert.Empty(Assets.GetAllDP(outside, SearchOption.AllDirectories));
        // Checked after GetAllDP, because listing a missing folder creates it when it lies inside
        // the game's folders; outside, it must not.
        Assert.False(Directory.Exists(outside));
        Assert.True(Logs.Contains("refused", LogLevel.Error));
    }

    [Fact]
    public void A_missing_or_empty_file_is_logged_and_swallowed()
    {
        WriteFile(Assets.EditorFilePath + "/empty.dp", "");
        var calls = 0;

        // None of the three may call back: a missing text file, an empty one, and a missing
        // picture. The empty file gives "line is null", and the log must also hold an error about
        // reading.
        Assets.LoadFile(Assets.EditorFilePath, "missing", _ => calls++);
        Assets.LoadFile(Assets.EditorFilePath, "empty", _ => calls++);
        Assets.LoadPng(Assets.EditorFilePath, "missing.png", _ => calls++);

        Assert.Equal(0, calls);
        Assert.True(Logs.Contains("line is null"));
        Assert.True(Logs.Contains("reading", LogLevel.Error));
    }

    [Fact]
    public void Init_gives_the_tools_folder_the_platforms_separators()
    {
        Assets.EditorFilePath = "a/b/Editor";

        Assets.Init();

        // On Windows this is a\b\Editor; where '/' is the separator the path stays as it was.
        Assert.Equal(Path.Combine("a", "b", "Editor"), Assets.EditorFilePath);
    }

    [Fact]
    public void Load_Scene_says_so_and_switches_scenes()
    {
        var loaded = false;
        Engine.Scenes.Add("Battle", _ => loaded = true);

        Assets.Load_Scene("Battle");

        Assert.True(Logs.Contains("Load_Scene : Battle", LogLevel.Warning));
        Assert.True(loaded || Engine.Scenes.ActiveScene.Name == "Battle");
    }

    /// <summary>
    /// Turns the callback of Load_RefData into a return value so that it fits the table. The
    /// callback must run before the call returns, and also when nothing was found, with null.
    /// </summary>
    private static TextAsset? RefData(LocalAssetMgr assets, string name)
    {
        TextAsset? given = null;
        var called = false;
        assets.Load_RefData(name, t => (given, called) = (t, true));
        Assert.True(called);
        return given;
    }

    private void Place(string path, string kind)
    {
        var file = Builtin + "/" + path;
        switch (kind)
        {
            case "template":
                WriteFile(file + ".template.json", """{ "name": "Window" }""");
                break;
            case "png":
                // File.Copy and File.WriteAllBytes do not create folders, so the png and wav cases
                // make them first.
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.Copy(Path.Combine(AppContext.BaseDirectory, "builtin", Png), file + ".png");
                break;
            case "wav":
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllBytes(file + ".wav", Wave());
                break;
            default:
                // The kind doubles as the extension here: "refdata/heroes" with "json" becomes
                // refdata/heroes.json.
                WriteFile(file + "." + kind, "[]");
                break;
        }
    }

    /// <summary>A tenth of a second of silence as a WAV file.</summary>
    private static byte[] Wave()
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        // 4410 samples at 44100 a second last 0.1 s; at two bytes each they take 8820 bytes.
        const int samples = 4410;
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 36 bytes of remaining header plus 8820
        // of data make 8856.
        writer.Write(36 + (samples * 2));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        // Format 1 is plain PCM, followed by one channel, the sample rate, bytes per second
        // (88200), bytes per sample frame (2) and bits per sample (16). These must agree with the
        // data length written below.
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(44100);
        writer.Write(44100 * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        writer.Write(new byte[samples * 2]);
        writer.Flush();
        return bytes.ToArray();
    }
}
