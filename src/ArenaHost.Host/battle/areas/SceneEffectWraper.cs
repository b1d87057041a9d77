using Core.Resource;

/// <summary>What the scripts call to register fighters and circular buff areas and to switch the area check on and off.</summary>
public static class SceneEffectWraper
{
    /// <summary>While false no pass of the area check starts.</summary>
    public static bool isCheckingArea;

    /// <summary>Queues the fighter; it joins the registry at the end of the current pass.</summary>
    public static void AddFighter(IFighterDisplayMap fighter)
    {
        if (fighter is null)
        {
            XDebug.LogError("SceneEffectWraper AddFighter: no fighter given");
            return;
        }

        ScenesManager.addFighters.Add(fighter);
    }

    /// <summary>Queues the id; the fighter leaves the registry at the end of the current pass.</summary>
    public static void RemoveFighter(int sceneId) => ScenesManager.removeFighters.Add(sceneId);

    /// <summary>Empties the registry at once; queued additions and removals stay queued.</summary>
    public static void ClearFighters()
    {
        XDebug.Log("ClearFighters!");
        ScenesManager.fighters.Clear();
    }

    public static void CreateCircleBuffArea(int areaID, int buffId, float centerX, float centerZ, float radius)
    {
        if (!ScenesManager.dynamicBuffTileArea.TryAdd(areaID, new MapCircle(buffId, centerX, centerZ, radius)))
        {
            XDebug.LogError("SceneEffectWraper CreateCircleBuffArea: area " + areaID + " already exists");
        }
    }

    public static void RemoveCircleBuffArea(int areaId) => ScenesManager.dynamicBuffTileArea.Remove(areaId);

    public static void ClearCircleArea()
    {
        XDebug.Log("ClearCircleArea!");
        ScenesManager.dynamicBuffTileArea.Clear();
    }

    public static void StartCheckArea() => isCheckingArea = true;

    public static void StopCheckArea() => isCheckingArea = false;

    /// <summary>The kind of every rectangle of the current map, in map order, repeats included.</summary>
    public static List<int> GetCurrentSceneBuff()
    {
        var kinds = new List<int>(ScenesManager.allBuffTileArea.Count);
        foreach (var area in ScenesManager.allBuffTileArea)
        {
            kinds.Add(area.buffType);
        }

        return kinds;
    }
}
