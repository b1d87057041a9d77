using System.Globalization;

namespace ArenaHost.Pack.Maps;

/// <summary>
/// A battle map drawn as text: a few "key: value" settings, then "grid:" and one line per row of
/// cells, the top line farthest along world Z. Mistakes throw with the file's line: this is build-time code.
/// </summary>
public sealed class MapDrawing
{
    private const string Legend = ".#~123456789sx+dPE";

    private MapDrawing(string name, char[][] rows, float cellSize, string lightColor, string lightIntensity, bool prebuiltGraph)
    {
        Name = name;
        Rows = rows;
        CellSize = cellSize;
        LightColor = lightColor;
        LightIntensity = lightIntensity;
        PrebuiltGraph = prebuiltGraph;
    }

    public string Name { get; }

    /// <summary>The rows as drawn, top line first.</summary>
    public char[][] Rows { get; }

    public int Columns => Rows[0].Length;

    public int RowCount => Rows.Length;

    public float CellSize { get; }

    public string LightColor { get; }

    public string LightIntensity { get; }

    /// <summary>Whether the navigation graph ships with the map rather than being scanned when it is built.</summary>
    public bool PrebuiltGraph { get; }

    /// <summary>The character of cell (x, y), y counted from the bottom line (world Z grows with y).</summary>
    public char At(int x, int y) => Rows[RowCount - 1 - y][x];

    public static MapCell Kind(char cell) => cell switch
    {
        '.' => MapCell.Ground,
        '#' => MapCell.Wall,
        '~' => MapCell.Water,
        >= '1' and <= '9' => MapCell.Grass,
        's' => MapCell.SlowDown,
        'x' => MapCell.Stop,
        '+' => MapCell.AtkUp,
        'd' => MapCell.DefUp,
        'P' => MapCell.PlayerSpawn,
        'E' => MapCell.EnemySpawn,
        _ => throw new ArgumentException($"'{cell}' is not a map cell"),
    };

    public static MapDrawing Read(string file) =>
        Parse(Path.GetFileName(file).Split('.')[0], File.ReadAllLines(file), file);

    public static MapDrawing Parse(string name, IReadOnlyList<string> lines, string where)
    {
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        var rows = new List<char[]>();
        var inGrid = false;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].TrimEnd();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
                continue;
            if (inGrid)
            {
                if (line.FirstOrDefault(c => !Legend.Contains(c)) is var odd and not '\0')
                    throw new ArgumentException($"{where}:{i + 1}: '{odd}' is not a map cell (use {Legend})");
                if (rows.Count > 0 && line.Length != rows[0].Length)
                    throw new ArgumentException($"{where}:{i + 1}: every row needs {rows[0].Length} cells, this one has {line.Length}");
                rows.Add(line.ToCharArray());
                continue;
            }

            if (line == "grid:")
            {
                inGrid = true;
                continue;
            }

            var colon = line.IndexOf(':');
            if (colon <= 0)
                throw new ArgumentException($"{where}:{i + 1}: expected \"key: value\" or \"grid:\"");
            settings[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        if (rows.Count == 0)
            throw new ArgumentException($"{where}: no grid");
        var cell = float.Parse(Setting(settings, "cell", "2"), CultureInfo.InvariantCulture);
        var light = Setting(settings, "light", "1,1,1,1 1").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var graph = Setting(settings, "graph", "scan");
        if (cell <= 0 || light.Length != 2 || graph is not ("scan" or "prebuilt"))
            throw new ArgumentException($"{where}: \"cell\" must be above 0, \"light\" a colour and an intensity, \"graph\" scan or prebuilt");
        return new MapDrawing(name, [.. rows], cell, light[0], light[1], graph == "prebuilt");
    }

    private static string Setting(Dictionary<string, string> settings, string key, string fallback) =>
        settings.TryGetValue(key, out var value) ? value : fallback;
}
