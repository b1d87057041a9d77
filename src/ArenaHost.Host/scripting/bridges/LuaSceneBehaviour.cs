using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Physics;
using ArenaHost.Engine.World;
using ArenaHost.Lua;

/// <summary>
/// Gives a scene object the behaviour of a script table: the life-cycle, visibility and trigger
/// events reach the table's functions of the same names, with the table as the first argument.
/// The functions are looked up when the table is bound.
/// </summary>
public class LuaSceneBehaviour : Behaviour, IVisibilityHandler, ITriggerHandler, ITrigger2DHandler, IParticleTriggerHandler
{
    protected const int AwakeKey = 0, StartKey = 1, UpdateKey = 2, FixedUpdateKey = 3, OnEnableKey = 4, OnDisableKey = 5,
        OnDestroyKey = 6, OnBecameVisibleKey = 7, OnBecameInvisibleKey = 8, OnTriggerEnterKey = 9, OnTriggerStayKey = 10,
        OnTriggerExitKey = 11, OnTriggerEnter2DKey = 12, OnTriggerStay2DKey = 13, OnTriggerExit2DKey = 14,
        OnParticleTriggerKey = 15, OnTouchBeganKey = 16, OnTouchMovedKey = 17, OnTouchStayKey = 18, OnTouchEndedKey = 19,
        OnTouchCanceledKey = 20;

    private static readonly string[] Keys =
    [
        "Awake", "Start", "Update", "FixedUpdate", "OnEnable", "OnDisable", "OnDestroy", "OnBecameVisible",
        "OnBecameInvisible", "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit", "OnTriggerEnter2D", "OnTriggerStay2D",
        "OnTriggerExit2D", "OnParticleTrigger", "OnTouchBegan", "OnTouchMoved", "OnTouchStay", "OnTouchEnded", "OnTouchCanceled",
    ];

    private readonly LuaFunction?[] functions = new LuaFunction?[Keys.Length];

    /// <summary>The bound script table, or none.</summary>
    public LuaTable? self;

    /// <summary>Binds the table (replacing one bound before) and gives it this object as "gameObject".</summary>
    public void BindLuaBehaviour(LuaTable self)
    {
        Release();
        this.self = self;
        try
        {
            self["gameObject"] = SceneObject;
            for (int i = 0; i < Keys.Length; i++)
            {
                functions[i] = self[Keys[i]] as LuaFunction;
            }
        }
        catch (LuaScriptException e)
        {
            Log.Error($"LuaSceneBehaviour '{Name}': the table cannot be bound: {e.Message}");
            Release();
        }
    }

    void IVisibilityHandler.OnBecameVisible() => Forward(OnBecameVisibleKey);

    void IVisibilityHandler.OnBecameInvisible() => Forward(OnBecameInvisibleKey);

    void ITriggerHandler.OnTriggerEnter(BoxCollider other) => Forward(OnTriggerEnterKey, other);

    void ITriggerHandler.OnTriggerStay(BoxCollider other) => Forward(OnTriggerStayKey, other);

    void ITriggerHandler.OnTriggerExit(BoxCollider other) => Forward(OnTriggerExitKey, other);

    void ITrigger2DHandler.OnTriggerEnter2D(Collider2D other) => Forward(OnTriggerEnter2DKey, other);

    void ITrigger2DHandler.OnTriggerStay2D(Collider2D other) => Forward(OnTriggerStay2DKey, other);

    void ITrigger2DHandler.OnTriggerExit2D(Collider2D other) => Forward(OnTriggerExit2DKey, other);

    void IParticleTriggerHandler.OnParticleTrigger() => Forward(OnParticleTriggerKey);

    protected override void Awake() => Forward(AwakeKey);

    protected override void Start() => Forward(StartKey);

    protected override void Update() => Forward(UpdateKey);

    protected override void FixedUpdate() => Forward(FixedUpdateKey);

    protected override void OnEnable() => Forward(OnEnableKey);

    protected override void OnDisable() => Forward(OnDisableKey);

    protected override void OnDestroy()
    {
        Forward(OnDestroyKey);
        Release();
    }

    /// <summary>Calls the table's function for the key with the table; a script error is logged with its traceback.</summary>
    protected void Forward(int key)
    {
        if (functions[key] is not { } function)
        {
            return;
        }

        try
        {
            function.Invoke(self!);
        }
        catch (LuaScriptException e)
        {
            Report(key, e);
        }
    }

    /// <summary>Calls the table's function for the key with the table and one more value.</summary>
    protected void Forward(int key, object argument)
    {
        if (functions[key] is { } function)
        {
            Call(key, function, self, argument);
        }
    }

    /// <summary>Calls the table's function for the key with the touch only (touch functions take no table).</summary>
    protected void ForwardTouch(int key, Touch touch)
    {
        if (functions[key] is { } function)
        {
            Call(key, function, touch);
        }
    }

    private void Call(int key, LuaFunction function, params object?[] args)
    {
        try
        {
            function.Call(args);
        }
        catch (LuaScriptException e)
        {
            Report(key, e);
        }
    }

    private void Report(int key, LuaScriptException e) => Log.Error($"LuaSceneBehaviour '{Name}'.{Keys[key]}: {e.Message}");

    private void Release()
    {
        for (int i = 0; i < functions.Length; i++)
        {
            functions[i]?.Dispose();
            functions[i] = null;
        }

        self = null;
    }
}
