using System.Text;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// All overloads of one member name as one Lua function. A call picks the overload by argument count
/// and, only where several remain, by how well the Lua types fit.
/// </summary>
internal sealed class OverloadSet : NativeCallback
{
    private const int IndexedCounts = 8;

    private readonly CallPath[] paths;
    private readonly CallPath[]?[] byCount = new CallPath[IndexedCounts][];

    public OverloadSet(string name, IReadOnlyList<CallPath> paths)
    {
        Name = name;
        this.paths = [.. paths];
        for (int n = 0; n < IndexedCounts; n++)
            byCount[n] = [.. paths.Where(p => p.Accepts(n))];
    }

    public override string Name { get; }

    public override int Invoke(LuaEnvironment env, IntPtr L)
    {
        int top = LuaApi.lua_gettop(L);
        CallPath[] candidates = top < IndexedCounts ? byCount[top]! : paths;
        CallPath? chosen = candidates.Length == 1 ? candidates[0] : Choose(env, L, top, candidates);
        if (chosen is null)
            throw new LuaScriptException(NoMatch(L, top));
        try
        {
            return chosen.Invoke(env, L, top);
        }
        catch (ArgumentMismatchException e)
        {
            throw new LuaScriptException($"bad argument #{e.StackIndex} to '{Name}' ({e.Detail})");
        }
    }

    private static CallPath? Choose(LuaEnvironment env, IntPtr L, int top, CallPath[] candidates)
    {
        CallPath? best = null;
        int bestScore = 0;
        foreach (CallPath path in candidates)
        {
            if (!path.Accepts(top))
                continue;
            int score = path.Score(env, L, top);
            if (score > bestScore)
            {
                best = path;
                bestScore = score;
            }
        }
        return best;
    }

    private string NoMatch(IntPtr L, int top)
    {
        var text = new StringBuilder($"no overload of '{Name}' takes (");
        for (int i = 1; i <= top; i++)
            text.Append(i > 1 ? ", " : "").Append(StackReader.DescribeValue(L, i));
        return text.Append(')').ToString();
    }
}
