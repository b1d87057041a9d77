/*
 * Holds the former precision in an object, so a using statement around a changed precision puts it
 * back even when the test fails.
 */
using Sqrt;

namespace ArenaHost.Host.Tests.ScriptLib;

/// <summary>The process-wide division precision, changed for one test and put back.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DivisionPrecision : IDisposable
{
    public const string Name = "division precision";

    /// <summary>
    /// Read during construction, which Set completes before it assigns the new value.
    /// </summary>
    private readonly int before = ComputeStringFloat.DividResaultPrecision;

    public static DivisionPrecision Set(int precision)
    {
        var scope = new DivisionPrecision();
        ComputeStringFloat.DividResaultPrecision = precision;
        return scope;
    }

    public void Dispose() => ComputeStringFloat.DividResaultPrecision = before;
}
