using ArenaHost.Engine.BehaviourTrees;
using ArenaHost.Lua;

namespace AI;

/// <summary>A condition task whose status a script decides: every update asks "AI_CommonCondition_CsharpCall" with the condition's name and the unit's ids.</summary>
public sealed class CommonCondition : ConditionTask
{
    public const string FunctionName = "AI_CommonCondition_CsharpCall";

    /// <summary>How many updates all condition tasks have made.</summary>
    public static int CommonConditionCount;

    public string ConditionName { get; set; } = "Common";

    public AIInterface? aiInterface;

    public LuaFunction? luaGlobalFun;

    protected override void OnAwake()
    {
        aiInterface = ScriptTaskCall.UnitOf(Owner);
        luaGlobalFun = ScriptTaskCall.Find(FunctionName, nameof(CommonCondition));
    }

    protected override BehaviourStatus OnUpdate()
    {
        if (aiInterface is null)
        {
            return BehaviourStatus.Failure;
        }

        CommonConditionCount++;
        return ScriptTaskCall.Ask(luaGlobalFun, ConditionName, aiInterface, nameof(CommonCondition));
    }
}
