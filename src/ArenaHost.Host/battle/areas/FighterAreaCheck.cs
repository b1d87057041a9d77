using System.Collections;
using System.Runtime.InteropServices;
using ArenaHost.Engine.Routines;
using Core.Resource;

/// <summary>
/// The routine that tells every registered fighter which buff areas it stands in, spreading each
/// pass over <see cref="ScenesManager.traverseFram"/> frames, and turns the grass near hidden fighters see-through.
/// </summary>
public static class FighterAreaCheck
{
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    // The circles a fighter stands in, gathered before any script hears of them so a script that
    // adds or removes circles cannot disturb the walk.
    private static readonly List<(int AreaId, int BuffId)> CircleHits = [];

    /// <summary>The routine; it never ends.</summary>
    public static IEnumerator Run()
    {
        // The fighters of the pass, taken as the pass starts, so scripts may change the registry meanwhile.
        var pass = new List<IFighterDisplayMap>();
        while (true)
        {
            if (!SceneEffectWraper.isCheckingArea)
            {
                yield return EndOfFrame;
                continue;
            }

            var batch = ScenesManager.fighters.Count / Math.Max(1, ScenesManager.traverseFram);
            pass.AddRange(ScenesManager.fighters.Values);
            foreach (var fighter in pass)
            {
                CheckFighter(fighter);
                if (++ScenesManager.traverseCount < batch)
                {
                    continue;
                }

                ScenesManager.traverseCount = 0;
                yield return EndOfFrame;
                if (ScenesManager.fighters.Count == 0 || !SceneEffectWraper.isCheckingArea)
                {
                    break;
                }
            }

            pass.Clear();
            ApplyQueues();
            yield return EndOfFrame;
        }
    }

    /// <summary>Reports the first rectangle and every circle the fighter stands in; a failing script is logged and the walk goes on.</summary>
    public static void CheckFighter(IFighterDisplayMap fighter)
    {
        try
        {
            Report(fighter);
        }
        catch (Exception e)
        {
            XDebug.LogError("FighterAreaCheck: fighter " + SafeId(fighter) + " failed: " + e.Message);
        }
    }

    private static void Report(IFighterDisplayMap fighter)
    {
        float x = fighter.x, z = fighter.z;
        var onAtBuff = fighter.onAtBuffDelegate;
        foreach (ref readonly var area in CollectionsMarshal.AsSpan(ScenesManager.allBuffTileArea))
        {
            if (!ScenesManager.IsInRectangle(area, x, z))
            {
                continue;
            }

            var (areaId, buffType) = (area.areaId, area.buffType);
            if (buffType == (int)BuffType.Hide)
            {
                ScenesManager.CheckHideGrass(fighter, areaId);
            }

            onAtBuff?.Invoke(areaId, buffType);
            break;
        }

        CircleHits.Clear();
        foreach (var (areaId, circle) in ScenesManager.dynamicBuffTileArea)
        {
            if (ScenesManager.IsInCircle(circle, x, z))
            {
                CircleHits.Add((areaId, circle.buffId));
            }
        }

        if (onAtBuff is null)
        {
            return;
        }

        foreach (var (areaId, buffId) in CircleHits)
        {
            onAtBuff(areaId, buffId);
        }
    }

    /// <summary>Adds the queued fighters, then removes the queued ids, and empties both queues.</summary>
    private static void ApplyQueues()
    {
        foreach (var fighter in ScenesManager.addFighters)
        {
            try
            {
                if (!ScenesManager.fighters.TryAdd(fighter.sceneId, fighter))
                {
                    XDebug.LogError("FighterAreaCheck: fighter " + fighter.sceneId + " is registered already; the new one is dropped");
                }
            }
            catch (Exception e)
            {
                XDebug.LogError("FighterAreaCheck: a fighter cannot be added: " + e.Message);
            }
        }

        ScenesManager.addFighters.Clear();
        foreach (var sceneId in ScenesManager.removeFighters)
        {
            ScenesManager.fighters.Remove(sceneId);
        }

        ScenesManager.removeFighters.Clear();
    }

    private static string SafeId(IFighterDisplayMap fighter)
    {
        try
        {
            return fighter.sceneId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception)
        {
            return "?";
        }
    }
}
