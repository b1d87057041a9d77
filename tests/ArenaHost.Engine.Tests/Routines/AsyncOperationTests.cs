/*
 * Checks that an operation created with no engine, and finished on a worker thread, still
 * completes on the thread that steps the engine. The theory starts the engine either before or
 * after the worker finishes. In both cases the operation must stay pending until Step runs, and
 * its callback must see the test's own thread.
 */
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Routines;

namespace ArenaHost.Engine.Tests.Routines;

/// <summary>Operations made while no engine runs still complete on an engine's main thread.</summary>
public sealed class AsyncOperationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("arena-operation-").FullName;
    private GameEngine? engine;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_operation_made_before_any_engine_completes_on_the_main_thread(bool engineBeforeCompletion)
    {
        // The case means nothing if another engine is current, so this precondition is checked
        // first.
        Assert.Null(GameEngine.CurrentOrNull);
        var operation = new ManualOperation();
        int? completedOn = null;
        operation.Completed += _ => completedOn = Environment.CurrentManagedThreadId;

        if (engineBeforeCompletion)
        {
            StartEngine();
        }

        var worker = new Thread(operation.Finish);
        worker.Start();
        // Joining makes sure Finish has returned before IsDone is read, so the value is not a
        // matter of timing.
        worker.Join();
        var doneOffTheMainThread = operation.IsDone;
        if (!engineBeforeCompletion)
        {
            StartEngine();
        }

        engine!.Step(0.1f);

        Assert.False(doneOffTheMainThread);
        Assert.True(operation.IsDone);
        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
    }

    public void Dispose()
    {
        // The engine goes first, as it uses the folder that is deleted next.
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void StartEngine() => engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder });

    private sealed class ManualOperation : AsyncOperation
    {
        public void Finish() => Complete();
    }
}
