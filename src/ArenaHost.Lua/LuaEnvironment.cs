using System.Reflection;
using System.Runtime.CompilerServices;
using ArenaHost.Lua.Binding;
using ArenaHost.Lua.Interop;
using ArenaHost.Lua.Runtime;
using ArenaHost.Lua.Sandbox;

namespace ArenaHost.Lua;

/// <summary>
/// One Lua 5.4 state with the two-way binding to host objects: exposed types, built-in modules,
/// module loaders, globals, chunks and calls. Used from the thread that created it only.
/// </summary>
public sealed unsafe class LuaEnvironment : IDisposable
{
    private readonly ReleaseQueue releases = new();
    private readonly int ownerThread = System.Environment.CurrentManagedThreadId;
    private readonly int id;
    private readonly BindingScript script;
    private readonly HostObjectPusher objects;
    private readonly int anchors;
    private IntPtr state;
    private IntPtr current;
    private int callbacks;
    private bool closing;

    public LuaEnvironment(LuaEnvironmentOptions? options = null)
    {
        options ??= new LuaEnvironmentOptions();
        Cookie = Random.Shared.Next(1, int.MaxValue);
        Types = new TypeCatalog(this);
        Delegates = new DelegateBridge(this);
        Proxies = new ProxyFactory(this);
        Warnings = new WarningSink(options.Log);
        Log = options.Log;

        Memory = new MemoryBudget(options.MemoryLimit);
        Calls = new CallRunner(this, Memory);
        state = Memory.NewState();
        if (state == IntPtr.Zero)
        {
            Memory.Dispose();
            throw new InvalidOperationException("Lua could not allocate a new state");
        }
        current = state;
        id = EnvironmentRegistry.Attach(this);
        *LuaApi.ExtraSpace(state) = id;
        LuaApi.luaL_openlibs(state);
        LuaApi.lua_checkstack(state, CallRunner.TopLevelRoom);
        WarningSink.Install(state, id);
        PanicReporter.Install(state);

        IntPtr L = state;
        script = new BindingScript(L);
        // The message handler of the frame calls stays in the main thread's first slot (CallRunner.ResidentHandler).
        LuaApi.lua_settop(L, 0);
        PushHandler(L);
        Tables = new TableAccess(this, script.Getter, script.Setter);
        objects = new HostObjectPusher(this, L, options.IsAbsent);
        Listeners = new ScriptListeners(this, L);
        anchors = NewTable(L);
        InstallSandbox(L, new FileRoots(options.ReadOnlyRoot, options.WritableRoot));
        Types.InstallGlobalResolver(L);
        SetGlobal("IsNull", new Func<object?, bool>(value => value is null || IsAbsent(value)));
    }

    /// <summary>
    /// The Lua thread host code works on now: the coroutine whose callback is running, else the main
    /// thread. Calls from a callback run on its thread, so Lua's nesting count carries across every hop.
    /// </summary>
    internal IntPtr State => current;

    /// <summary>True while a host callback runs: Lua code is below it on the stack.</summary>
    internal bool InCallback => callbacks > 0;

    internal int Cookie { get; }

    internal ObjectStore Objects { get; } = new();

    internal CallbackTable Callbacks { get; } = new();

    internal TypeCatalog Types { get; }

    internal DelegateBridge Delegates { get; }

    internal ProxyFactory Proxies { get; }

    internal ExtensionRegistry Extensions { get; } = new();

    internal SharedCallbacks Shared { get; } = new();

    internal StringCache Strings { get; } = new();

    internal MemberCopies Copies { get; } = new();

    internal ScriptListeners Listeners { get; }

    internal ParkedUserdata Parked => objects.Parked;

    internal TableAccess Tables { get; }

    internal CallRunner Calls { get; }

    internal WarningSink Warnings { get; }

    /// <summary>Where the environment reports what no caller can catch.</summary>
    internal Action<string> Log { get; }

    internal MemoryBudget Memory { get; }

    /// <summary>True once disposed: every held function or table is inert from then on.</summary>
    public bool IsDisposed => state == IntPtr.Zero;

    /// <summary>Bytes of memory the Lua state uses.</summary>
    public long MemoryInUse
    {
        get
        {
            IntPtr L = Enter();
            return LuaApi.lua_gc(L, LuaApi.GcCount, 0) * 1024L + LuaApi.lua_gc(L, LuaApi.GcCountBytes, 0);
        }
    }

    /// <summary>The environment of a Lua thread: its id sits in the thread's extra space, copied to every coroutine.</summary>
    internal static LuaEnvironment FromState(IntPtr L) => EnvironmentRegistry.Get((int)*LuaApi.ExtraSpace(L));

