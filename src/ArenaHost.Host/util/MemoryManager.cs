/*
 * Holds running totals that callers report through AddMemory and RemoveMemory; nothing is measured
 * here, and one lazily created instance serves the whole process.
 */
namespace Core.Util;

/// <summary>Counters of memory in use by kind (<see cref="MEM_TYPE"/> 1 to 3); other kinds are ignored.</summary>
public sealed class MemoryManager
{
    private static readonly Lazy<MemoryManager> Instance = new(() => new MemoryManager());

    /// <summary>
    /// Indexed directly by kind, so slot 0 stays unused; Known keeps kinds such as 0 or 4 from
    /// reaching the array.
    /// </summary>
    private readonly double[] memoryArray = new double[4];

    private MemoryManager()
    {
    }

    public static MemoryManager getInstance() => Instance.Value;

    public void AddMemory(int type, double size)
    {
        if (Known(type))
        {
            memoryArray[type] += size;
        }
    }

    public void RemoveMemory(int type, double size)
    {
        if (Known(type))
        {
            memoryArray[type] -= size;
        }
    }

    public double getMemorySize(int type) => Known(type) ? memoryArray[type] : 0;

    private static bool Known(int type) => type is >= 1 and <= 3;
}
