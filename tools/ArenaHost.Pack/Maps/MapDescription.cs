using System.Numerics;
using System.Text.Json;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Pack.Maps;

/// <summary>
/// What a drawing becomes: the description lines (light, a tile per cell, grass tufts, waves, buff
/// rectangles, the navigation surfaces) and the walkability configuration of the map's grid.
/// </summary>
public static class MapDescription
{
    /// <summary>The light shines down from the south-east.</summary>
    private static readonly MapTransform LightPlacement = new(MapLight.type, new Vector3(0, 20, 0), Rotations.FromEuler(50, -30, 0), Vector3.One);

    /// <summary>A quad lies in its own XY plane; turned a quarter about X it lies on the ground, facing up.</summary>
    private static readonly Quaternion Flat = Rotations.FromEuler(90, 0, 0);

    /// <summary>The tile template drawn for a kind of cell.</summary>
    public static string TileOf(MapCell kind) => kind switch
    {
        MapCell.Wall => "wall",
        MapCell.Water => "water",
        MapCell.SlowDown => "slow",
        MapCell.Stop => "stop",
        MapCell.AtkUp => "atkup",
        MapCell.DefUp => "defup",
        _ => "ground",
    };

    public static bool IsWalkable(MapCell kind) => kind is not (MapCell.Wall or MapCell.Water);

    /// <summary>The centre of cell (x, y) on the ground.</summary>
    public static Vector3 CellCentre(MapDrawing drawing, int x, int y) => new((x + 0.5f) * drawing.CellSize, 0, (y + 0.5f) * drawing.CellSize);

    public static List<string> Lines(MapDrawing drawing)
    {
        var lines = new List<string> { MapLineWriter.Write(new MapLight { color = drawing.LightColor, intensity = drawing.LightIntensity, trans = LightPlacement }) };
        ForEachCell(drawing, (x, y, kind) => lines.Add(MapLineWriter.Write(new MapTile { prefab = TileOf(kind), trans = At(MapTile.type, drawing, x, y) })));

        var areas = MapAreas.Find(drawing);
        ForEachCell(drawing, (x, y, kind) =>
        {
            if (kind == MapCell.Grass)
            {
                var area = areas.First(a => a.Cell == drawing.At(x, y));
                lines.Add(MapLineWriter.Write(new MapHideGrass { prefab = "grass", trans = At(MapHideGrass.type, drawing, x, y), belong = area.AreaId }));
            }
        });

        lines.AddRange(Waves(drawing).Select(MapLineWriter.Write));
        lines.AddRange(areas.Select(area => MapLineWriter.Write(new MapBuffArea
        {
            areaId = area.AreaId,
            buffType = (int)area.Buff,
            left = area.MinX * drawing.CellSize,
            right = (area.MaxX + 1) * drawing.CellSize,
            bottom = area.MinY * drawing.CellSize,
            top = (area.MaxY + 1) * drawing.CellSize,
        })));
        lines.AddRange(Surfaces(drawing).Select(MapLineWriter.WriteSurface));
        return lines;
    }

    /// <summary>
    /// The navigation surfaces: the army walks on every run of walkable cells along a row, the air
    /// flies over the whole map.
    /// </summary>
    public static List<MapTransform> Surfaces(MapDrawing drawing)
    {
        var surfaces = new List<MapTransform>();
        var size = drawing.CellSize;
        for (var y = 0; y < drawing.RowCount; y++)
        {
            for (var x = 0; x < drawing.Columns; x++)
            {
                if (!IsWalkable(MapDrawing.Kind(drawing.At(x, y))))
                    continue;
                var start = x;
                while (x + 1 < drawing.Columns && IsWalkable(MapDrawing.Kind(drawing.At(x + 1, y))))
                    x++;
                var length = x - start + 1;
                surfaces.Add(new MapTransform((int)MapElementType.ArmyMap, new Vector3((start + length / 2f) * size, 0, (y + 0.5f) * size), Flat, new Vector3(length * size, size, 1)));
            }
        }

        var width = drawing.Columns * size;
        var depth = drawing.RowCount * size;
        surfaces.Add(new MapTransform((int)MapElementType.AirMap, new Vector3(width / 2, 0, depth / 2), Flat, new Vector3(width, depth, 1)));
        return surfaces;
    }

    /// <summary>The walkability configuration of the map's grid: walls and water block, grass is marked.</summary>
    public static string GridConfig(MapDrawing drawing)
    {
        var unable = new List<string>();
        var grass = new List<string>();
        var shelters = new List<string>();
        var waters = new List<string>();
        ForEachCell(drawing, (x, y, kind) =>
        {
            var index = (y + x * drawing.RowCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!IsWalkable(kind))
                unable.Add(index);
            if (kind == MapCell.Wall)
                shelters.Add(index);
            if (kind == MapCell.Water)
                waters.Add(index);
            if (kind == MapCell.Grass)
                grass.Add(index);
        });

        return JsonSerializer.Serialize(new SceneInfo
        {
            name = drawing.Name,
            unableGrids = [.. unable],
            grassGrids = [.. grass],
            shelters = [.. shelters],
            waters = [.. waters],
            mapGridX = Text(drawing.Columns),
            mapGridY = Text(drawing.RowCount),
            mapGridSize = MapNumber.Format(drawing.CellSize),
            mapOffsetX = "0",
            mapOffsetY = "0",
        }, new JsonSerializerOptions { IncludeFields = true, DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull });
    }

    /// <summary>A wave for every enemy spawn, in reading order, each with the player's spawn and a focus from it to the enemy.</summary>
    private static IEnumerable<MapWave> Waves(MapDrawing drawing)
    {
        var players = new List<MapTransform>();
        var enemies = new List<MapTransform>();
        ForEachCell(drawing, (x, y, kind) =>
        {
            if (kind == MapCell.PlayerSpawn)
                players.Add(At(MapWave.type, drawing, x, y));
            else if (kind == MapCell.EnemySpawn)
                enemies.Add(At(MapWave.type, drawing, x, y));
        });
        if (players.Count == 0)
            yield break;
        for (var i = 0; i < enemies.Count; i++)
        {
            var player = players[Math.Min(i, players.Count - 1)];
            yield return new MapWave { id = Text(i + 1), playerTrans = player, enemyTrans = enemies[i], focusStarTrans = player, focusEndTrans = enemies[i] };
        }
    }

    private static MapTransform At(int type, MapDrawing drawing, int x, int y) =>
        new(type, CellCentre(drawing, x, y), Quaternion.Identity, Vector3.One);

    /// <summary>Every cell in reading order: the top line first, left to right.</summary>
    private static void ForEachCell(MapDrawing drawing, Action<int, int, MapCell> visit)
    {
        for (var y = drawing.RowCount - 1; y >= 0; y--)
        {
            for (var x = 0; x < drawing.Columns; x++)
                visit(x, y, MapDrawing.Kind(drawing.At(x, y)));
        }
    }

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