    /// <summary>Makes every public type of the assembly reachable by its full name.</summary>
    public void ExposeAssembly(Assembly assembly)
    {
        Enter();
        Types.Expose(assembly);
    }

    /// <summary>Makes chosen types reachable by their full names, without the rest of their assembly.</summary>
    public void ExposeTypes(params Type[] types)
    {
        Enter();
        Types.Expose(types);
    }

    /// <summary>Makes the extension methods of a static class callable as methods of the objects they extend.</summary>
    public void AddExtensionMethods(Type staticClass)
    {
        IntPtr L = Enter();
        Extensions.Add(staticClass);
        foreach (TypeBinding binding in Types.Bindings)
            binding.ForgetMembers(L);
    }

    /// <summary>Registers a built-in module that <c>require(name)</c> opens on first use.</summary>
    public void RegisterModule(string name, LuaModuleOpener open)
    {
        IntPtr L = Enter();
        int top = LuaApi.lua_gettop(L);
        PushPackageField(L, "preload");
        PushCallback(L, new DelegateCallback(name, (env, s) =>
        {
            LuaApi.lua_settop(s, 0);
            StackWriter.PushObject(env, s, open(env));
            return 1;
        }));
        SetFieldFromTop(L, LuaApi.lua_absindex(L, -2), name);
        LuaApi.lua_settop(L, top);
    }

    /// <summary>Adds a module loader that <c>require</c> asks before the file searchers.</summary>
    public void AddLoader(LuaModuleLoader loader)
    {
        IntPtr L = Enter();
        int top = LuaApi.lua_gettop(L);
        PushPackageField(L, "searchers");
        int searchers = LuaApi.lua_gettop(L);
        long count = (long)LuaApi.lua_rawlen(L, searchers);
        // Keep the preload searcher first; shift the file searchers up by one.
        for (long i = count; i >= 2; i--)
        {
            LuaApi.lua_rawgeti(L, searchers, i);
            LuaApi.lua_rawseti(L, searchers, i + 1);
        }
        PushCallback(L, new ModuleSearcher(loader));
        LuaApi.lua_rawseti(L, searchers, 2);
        LuaApi.lua_settop(L, top);
    }

    public void SetGlobal(string name, object? value)
    {
        IntPtr L = Enter();
        int top = LuaApi.lua_gettop(L);
        LuaApi.PushRegistryValue(L, LuaApi.GlobalsSlot);
        StackWriter.PushObject(this, L, value);
        SetFieldFromTop(L, top + 1, name);
        LuaApi.lua_settop(L, top);
    }

    /// <summary>The global's value (an exposed type's table included); null for nil.</summary>
    public object? GetGlobal(string name)
    {
        IntPtr L = Enter();
        int top = LuaApi.lua_gettop(L);
        try
        {
            LuaApi.PushRegistryValue(L, LuaApi.GlobalsSlot);
            LuaApi.PushString(L, name);
            Tables.ProtectedGet(L);
            return ValueConverter.ToObject(this, L, -1);
        }
        finally
        {
            LuaApi.lua_settop(L, top);
        }
    }

    /// <summary>The global function of that name, held; null when the global is not a function.</summary>
    public LuaFunction? GetFunction(string name)
    {
        IntPtr L = Enter();
        int top = LuaApi.lua_gettop(L);
        try
        {
            PushGlobal(L, name);
            return LuaApi.lua_type(L, -1) == LuaApi.TypeFunction ? NewFunctionReference(L, -1) : null;
        }
        finally
        {
            LuaApi.lua_settop(L, top);
        }
    }

    /// <summary>Calls the global function looked up now; a missing global (or one that is not a function) means no call and no results.</summary>
    public object?[] CallGlobal(string name, params object?[] args)
    {
        IntPtr L = Enter();
        int top = LuaApi.lua_gettop(L);
        PushHandler(L);
        try
        {
            PushGlobal(L, name);
        }
        catch
        {
            LuaApi.lua_settop(L, top);
            throw;
        }
        if (LuaApi.lua_type(L, -1) != LuaApi.TypeFunction)
        {
            LuaApi.lua_settop(L, top);
            return [];
        }
        return Calls.CallOnStack(L, top, args);
    }

    /// <summary>Runs a chunk of Lua text under a chunk name and returns its results.</summary>
    public object?[] DoString(string chunk, string chunkName = "chunk") =>
        DoString(System.Text.Encoding.UTF8.GetBytes(chunk), chunkName);

