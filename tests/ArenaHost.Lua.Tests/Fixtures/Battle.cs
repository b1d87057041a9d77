/*
 * All methods work on one static list, so fighters stay until removed, even between tests.
 */
namespace Arena.Fixtures;

/// <summary>Host code that keeps fighters and calls them later.</summary>
public static class Battle
{
    public static List<IFighter> Fighters { get; } = [];

    public static void AddFighter(IFighter fighter) => Fighters.Add(fighter);

    /// <summary>
    /// Removal goes by equality, so the argument must equal the instance added earlier.
    /// </summary>
    public static bool RemoveFighter(IFighter fighter) => Fighters.Remove(fighter);

    public static void Report(int area, int buff)
    {
        foreach (IFighter f in Fighters)
            f.onAtBuffDelegate?.Invoke(area, buff);
    }
}
