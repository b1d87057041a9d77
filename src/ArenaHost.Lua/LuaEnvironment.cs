using System.Collections.Concurrent;
using System.Reflection;
using ArenaHost.Lua.Binding;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua;

/// <summary>
/// One Lua 5.4 state with the two-way binding to host objects: exposed types, built-in modules,
/// module loaders, globals, chunks and calls. Used from the thread that created it only.
/// </summary>
public sealed unsafe class LuaEnvironment : IDisposable
{
    private readonly ConcurrentQueue<int> releases = new();
    private readonly int ownerThread = System.Environment.CurrentManagedThreadId;
    private readonly LuaEnvironmentOptions options;
    private readonly int id;
    private IntPtr state;
    private int running;
    private int pendingReleases;
    private int bootstrap, failure, handler, objectCache, anchors;

    public LuaEnvironment(LuaEnvironmentOptions? options = null)
    {
        this.options = options ?? new LuaEnvironmentOptions();
        Cookie = Random.Shared.Next(1, int.MaxValue);
        Types = new TypeCatalog(this);
        Delegates = new DelegateBridge(this);
        Proxies = new ProxyFactory(this);

        state = LuaApi.luaL_newstate();
        if (state == IntPtr.Zero)
            throw new InvalidOperationException("Lua could not allocate a new state");
        id = EnvironmentRegistry.Attach(this);
        *LuaApi.ExtraSpace(state) = id;
        LuaApi.luaL_openlibs(state);
        Bootstrap();
    }

    internal IntPtr State => state;

    internal int Cookie { get; }

    internal ObjectStore Objects { get; } = new();

    internal CallbackTable Callbacks { get; } = new();

    internal TypeCatalog Types { get; }

    internal DelegateBridge Delegates { get; }

    internal ProxyFactory Proxies { get; }

    internal ExtensionRegistry Extensions { get; } = new();

    internal SharedCallbacks Shared { get; } = new();

    internal StringCache Strings { get; } = new();

    internal TableAccess Tables { get; private set; } = null!;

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
        return CallOnStack(L, top, args);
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
        return CallOnStack(L, top, []);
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

    /// <summary>A full garbage collection; also frees the Lua values the host dropped.</summary>
    public void FullCollect()
    {
        IntPtr L = Enter();
        LuaApi.lua_gc(L, LuaApi.GcCollect, 0);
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
        if (running > 0)
            throw new LuaScriptException("the Lua environment cannot be disposed while a script is running in it");
        IntPtr L = state;
        LuaApi.lua_close(L);
        state = IntPtr.Zero;
        EnvironmentRegistry.Detach(id);
        Objects.Clear();
        Delegates.Clear();
        Proxies.Clear();
        releases.Clear();
    }

    // ----- entry, calls and references -----

    /// <summary>Checks the calling thread and the state, and frees the references the host dropped meanwhile.</summary>
    internal IntPtr Enter()
    {
        IntPtr L = state;
        if (L == IntPtr.Zero || System.Environment.CurrentManagedThreadId != ownerThread || Volatile.Read(ref pendingReleases) != 0)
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
        ReleaseDropped();
        return state;
    }

    /// <summary>Called from any thread (finalizers included): the reference is freed at the next entry.</summary>
    internal void QueueRelease(int reference)
    {
        if (reference == LuaApi.NoRef || state == IntPtr.Zero)
            return;
        releases.Enqueue(reference);
        Interlocked.Increment(ref pendingReleases);
    }

    private void ReleaseDropped()
    {
        while (releases.TryDequeue(out int reference))
        {
            Interlocked.Decrement(ref pendingReleases);
            LuaApi.luaL_unref(state, LuaApi.RegistryIndex, reference);
        }
    }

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

    /// <summary>Starts a call of a held function: pushes the message handler and the function, returns the old top.</summary>
    internal int BeginCall(LuaReference function)
    {
        IntPtr L = Enter();
        int top = LuaApi.lua_gettop(L);
        LuaApi.lua_checkstack(L, 8);
        PushHandler(L);
        PushReference(L, function);
        return top;
    }

