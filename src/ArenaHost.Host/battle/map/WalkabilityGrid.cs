using System.Globalization;
using System.Text.Json;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;

/// <summary>
/// A grid of cell values over the map, `gridY` rows of `gridX` cells from the object's position,
/// loaded from a configuration text. A cell index is y + x × `gridY`.
/// </summary>
public abstract class WalkabilityGrid : Behaviour
{
    private static readonly JsonSerializerOptions ConfigOptions = new() { IncludeFields = true };

    public int gridX = 3;

    public int gridY = 3;

    public bool isEditor = true;

    public Color gridColor = Color.Green;

    public Color unableColor = new(1, 0, 0, 0.5f);

    /// <summary>`gridY` rows of `gridX` cell values: gridInfo[y][x].</summary>
    public int[][] gridInfo = [];

    public TextAsset? mapInfoCfg;

    protected override void Awake() => CreateOrLoad();

    /// <summary>Loads from <see cref="mapInfoCfg"/> when one is set, else makes a fresh grid.</summary>
    public virtual void CreateOrLoad()
    {
        if (mapInfoCfg is not null)
            LoadByCfg(mapInfoCfg.Text);
        else
            Create();
    }

    public abstract void LoadByCfg(string text);

    public virtual void Reload(string text)
    {
        mapInfoCfg = null;
        Create();
        LoadByCfg(text);
    }

    public void NewCreate()
    {
        mapInfoCfg = null;
        Create();
    }

    /// <summary>A fresh grid of the current size, every cell 0.</summary>
    public void Create()
    {
        gridInfo = new int[Math.Max(0, gridY)][];
        for (int y = 0; y < gridInfo.Length; y++)
            gridInfo[y] = new int[Math.Max(0, gridX)];
    }

    /// <summary>The cell's value, or -1 outside the grid.</summary>
    public int getGridInfo(int gx, int gy) => Inside(gx, gy) ? gridInfo[gy][gx] : -1;

    public int getIndexByGridYX(int i, int j) => i + j * gridY;

    public int getGridXByIndex(int index) => index / gridY;

    public int getGridYByIndex(int index) => index % gridY;

    /// <summary>The cells within range of the index's cell (a circle test), by column then row, the cell itself included.</summary>
    public List<int> getSurroundGrids(int index, int range)
    {
        int x = getGridXByIndex(index), y = getGridYByIndex(index);
        var cells = new List<int>();
        for (int i = -range; i <= range; i++)
        {
            for (int j = -range; j <= range; j++)
            {
                if (Inside(x + i, y + j) && i * i + j * j <= range * range)
                    cells.Add(getIndexByGridYX(y + j, x + i));
            }
        }
        return cells;
    }

    protected bool Inside(int gx, int gy) => gx >= 0 && gy >= 0 && gy < gridInfo.Length && gx < gridInfo[gy].Length;

    /// <summary>Marks each listed index with the value; indices outside the grid are passed over.</summary>
    protected void Mark(IEnumerable<int> indices, int value)
    {
        foreach (int index in indices)
        {
            int gx = getGridXByIndex(index), gy = getGridYByIndex(index);
            if (Inside(gx, gy))
                gridInfo[gy][gx] = value;
        }
    }

    /// <summary>The configuration record, or none (logged) when the text is not one.</summary>
    protected T? ReadConfig<T>(string text)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, ConfigOptions) ?? throw new JsonException("the configuration is null");
        }
        catch (JsonException e)
        {
            Log.Error($"{GetType().Name}: the configuration is not valid JSON of its kind: {e.Message}");
            return null;
        }
    }

    /// <summary>The decimal text as a number; an absent text is 0, anything else that is not a number is refused.</summary>
    protected static bool TryNumber(string? text, out float value)
    {
        value = 0;
        return text is null || float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    protected static bool TryIndices(string[]? texts, out int[] indices)
    {
        indices = new int[texts?.Length ?? 0];
        for (int i = 0; i < indices.Length; i++)
        {
            if (!int.TryParse(texts![i], NumberStyles.Integer, CultureInfo.InvariantCulture, out indices[i]))
                return false;
        }
        return true;
    }

    /// <summary>Logs a configuration that does not hold numbers where it must and leaves a fresh grid.</summary>
    protected void RefuseConfig(string field)
    {
        Log.Error($"{GetType().Name}: the configuration's {field} is not a number");
        Create();
    }
}
