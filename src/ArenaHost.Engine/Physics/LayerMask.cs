namespace ArenaHost.Engine.Physics;

/// <summary>The names of the 32 object layers, and layer masks (one bit per layer) built from them.</summary>
public static class LayerMask
{
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;
    public const int UILayer = 5;

    private static readonly string[] Names = CreateNames();

    /// <summary>The layer with that name, or −1.</summary>
    public static int NameToLayer(string name) => name.Length == 0 ? -1 : Array.IndexOf(Names, name);

    /// <summary>The layer's name; empty for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>Names a layer (the project's own layers; the built-in ones keep theirs unless renamed).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or >= 32)
        {
            Logging.Log.Warning($"Layer {layer} does not exist; layers run from 0 to 31");
            return;
        }

        Names[layer] = name;
    }

    /// <summary>The mask of the named layers; a name no layer has is logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0)
            {
                Logging.Log.Warning($"Layer '{name}' is not defined");
                continue;
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[DefaultLayer] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycastLayer] = "Ignore Raycast";
        names[4] = "Water";
        names[UILayer] = "UI";
        return names;
    }
}
