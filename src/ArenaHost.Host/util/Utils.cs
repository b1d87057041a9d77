using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Physics;
using ArenaHost.Engine.World;

namespace Core.Util;

/// <summary>Ids, time, distances and scene-object lookups shared by the host and the scripts.</summary>
public static partial class Utils
{
    private const int TerrainLayerMask = 1 << 10;
    private const float TerrainRayHeight = 100;
    private const float TerrainRayLength = 1000;
    private const float NoTerrainHeight = 20;

    public static readonly DateTime startTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static int genID = 1_000_000;

    /// <summary>The next id of the run; the first is 1,000,000. Safe from any thread.</summary>
    public static int GenID() => Interlocked.Increment(ref genID) - 1;

    /// <summary>Whole seconds from <see cref="startTime"/> to the local time now.</summary>
    public static long GetTimeSeconds() => (long)(DateTime.Now - startTime).TotalSeconds;

    public static DateTime GetDateObject(long second) => startTime.AddSeconds(second);

    public static string GetDateStringBySecond(long second) =>
        GetDateObject(second).GetDateTimeFormats('g', CultureInfo.CurrentCulture)[0];

    /// <summary>The ground distance (heights ignored) over the time; -1 for a time of 0 or less.</summary>
    public static float CalculateActorSpeed(Vector3 p1, Vector3 p2, float deltaTime) =>
        deltaTime <= 0 ? -1 : Vector2.Distance(new Vector2(p1.X, p1.Z), new Vector2(p2.X, p2.Z)) / deltaTime;

    /// <summary>The point <paramref name="reduceDistance"/> short of <paramref name="p2"/> on the way from <paramref name="p1"/>.</summary>
    public static Vector3 GetLerp(Vector3 p1, Vector3 p2, float reduceDistance)
    {
        var distance = Vector3.Distance(p1, p2);
        return distance == 0 ? p2 : Vector3.Lerp(p1, p2, (distance - reduceDistance) / distance);
    }

    /// <summary>The height of the terrain (layer 10) below the point, or 20 where there is none.</summary>
    public static float GetTerrainHeight(float x, float z) =>
        Physics.Raycast(new Vector3(x, TerrainRayHeight, z), -Vector3.UnitY, out var hit, TerrainRayLength, TerrainLayerMask) ? hit.Point.Y : NoTerrainHeight;

    public static bool StringContainUpper(string text) => text is not null && UpperLetter().IsMatch(text);

    /// <summary>The text between the last "/" and the last "."; null for an empty path.</summary>
    public static string? GetFileNameByPath(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var start = path.LastIndexOf('/') + 1;
        var end = path.LastIndexOf('.');
        return end < start ? path[start..] : path[start..end];
    }

    /// <summary>The names of the object and its ancestors, root first, joined by "/".</summary>
    public static string GetAbsulotePath(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>The first object of that name in the subtree, the parent itself included.</summary>
    public static Transform? GetChildTransformByName(Transform parent, string name)
    {
        if (parent.SceneObject.Name == name)
        {
            return parent;
        }

        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (GetChildTransformByName(parent.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static Camera? FindCameraForName(string name) => SceneObject.Find(name)?.GetComponent<Camera>();

    /// <summary>
    /// The first component T below <paramref name="current"/> (inactive ones included) whose object bears the path's
    /// last part and whose ancestors bear the earlier parts, one per level; failing that, with levels between them.
    /// </summary>
    public static T? Find<T>(Transform current, string path)
        where T : Component
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var parts = path.Split('/');
        var candidates = current.SceneObject.GetComponentsInChildren<T>(includeInactive: true);
        if (parts.Length == 1)
        {
            return candidates.FirstOrDefault(c => c.SceneObject.Name == parts[0]);
        }

        return candidates.FirstOrDefault(c => StrongFindPathCheck(c.Transform, parts))
            ?? candidates.FirstOrDefault(c => WeakFindPathCheck(c.Transform, parts));
    }

    /// <summary>The MD5 digest of the text as 32 upper-case hexadecimal digits.</summary>
    public static string MD5(string toCryString) =>
        Convert.ToHexString(System.Security.Cryptography.MD5.HashData(Encoding.Default.GetBytes(toCryString ?? "")));

    private static bool StrongFindPathCheck(Transform target, string[] parts)
    {
        var level = target;
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            if (level is null || level.SceneObject.Name != parts[i])
            {
                return false;
            }

            level = level.Parent;
        }

        return true;
    }

    private static bool WeakFindPathCheck(Transform target, string[] parts)
    {
        if (target.SceneObject.Name != parts[^1])
        {
            return false;
        }

        var next = parts.Length - 2;
        for (var level = target.Parent; level is not null && next >= 0; level = level.Parent)
        {
            if (level.SceneObject.Name == parts[next])
            {
                next--;
            }
        }

        return next < 0;
    }

    [GeneratedRegex("[A-Z]")]
    private static partial Regex UpperLetter();
}