    /// <summary>
    /// Runs the call begun at top with nargs arguments pushed, on the given Lua thread (a coroutine's,
    /// inside a callback); on a Lua error restores top and throws.
    /// </summary>
    internal void ExecuteCall(IntPtr L, int top, int nargs, int nresults)
    {
        running++;
        int status = LuaApi.lua_pcall(L, nargs, nresults, top + 1);
        running--;
        if (status != LuaApi.StatusOk)
            throw TakeError(L, top);
    }

    internal void EndCall(int top)
    {
        if (state != IntPtr.Zero)
            LuaApi.lua_settop(state, top);
    }

    /// <summary>Runs a call begun at top and drops its results.</summary>
    internal void FinishCall(int top, int nargs)
    {
        try
        {
            ExecuteCall(state, top, nargs, 0);
        }
        finally
        {
            LuaApi.lua_settop(state, top);
        }
    }

    internal object?[] CallReference(LuaReference function, object?[] args)
    {
        int top = BeginCall(function);
        return CallOnStack(state, top, args);
    }

    /// <summary>With the handler at top+1 and the function above it: pushes args, calls, returns every result.</summary>
    private object?[] CallOnStack(IntPtr L, int top, object?[] args)
    {
        try
        {
            if (LuaApi.lua_checkstack(L, args.Length + 2) == 0)
                throw new LuaScriptException($"too many arguments ({args.Length})");
            foreach (object? arg in args)
                StackWriter.PushObject(this, L, arg);
            ExecuteCall(L, top, args.Length, LuaApi.MultipleResults);
            int count = LuaApi.lua_gettop(L) - top - 1;
            var results = count == 0 ? [] : new object?[count];
            for (int i = 0; i < count; i++)
                results[i] = ValueConverter.ToObject(this, L, top + 2 + i);
            return results;
        }
        finally
        {
            LuaApi.lua_settop(L, top);
        }
    }

    /// <summary>The error value the message handler left at the top, as an exception; restores top.</summary>
    private LuaScriptException TakeError(IntPtr L, int top)
    {
        string message;
        string traceback = "";
        if (LuaApi.lua_type(L, -1) == LuaApi.TypeTable)
        {
            LuaApi.lua_rawgeti(L, -1, 1);
            message = LuaApi.ToStringValue(L, -1) ?? "error";
            LuaApi.lua_rawgeti(L, -2, 2);
            traceback = LuaApi.ToStringValue(L, -1) ?? "";
        }
        else
        {
            message = LuaApi.ToStringValue(L, -1) ?? $"error object is a {LuaApi.TypeName(LuaApi.lua_type(L, -1))} value";
        }
        LuaApi.lua_settop(L, top);
        return new LuaScriptException(message, traceback);
    }

    /// <summary>Pushes the global as a script's own lookup sees it: a metatable on the globals takes part.</summary>
    private void PushGlobal(IntPtr L, string name)
    {
        LuaApi.PushRegistryValue(L, LuaApi.GlobalsSlot);
        LuaApi.PushString(L, name);
        Tables.ProtectedGet(L);
    }

    private void PushRawGlobal(IntPtr L, string name)
    {
        LuaApi.PushRegistryValue(L, LuaApi.GlobalsSlot);
        LuaApi.PushString(L, name);
        LuaApi.lua_rawget(L, -2);
        LuaApi.lua_remove(L, -2);
    }

    private void PushPackageField(IntPtr L, string field)
    {
        PushRawGlobal(L, "package");
        LuaApi.PushString(L, field);
        LuaApi.lua_rawget(L, -2);
        LuaApi.lua_remove(L, -2);
    }

    // ----- host objects and callbacks -----

