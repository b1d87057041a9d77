/*
 * Drives a Lua environment from the host side: running chunks, exchanging globals, holding tables
 * and functions, loading modules, reporting errors and disposing. Nearly all tests work on the
 * inherited Lua environment and read script results back through Run, which gives a chunk's value
 * as a host object. Tests that need a second or a finished environment build their own
 * LuaEnvironment, so the inherited one stays usable. Lua integers come back as long and floats as
 * double, which is why expected values are written as 42L or 2.5.
 */
using System.Text;

namespace ArenaHost.Lua.Tests;

public class EnvironmentTests : LuaTestBase
{
    [Fact]
    public void DoStringReturnsEveryResultAsItsNaturalType()
    {
        // The nil in the middle keeps its slot: seven values are returned, so the array has seven
        // elements with null at index 4.
        object?[] results = Lua.DoString("return 1, 2.5, 'x', true, nil, {}, print");

        Assert.Equal(7, results.Length);
        Assert.Equal(1L, results[0]);
        Assert.Equal(2.5, results[1]);
        Assert.Equal("x", results[2]);
        Assert.Equal(true, results[3]);
        Assert.Null(results[4]);
        Assert.IsType<LuaTable>(results[5]);
        Assert.IsType<LuaFunction>(results[6]);
    }

    [Fact]
    public void ChunkNameAppearsInErrorsAndTraceback()
    {
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString("local x = 1\nerror('boom')", "@oru/main.lua"));

