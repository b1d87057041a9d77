using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.Battle;

/// <summary>
/// One headless frame of the battle with its five fighters (trees, buff areas, minimap, damage numbers,
/// the occupancy grid), against the floor: a frame of the same engine and scripts once the battle is left.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    private BattleStage? stage;

    [GlobalSetup(Target = nameof(BattleFrame))]
    public void StartBattle() => stage = new BattleStage();

    [GlobalSetup(Target = nameof(LeftBattle))]
    public void LeaveBattle()
    {
        stage = new BattleStage();
        stage.Env.DoString("Battle.Leave()");
        stage.Engine.Step(1f / 60);
    }

    [Benchmark(Baseline = true, Description = "frame after the battle (floor)")]
    public void LeftBattle() => stage!.Engine.Step(1f / 60);

    [Benchmark(Description = "battle frame, 5 fighters")]
    public void BattleFrame() => stage!.Engine.Step(1f / 60);

    [GlobalCleanup]
    public void Cleanup() => stage?.Dispose();
}