    public object?[] DoString(ReadOnlySpan<byte> chunk, string chunkName = "chunk")
    {
        IntPtr L = Enter();
        int top = LuaApi.lua_gettop(L);
        PushHandler(L);
        if (LuaApi.Load(L, chunk, chunkName) != LuaApi.StatusOk)
        {
            string message = LuaApi.ToStringValue(L, -1) ?? "chunk could not be loaded";
            LuaApi.lua_settop(L, top);
            throw new LuaScriptException(message);
        }
        return Calls.CallOnStack(L, top, []);
    }

    /// <summary>A new empty table, held.</summary>
    public LuaTable NewTable()
    {
        IntPtr L = Enter();
        LuaApi.lua_createtable(L, 0, 0);
        LuaTable table = NewTableReference(L, -1);
        LuaApi.lua_pop(L, 1);
        return table;
    }

    /// <summary>A full garbage collection; also frees the Lua values the host dropped and lets go of destroyed objects.</summary>
    public void FullCollect()
    {
        IntPtr L = Enter();
        objects.Sweep(L);
        LuaApi.lua_gc(L, LuaApi.GcCollect, 0);
    }

    /// <summary>The number of host objects scripts hold (each has one userdata, or a copy per struct value).</summary>
    public int HostObjectCount
    {
        get
        {
            Enter();
            return Objects.Count;
        }
    }

    /// <summary>
    /// Counts the tables reachable from the globals and the registry, by path, after a full collection.
    /// With a baseline, the snapshot's report lists what grew since it.
    /// </summary>
    public LuaLeakSnapshot TakeLeakSnapshot(LuaLeakSnapshot? baseline = null) => LuaLeakSnapshot.Take(this, Enter(), baseline);

    public void Dispose()
    {
        if (state == IntPtr.Zero)
            return;
        Enter();
        // The close runs every finaliser, and a finaliser may call the host: neither a call, nor a
        // callback, nor the close itself may be under way, or the state would be freed under it.
        if (closing)
            throw new LuaScriptException("the Lua environment cannot be disposed while it is closing");
        if (Calls.IsRunning || callbacks > 0)
            throw new LuaScriptException("the Lua environment cannot be disposed while a script is running in it");
        closing = true;
        LuaApi.lua_close(state);
        state = current = IntPtr.Zero;
        Memory.Dispose();
        EnvironmentRegistry.Detach(id);
        Objects.Clear();
        Delegates.Clear();
        Proxies.Clear();
        releases.Clear();
    }

    // ----- entry and references -----

    /// <summary>Checks the calling thread and the state, and frees the references the host dropped meanwhile.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal IntPtr Enter()
    {
        IntPtr L = current;
        if (L == IntPtr.Zero || System.Environment.CurrentManagedThreadId != ownerThread || releases.HasPending)
            return EnterSlowly();
        return L;
    }

    private IntPtr EnterSlowly()
    {
        if (state == IntPtr.Zero)
            throw new LuaScriptException("the Lua environment was disposed");
        if (System.Environment.CurrentManagedThreadId != ownerThread)
            throw new LuaScriptException(
                $"script code runs on the main thread only: the Lua environment belongs to thread {ownerThread}, called from thread {System.Environment.CurrentManagedThreadId}");
        releases.ReleaseAll(state);
        return current;
    }

    /// <summary>Makes the thread of a starting callback the current one and lifts the memory limit while managed code runs.</summary>
    internal CallbackFrame EnterCallback(IntPtr L)
    {
        var outer = new CallbackFrame(current, Memory.Enforce(false));
        current = L;
        callbacks++;
        return outer;
    }

    internal void LeaveCallback(CallbackFrame outer)
    {
        callbacks--;
        if (current == IntPtr.Zero)
            return;
        current = outer.Thread;
        Memory.Enforce(outer.LimitEnforced);
    }