        Assert.Equal("oru/main.lua:2: boom", e.LuaMessage);
        Assert.Contains("stack traceback", e.LuaTraceback);
        Assert.Contains("oru/main.lua:2", e.Message);
    }

    [Fact]
    public void SyntaxErrorIsReported()
    {
        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString("return +", "chunk"));
        // A chunk name without a leading @ is shown by Lua in the form [string "..."].
        Assert.Contains("[string \"chunk\"]:1:", e.LuaMessage);
    }

    [Fact]
    public void GlobalsRoundTrip()
    {
        // The int goes in as a Lua integer and comes back as a long, so the check below compares
        // with 42L.
        Lua.SetGlobal("answer", 42);
        Lua.SetGlobal("name", "竞技场");

        Assert.Equal(42L, Lua.GetGlobal("answer"));
        Assert.Equal("竞技场", Run("return name"));
        // Lua's # counts bytes: three characters of three UTF-8 bytes each make 9.
        Assert.Equal(9L, Run("return #name"));
        Assert.Null(Lua.GetGlobal("missing"));
    }

    [Fact]
    public void HeldTablesReadAndWriteWithLuaSemantics()
    {
        // The __index fallback answers only for absent keys, so it shows whether a read from the
        // host goes through metamethods.
        var table = (LuaTable)Lua.DoString("t = setmetatable({ 10, 20 }, { __index = function(_, k) return 'default ' .. k end }) return t")[0]!;
        var counter = new Arena.Fixtures.Counter();

        table["name"] = "小明";
        // Key 3 directly follows the existing 1 and 2, so the sequence grows and Length becomes 3.
        table[3L] = counter;

        Assert.Equal("小明", Run("return t.name"));
        // The host object must come back as the same reference, not as a copy or a wrapper.
        Assert.Same(counter, table[3L]);
        Assert.Equal(20L, table[2L]);
        Assert.Equal("default missing", table["missing"]);
        Assert.Equal(3L, table.Length);
    }

    [Fact]
    public void HeldTablesListTheirOwnEntriesWithoutMetamethods()
    {
        // Both metamethods are traps: a listing that used __pairs would raise. The table has five
        // entries of its own, but the one keyed by a coroutine is left out of the listing, so four
        // are expected.
        var table = (LuaTable)Lua.DoString("""
            local meta = { __index = function() return 'inherited' end, __pairs = function() error('__pairs ran') end }
            return setmetatable({ 'first', [2.5] = true, name = '小明', inner = { 1 }, [coroutine.create(print)] = 'a thread key' }, meta)
            """)[0]!;

        // ToDictionary reads the whole listing before the next line adds a key, so the new key
        // can't appear in the count.
        var entries = table.Entries().ToDictionary(e => e.Key, e => e.Value);
        table["added"] = 1L;

        Assert.Equal(4, entries.Count);
        Assert.Equal("first", entries[1L]);
        Assert.Equal(true, entries[2.5]);
        Assert.Equal("小明", entries["name"]);
        Assert.Equal(1L, ((LuaTable)entries["inner"]!)[1L]);
        Assert.Empty(((LuaTable)Lua.DoString("return {}")[0]!).Entries());
    }

    [Fact]
    public void CallGlobalLooksTheFunctionUpAtEachCall()
    {
        // Calling a global that doesn't exist yields no results instead of an exception.
        Assert.Empty(Lua.CallGlobal("OnEvent", 1));

        Lua.DoString("function OnEvent(a, b) return a + b, 'done' end");
        Assert.Equal([3L, "done"], Lua.CallGlobal("OnEvent", 1, 2));

        // The name now holds a number. The call must notice this, which a function remembered from
        // the earlier call would not, and again gives an empty result.
        Lua.DoString("OnEvent = 5");
        Assert.Empty(Lua.CallGlobal("OnEvent"));
    }

    [Fact]
    public void HeldFunctionCallsTheCommonShapes()
    {
        Lua.DoString("log = {} function OnUpdate(dt) log[#log + 1] = dt end function OnPause(p) log[#log + 1] = p end function OnQuit() log[#log + 1] = 'quit' end");
        using LuaFunction update = Lua.GetFunction("OnUpdate")!;
        using LuaFunction pause = Lua.GetFunction("OnPause")!;
        using LuaFunction quit = Lua.GetFunction("OnQuit")!;

        update.Invoke(0.25);
        pause.Invoke(true);
        quit.Invoke();

        // table.concat accepts only strings and numbers, so the boolean in log[2] has to pass
        // through tostring first.
        Assert.Equal("0.25 true quit", Run("return table.concat({tostring(log[1]), tostring(log[2]), log[3]}, ' ')"));
        // GetFunction gives null both for a global of another type, here a table, and for an
        // undefined one.
        Assert.Null(Lua.GetFunction("log"));
        Assert.Null(Lua.GetFunction("nothing"));
    }

    [Fact]
    public void HeldFunctionTakesAHeldTableAsItsSelf()
    {
        Lua.DoString("obj = { n = 1 } function obj.Update(self) self.n = self.n + 1 end");
        using var obj = (LuaTable)Lua.GetGlobal("obj")!;
        using var update = (LuaFunction)obj["Update"]!;

        // Each call passes the table as self and adds one, so n goes from 1 to 3.
        update.Invoke(obj);
        update.Invoke(obj);

        Assert.Equal(3L, obj["n"]);
        using var otherEnvironment = new LuaEnvironment();
        using var other = otherEnvironment.NewTable();
        // The stack height is taken just before the refused call, so that any value the failure
        // left behind would show as a difference.
        int top = ArenaHost.Lua.Interop.LuaApi.lua_gettop(Lua.State);
        // The argument is a table that belongs to a different environment, which must raise
        // instead of being pushed into this one.
        Assert.Throws<LuaScriptException>(() => update.Invoke(other));
        Assert.Equal(top, ArenaHost.Lua.Interop.LuaApi.lua_gettop(Lua.State));
        // After the refusal the same function still works and takes n from 3 to 4.
        update.Invoke(obj);
        Assert.Equal(4L, obj["n"]);
    }

    [Fact]
    public void HeldFunctionSeesLaterErrorsAsExceptions()
    {
        Lua.DoString("function Main() local t = nil; return t.x end");
        using LuaFunction main = Lua.GetFunction("Main")!;

        var e = Assert.Throws<LuaScriptException>(() => main.Invoke());
        Assert.Contains("attempt to index a nil value", e.LuaMessage);
        Assert.Contains("in function 'Main'", e.LuaTraceback);
        // A later chunk still runs, so the failed call left the environment usable.
        Assert.Equal(2L, Run("return 1 + 1"));
    }

    [Fact]
    public void HeldValuesAreInertAfterDispose()
    {
        // The test disposes this environment itself, so it can't use the inherited one.
        var env = new LuaEnvironment();
        env.DoString("function f(x) return x end");
        LuaFunction f = env.GetFunction("f")!;
        var table = (LuaTable)env.DoString("return {1}")[0]!;
        env.ExposeAssembly(typeof(Arena.Fixtures.Hold).Assembly);
        // Assigning the script function to a delegate property converts it to Func<int, int>. That
        // delegate is a third kind of held value, beside the function and the table, that depends
        // on the environment.
        env.DoString("Arena.Fixtures.Hold.Echo = f");
        Func<int, int> echo = Arena.Fixtures.Hold.Echo!;

        env.Dispose();

        Assert.True(env.IsDisposed);
        Assert.Throws<LuaScriptException>(() => f.Invoke());
        Assert.Throws<LuaScriptException>(() => f.Call(1));
        Assert.Throws<LuaScriptException>(() => table[1L]);
        Assert.Throws<LuaScriptException>(() => echo(1));
        // A second Dispose must pass without an exception.
        env.Dispose();
    }

    [Fact]
    public void CallsFromAnotherThreadAreRefused()
    {
        Lua.DoString("function f() return 1 end");
        using LuaFunction f = Lua.GetFunction("f")!;

        // OtherThread.Run hands back the exception raised on the other thread, so it can be
        // examined here.
        Exception? error = OtherThread.Run(() => f.Invoke());
        Exception? global = OtherThread.Run(() => Lua.DoString("return 1"));

        Assert.Contains("main thread only", Assert.IsType<LuaScriptException>(error).Message);
        Assert.IsType<LuaScriptException>(global);
        // The refused calls must not disturb the environment: the same function still answers on
        // the test's own thread.
        Assert.Equal(1L, Run("return f()"));
    }

    [Fact]
    public void FullCollectFreesGarbageAndMemoryIsReported()
    {
        long before = Lua.MemoryInUse;
        // Each of the 20000 entries is a table of its own. The growth limit of 500,000 bytes
        // checked below asks for only 25 bytes per table.
        Lua.DoString("garbage = {} for i = 1, 20000 do garbage[i] = { i } end");
        long grown = Lua.MemoryInUse;
        Lua.DoString("garbage = nil");
        Lua.FullCollect();

        Assert.True(grown > before + 500_000, $"{before} -> {grown}");
        // Memory need not return to its starting value; falling below half of the grown figure is
        // enough to show that the tables were freed.
        Assert.True(Lua.MemoryInUse < grown / 2);
    }

    [Fact]
    public void RegisteredModuleIsFoundByRequireAndOpenedOnce()
    {
        int opened = 0;
        // The callback builds the module and its return value is what require gives. Lua keeps
        // that value, so the three require calls in this test run the callback once.
        Lua.RegisterModule("greeter", env =>
        {
            opened++;
            LuaTable module = env.NewTable();
            module["hello"] = new Func<string, string>(name => "hello " + name);
            return module;
        });

        Assert.Equal("hello 世界", Run("return require('greeter').hello('世界')"));
        Assert.Equal(true, Run("return require('greeter') == require('greeter')"));
        Assert.Equal(1, opened);
    }

    [Fact]
    public void LoaderRewritesTheChunkNameAndRunsBeforeTheFileSearchers()
    {
        var asked = new List<string>();
        // The loader gets the module name by reference and returns the source bytes, or null when
        // it doesn't know the module.
        Lua.AddLoader((ref string path) =>
        {
            asked.Add(path);
            if (path != "oru.main")
                return null;
            path = path.Replace('.', '/') + ".lua";
            return Encoding.UTF8.GetBytes("local M = {} function M.fail() error('inside') end M.value = 7 return M");
        });

        Assert.Equal(7L, Run("return require('oru.main').value"));
        Assert.Equal("oru/main.lua:1: inside", Run("local ok, e = pcall(require('oru.main').fail) return e"));
        var missing = Assert.Throws<LuaScriptException>(() => Lua.DoString("require('nowhere')"));
        Assert.Contains("no module 'nowhere' in the host loader", missing.LuaMessage);
        // oru.main is required twice but asked for once, because the second require is answered
        // from Lua's table of loaded modules.
        Assert.Equal(["oru.main", "nowhere"], asked);
    }

    [Fact]
    public void LoaderExceptionBecomesAnErrorAtTheRequire()
    {
        Lua.AddLoader((ref string path) => throw new IOException("disk on fire"));

        // The host exception's message becomes part of an ordinary Lua error, which the script can
        // catch with pcall.
        Assert.Equal("module 'broken' could not be loaded: disk on fire", Run("local ok, e = pcall(require, 'broken') return e"));
    }

    [Fact]
    public void LoaderSyntaxErrorNamesTheModule()
    {
        // The source is cut off after the operator, so loading fails at compile time, before any
        // of the module runs.
        Lua.AddLoader((ref string path) => Encoding.UTF8.GetBytes("return +"));

        var e = Assert.Throws<LuaScriptException>(() => Lua.DoString("require('bad')"));
        Assert.Contains("error loading module 'bad'", e.LuaMessage);
    }

    [Fact]
    public void HostDelegateReturnsSeveralResultsThroughLuaResults()
    {
        Lua.SetGlobal("dofile", new Func<string, LuaResults>(path => new LuaResults(path, 2, null, "end")));

        // The null inside LuaResults becomes a nil that still counts as a result, so select('#',
        // ...) sees 4. The calls to dofile reach the host delegate, which replaced the standard
        // function of that name.
        Assert.Equal("a.b 2 nil end 4", Run("local a, b, c, d = dofile('a.b') return table.concat({a, tostring(b), tostring(c), d, select('#', dofile('x'))}, ' ')"));
    }
}
