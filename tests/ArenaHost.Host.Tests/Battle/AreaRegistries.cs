/*
 * Puts the static registries that area checks work on back to empty, and fills in rectangular
 * areas for a test. These statics outlive a test, so Reset has to run before the next one adds
 * areas or fighters.
 */
using Core.Resource;

namespace ArenaHost.Host.Tests.Battle;

/// <summary>The scene manager's area registries, shared by the whole process as the scripts expect.</summary>
internal static class AreaRegistries
{
    public static void Reset()
    {
        ScenesManager.fighters = [];
        ScenesManager.addFighters = [];
        ScenesManager.removeFighters = [];
        ScenesManager.allBuffTileArea = [];
        ScenesManager.dynamicBuffTileArea = [];
        ScenesManager.allGrass = [];
        ScenesManager.traverseCount = 0;
        SceneEffectWraper.isCheckingArea = false;
    }

    /// <summary>
    /// The registry keeps the kind as an int, hence the cast.
    /// </summary>
    public static void Rectangle(int areaId, BuffType kind, double left, double right, double bottom, double top) =>
        ScenesManager.allBuffTileArea.Add(new MapBuffArea { areaId = areaId, buffType = (int)kind, left = left, right = right, bottom = bottom, top = top });
}
