using ArenaHost.Engine.BehaviourTrees;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Lua;

namespace AI;

/// <summary>What the script tasks share: finding their unit and script function, and turning the function's answer into a task status.</summary>
internal static class ScriptTaskCall
{
    /// <summary>The global script function of that name now, or none (logged) when there is none.</summary>
    public static LuaFunction? Find(string functionName, string task)
    {
        var function = LuaEnvSingleton.instance is { IsDisposed: false } env ? env.GetFunction(functionName) : null;
        if (function is null)
        {
            Log.Warning($"{task}: no script function {functionName}; the task fails");
        }

        return function;
    }

    public static AIInterface? UnitOf(SceneObject? owner) => owner?.GetComponent<AIInterface>();

    /// <summary>
    /// Calls the function with (name, idx, target_idx) and gives the status its first result names: a whole
    /// number from 0 to 3. No function, no result, any other value or a script error gives failure.
    /// </summary>
    public static BehaviourStatus Ask(LuaFunction? function, string name, AIInterface unit, string task)
    {
        if (function is null)
        {
            return BehaviourStatus.Failure;
        }

        object?[] results;
        try
        {
            results = function.Call(name, unit.idx, unit.target_idx);
        }
        catch (LuaScriptException e)
        {
            Log.Error($"{task} {name}: {e.Message}");
            return BehaviourStatus.Failure;
        }

        var code = results is [long whole, ..] && whole is >= int.MinValue and <= int.MaxValue ? (int)whole
            : results is [double number, ..] && number == Math.Floor(number) && Math.Abs(number) < 4 ? (int)number
            : -1;
        return (BehaviourStatus)AIUtils.getTaskStatusById(code);
    }
}
