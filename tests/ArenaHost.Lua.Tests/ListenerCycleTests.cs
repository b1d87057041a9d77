/*
 * Checks object lifetimes where a C# event emitter holds a Lua listener and that listener holds
 * the emitter. Weak references and HostObjectCount show what was freed after CollectBoth has run
 * the two collectors in turn. The tests cover both directions: unreachable cycles must go, while
 * emitters still held by the host or by a script must keep working.
 */
using System.Runtime.CompilerServices;
using Arena.Fixtures;

namespace ArenaHost.Lua.Tests;

/// <summary>A script listener that captures its own emitter: a cycle through both collectors that must still be collected.</summary>
public class ListenerCycleTests : LuaTestBase
{
    [Fact]
    public void EmittersWhoseListenersCaptureThemAreCollectedOnceScriptsDropThem()
    {
        int before = Lua.HostObjectCount;
        WeakReference[] emitters = MakeSelfListeningCounters(1000);

        CollectBoth();

        Assert.Equal(0, emitters.Count(e => e.IsAlive));
        Assert.Equal(before, Lua.HostObjectCount);
    }

    [Fact]
    public void AnEmitterTheHostKeepsStillReachesTheListenersOfADroppedUserdata()
    {
        var counter = new Counter();
        Lua.SetGlobal("c", counter);
        // Clearing c leaves the listener's captured e as the script's only way to the counter. One
        // increment must still run it and read e.Step, giving 2.
        Lua.DoString("seen = 0 do local e = c c = nil e.Changed:Add(function(v) seen = v + e.Step end) end");
        CollectBoth();

        counter.Increment();

        Assert.Equal(2L, Run("return seen"));
    }

    [Fact]
    public void AListenerRemovedAfterItsUserdataWasDroppedIsGone()
    {
        var counter = new Counter();
        Lua.SetGlobal("c", counter);
        Lua.DoString("seen = 0 listener = function(v) seen = seen + 1 end c.Changed:Add(listener) c = nil");
        CollectBoth();
        // Publishes the same counter again after its earlier userdata was dropped. Remove must
        // still find the listener added through the old one.
        Lua.SetGlobal("c", counter);

        Lua.DoString("c.Changed:Remove(listener) c = nil");
        counter.Increment();

        Assert.Equal(0L, Run("return seen"));
        CollectBoth();
        Assert.Equal(1, Lua.HostObjectCount);
    }

    [Fact]
    public void AnEmitterAListenerHandsBackToScriptsStaysAlive()
    {
        WeakReference emitter = MakeCounterThatEscapesThroughItsListener();
        CollectBoth();
        ((Counter)emitter.Target!).Increment();
        // The increment above made the listener store the emitter in the global kept. Letting go
        // of the host's reference only now leaves the script as the one keeping it alive.
        Lua.DoString("Arena.Fixtures.Hold.Target = nil");

        CollectBoth();

        Assert.True(emitter.IsAlive);
        Assert.Equal(1L, Run("return kept.Value"));
    }

    /// <summary>Both collectors, twice over: Lua finalises, the host collects, Lua frees what that released.</summary>
    private void CollectBoth()
    {
        // Several rounds are needed because each collector can free some objects only after the
        // other has released its side.
        for (int i = 0; i < 3; i++)
        {
            Lua.FullCollect();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }

    /// <summary>
    /// Kept out of line so that no local or temporary in the caller's frame holds an emitter and
    /// spoils the IsAlive check.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference[] MakeSelfListeningCounters(int count)
    {
        Lua.DoString($$"""
            made = {}
            for i = 1, {{count}} do
                local c = Arena.Fixtures.Counter()
                c.Changed:Add(function(v) c.Step = v end)
                made[i] = c
            end
            """);
        var emitters = new WeakReference[count];
        for (int i = 0; i < count; i++)
            emitters[i] = new WeakReference(Run($"return made[{i + 1}]"));
        // Dropped only after the weak references are taken, since made is what keeps the counters
        // reachable until then.
        Lua.DoString("made = nil");
        return emitters;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference MakeCounterThatEscapesThroughItsListener()
    {
        // Hold.Target roots the counter on the host side, so it survives the first collection even
        // though the script has cleared c.
        var counter = new Counter();
        Hold.Target = counter;
        Lua.SetGlobal("c", counter);
        Lua.DoString("do local e = c c = nil e.Changed:Add(function(v) kept = e end) end");
        return new WeakReference(counter);
    }
}
