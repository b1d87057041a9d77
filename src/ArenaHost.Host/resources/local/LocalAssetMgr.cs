using ArenaHost.Engine;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Resources;
using ArenaHost.Engine.Templates;

namespace KAVO;

/// <summary>
/// Loads what is built into the program (windows, their parts, sprites, sounds, reference tables) by
/// naming convention, trying each path as given and then behind "KAVO/"; plus the authoring tools' files.
/// </summary>
public sealed class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    private const string FallbackPrefix = "KAVO/";

    /// <summary>The authoring tools' folder: the streaming-assets folder followed by "/Editor".</summary>
    public string EditorFilePath = Application.StreamingAssetsPath + "/Editor";

    /// <summary>Gives the tools' folder the platform's separators.</summary>
    public void Init() => EditorFilePath = EditorFilePath.Replace('/', Path.DirectorySeparatorChar);

    public void Clear()
    {
    }

    /// <summary>A window template: "ui/Win_" + name.</summary>
    public Template? Load_UI(string name) => Load<Template>("ui/Win_" + name, "Failed UIPrb_Local from ");

    /// <summary>A shared window part: "ui/Prefab/" + name.</summary>
    public Template? Load_UIPrefab(string name) => Load<Template>("ui/" + "Prefab/" + name, "Failed Load_UIPrefab from ");

    public Template? Load_Prefab(string name) => Load<Template>("Prefab/" + name, "Failed Load_UIPrefab from ");

    public Sprite? Load_UISprite(string pack, string name)
    {
        var path = string.Format("Atlas/{0}/{1}", pack, name);
        var sprite = Load(path, typeof(Sprite)) as Sprite;
        if (sprite is null)
        {
            Log.Error("Load_UISprite: sprite = " + path + ", failed!");
        }

        return sprite;
    }

    public Template? Load_Avatar(string name) => Load<Template>("Atlas/Avatar/" + name, "Failed Load_UIPrefab from ");

    public Template? Load_Anim(string name) => Load<Template>("Atlas/Anim/" + name, "Failed Load_Anim from ");

    public AudioClip? Load_Music(string name) => Load<AudioClip>("Sound/" + name, "Failed Load_Music from ");

    /// <summary>A reference table "refdata/" + name, handed to <paramref name="callback"/> (none when missing).</summary>
    public void Load_RefData(string name, Action<TextAsset?> callback) =>
        callback(Load<TextAsset>("refdata/" + name, "Failed Load_RefData from "));

    /// <summary>Any kind of built-in resource at the path, else behind "KAVO/"; none without a log line.</summary>
    public Asset? Load(string path) => Load(path, typeof(Asset));

    public Asset? Load(string path, Type type) => BuiltinResources.Load(path, type) ?? BuiltinResources.Load(FallbackPrefix + path, type);

    /// <summary>Switches to the engine scene of that name.</summary>
    public void Load_Scene(string name)
    {
        Log.Warning("Load_Scene : " + name);
        GameEngine.Current.Scenes.Load(name);
    }

    public void CreateOrOpenFile(string name, string info) => EditorFiles.WriteText(EditorFilePath, name, info);

    public void CreatPng(string name, Texture texture) => EditorFiles.WritePng(EditorFilePath, name, texture);

    public void LoadFile(string filePath, string name, Action<string> callback) => EditorFiles.ReadText(filePath, name, callback);

    public void LoadPng(string filePath, string name, Action<Texture> callback) => EditorFiles.ReadPng(filePath, name, callback);

    public string[] GetAllDP(string path, SearchOption searchOption) => EditorFiles.List(path, searchOption, "*.dp");

    public string[] GetAllPng(string path, SearchOption searchOption) => EditorFiles.List(path, searchOption, "*.png", "*.jpg");

    private T? Load<T>(string path, string failure)
        where T : Asset
    {
        var asset = Load(path, typeof(T)) as T;
        if (asset is null)
        {
            Log.Error(failure + path);
        }

        return asset;
    }
}