    /// <summary>Pushes a host object as its userdata (the same one while scripts hold it), or nil when the object is absent.</summary>
    internal void PushHostObject(IntPtr L, object value)
    {
        if (options.IsAbsent is { } isAbsent && isAbsent(value))
        {
            LuaApi.lua_pushnil(L);
            return;
        }
        if (Objects.TryGetHandle(value, out int handle))
        {
            LuaApi.PushRegistryValue(L, objectCache);
            if (LuaApi.lua_rawgeti(L, -1, handle) == LuaApi.TypeUserdata)
            {
                LuaApi.lua_remove(L, -2);
                return;
            }
            LuaApi.lua_pop(L, 2);
        }
        handle = Objects.Add(value);
        var data = (ObjectUserdata*)LuaApi.lua_newuserdatauv(L, (nuint)sizeof(ObjectUserdata), 0);
        data->Handle = handle;
        data->Cookie = Cookie;
        Types.Binding(value.GetType()).PushMetatable(L);
        LuaApi.lua_setmetatable(L, -2);
        if (!value.GetType().IsValueType)
        {
            LuaApi.PushRegistryValue(L, objectCache);
            LuaApi.lua_pushvalue(L, -2);
            LuaApi.lua_rawseti(L, -2, handle);
            LuaApi.lua_pop(L, 1);
        }
    }

    internal bool IsAbsent(object value) => options.IsAbsent?.Invoke(value) ?? false;

    /// <summary>Keeps the string at idx alive for as long as the environment, so its address stays its own.</summary>
    internal void AnchorKey(IntPtr L, int idx)
    {
        LuaApi.PushRegistryValue(L, anchors);
        LuaApi.lua_pushvalue(L, idx);
        LuaApi.lua_pushboolean(L, 1);
        LuaApi.lua_rawset(L, -3);
        LuaApi.lua_pop(L, 1);
    }

    /// <summary>
    /// Pushes a failure carrying the message and marks it to-be-closed: when the running callback
    /// returns, Lua closes it and its __close raises the error, with no managed frame in between.
    /// </summary>
    internal void PushFailure(IntPtr L, string message)
    {
        LuaApi.lua_createtable(L, 1, 0);
        LuaApi.PushString(L, message);
        LuaApi.lua_rawseti(L, -2, 1);
        LuaApi.PushRegistryValue(L, failure);
        LuaApi.lua_setmetatable(L, -2);
        LuaApi.lua_toclose(L, -1);
    }

    internal void PushHandler(IntPtr L) => LuaApi.PushRegistryValue(L, handler);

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

    // ----- small helpers for the binding's own tables -----

    internal void PushBootstrap(IntPtr L, string name)
    {
        LuaApi.PushRegistryValue(L, bootstrap);
        LuaApi.PushString(L, name);
        LuaApi.lua_rawget(L, -2);
        LuaApi.lua_remove(L, -2);
    }

    /// <summary>Calls the bootstrap function pushed below nargs arguments, leaving nresults results.</summary>
    internal void CallBootstrap(IntPtr L, int nargs, int nresults)
    {
        int function = LuaApi.lua_gettop(L) - nargs;
        PushHandler(L);
        LuaApi.lua_insert(L, function);
        ExecuteCall(L, function - 1, nargs, nresults);
        LuaApi.lua_remove(L, function);
    }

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

    private void Bootstrap()
    {
        IntPtr L = state;
        using Stream stream = typeof(LuaEnvironment).Assembly.GetManifestResourceStream("ArenaHost.Lua.Bootstrap.lua")!;
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        if (LuaApi.Load(L, buffer.ToArray(), "=binding") != LuaApi.StatusOk || LuaApi.lua_pcall(L, 0, 1, 0) != LuaApi.StatusOk)
            throw new InvalidOperationException("binding bootstrap failed: " + LuaApi.ToStringValue(L, -1));
        bootstrap = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
        failure = BootstrapReference(L, "failure");
        handler = BootstrapReference(L, "handler");
        Tables = new TableAccess(this, BootstrapReference(L, "get"), BootstrapReference(L, "set"));

        // Userdata by object handle; weak values, so a userdata scripts dropped can be collected.
        LuaApi.lua_createtable(L, 0, 0);
        LuaApi.lua_createtable(L, 0, 1);
        SetField(L, LuaApi.lua_gettop(L), "__mode", "v");
        LuaApi.lua_setmetatable(L, -2);
        objectCache = LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
        anchors = NewTable(L);

        Types.InstallGlobalResolver(L);
        SetGlobal("IsNull", new Func<object?, bool>(value => value is null || IsAbsent(value)));
    }

    private int BootstrapReference(IntPtr L, string name)
    {
        PushBootstrap(L, name);
        return LuaApi.luaL_ref(L, LuaApi.RegistryIndex);
    }
}