    /// <summary>Called from any thread (finalizers included): the reference is freed at the next entry.</summary>
    internal void QueueRelease(int reference)
    {
        if (reference == LuaApi.NoRef || state == IntPtr.Zero)
            return;
        releases.Enqueue(reference);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void PushReference(IntPtr L, LuaReference reference)
    {
        if (reference.Environment != this)
            throw new LuaScriptException("a Lua value of another environment cannot be used here");
        reference.Push(L);
    }

    internal LuaTable NewTableReference(IntPtr L, int idx)
    {
        LuaApi.lua_pushvalue(L, idx);
        return new LuaTable(this, LuaApi.luaL_ref(L, LuaApi.RegistryIndex));
    }

    internal LuaFunction NewFunctionReference(IntPtr L, int idx)
    {
        LuaApi.lua_pushvalue(L, idx);
        return new LuaFunction(this, LuaApi.luaL_ref(L, LuaApi.RegistryIndex));
    }

    // ----- host objects and callbacks -----

    /// <summary>Pushes a host object as its userdata (the same one while scripts hold it), or nil when the object is absent.</summary>
    internal void PushHostObject(IntPtr L, object value) => objects.Push(L, value);

    internal bool IsAbsent(object value) => objects.IsAbsent(value);

    internal void PushUserdata(IntPtr L, int handle, bool revive) => objects.PushUserdata(L, handle, revive);

    /// <summary>Refuses an object the host reports gone: scripts may still hold a destroyed engine object, but not use it.</summary>
    internal void EnsurePresent(object value)
    {
        if (objects.IsAbsent(value))
            throw new LuaScriptException($"{value} was destroyed and cannot be used");
    }

    /// <summary>Keeps the string at idx alive for as long as the environment, so its address stays its own.</summary>
    internal void AnchorKey(IntPtr L, int idx)
    {
        LuaApi.PushRegistryValue(L, anchors);
        LuaApi.lua_pushvalue(L, idx);
        LuaApi.lua_pushboolean(L, 1);
        LuaApi.lua_rawset(L, -3);
        LuaApi.lua_pop(L, 1);
    }

    /// <summary>Pushes a to-be-closed failure: the running callback's return raises it as a Lua error.</summary>
    internal void PushFailure(IntPtr L, string message) => HostFailure.Push(L, script.Failure, message);

    internal void PushHandler(IntPtr L) => LuaApi.PushRegistryValue(L, script.Handler);

    /// <summary>Pushes a callback as a Lua function; an upvalue, when given, is the callback's second upvalue.</summary>
    internal void PushCallback(IntPtr L, NativeCallback callback, object? upvalue = null)
    {
        LuaApi.lua_pushinteger(L, Callbacks.Register(callback));
        if (upvalue is null)
        {
            LuaApi.lua_pushcclosure(L, CallbackDispatcher.Entry, 1);
            return;
        }
        PushHostObject(L, upvalue);
        LuaApi.lua_pushcclosure(L, CallbackDispatcher.Entry, 2);
    }

    internal void PushBootstrap(IntPtr L, string name) => script.Push(L, name);

    // ----- small helpers for the binding's own tables -----

    /// <summary>A new table held in the registry; returns its reference.</summary>
    internal int NewTable(IntPtr L)
    {
        LuaApi.lua_createtable(L, 0, 0);
        return LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
    }

    internal void SetField(IntPtr L, int table, string key, string value)
    {
        LuaApi.PushString(L, value);
        SetFieldFromTop(L, table, key);
    }

    /// <summary>table[key] = the value at the top (raw), popping the value.</summary>
    internal void SetFieldFromTop(IntPtr L, int table, string key)
    {
        LuaApi.PushString(L, key);
        LuaApi.lua_insert(L, -2);
        LuaApi.lua_rawset(L, table);
    }

    /// <summary>Stores a copy of the value at the top in the table at a stack index under key, leaving the value.</summary>
    internal void RawSetCopyAt(IntPtr L, int table, string key)
    {
        table = LuaApi.lua_absindex(L, table);
        LuaApi.lua_pushvalue(L, -1);
        SetFieldFromTop(L, table, key);
    }

    /// <summary>Takes native loading, processes and files outside the roots away from the script world.</summary>
    private void InstallSandbox(IntPtr L, FileRoots roots)
    {
        script.Push(L, "sandbox");
        PushCallback(L, new FileCheck(roots));
        Calls.ExecutePushed(L, 1, 0);
    }

    /// <summary>Pushes the global as a script's own lookup sees it: a metatable on the globals takes part.</summary>
    private void PushGlobal(IntPtr L, string name)
    {
        LuaApi.PushRegistryValue(L, LuaApi.GlobalsSlot);
        LuaApi.PushString(L, name);
        Tables.ProtectedGet(L);
    }

    private static void PushRawGlobal(IntPtr L, string name)
    {
        LuaApi.PushRegistryValue(L, LuaApi.GlobalsSlot);
        LuaApi.PushString(L, name);
        LuaApi.lua_rawget(L, -2);
        LuaApi.lua_remove(L, -2);
    }

    private static void PushPackageField(IntPtr L, string field)
    {
        PushRawGlobal(L, "package");
        LuaApi.PushString(L, field);
        LuaApi.lua_rawget(L, -2);
        LuaApi.lua_remove(L, -2);
    }
}
