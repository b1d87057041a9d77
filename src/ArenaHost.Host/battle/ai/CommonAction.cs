using ArenaHost.Engine.BehaviourTrees;
using ArenaHost.Lua;

namespace AI;

/// <summary>An action task whose status a script decides: every update asks "AI_CommonAction_CsharpCall" with the action's name and the unit's ids.</summary>
public sealed class CommonAction : ActionTask
{
    public const string FunctionName = "AI_CommonAction_CsharpCall";

    /// <summary>How many updates all action tasks have made.</summary>
    public static int CommonActionCount;

    public string ActionName { get; set; } = "Common";

    public AIInterface? aiInterface;

    public LuaFunction? luaGlobalFun;

    protected override void OnAwake()
    {
        aiInterface = ScriptTaskCall.UnitOf(Owner);
        luaGlobalFun = ScriptTaskCall.Find(FunctionName, nameof(CommonAction));
    }

    protected override BehaviourStatus OnUpdate()
    {
        if (aiInterface is null)
        {
            return BehaviourStatus.Failure;
        }

        CommonActionCount++;
        return ScriptTaskCall.Ask(luaGlobalFun, ActionName, aiInterface, nameof(CommonAction));
    }
}
