using System.Text;
using ArenaHost.Lua.Interop;

namespace ArenaHost.Lua.Binding;

/// <summary>
/// All overloads of one member name as one Lua function. A call picks the overload by argument count
/// and, only where several remain, by how well the Lua types fit; that choice is remembered for the
/// last few argument signatures.
/// </summary>
internal sealed class OverloadSet : NativeCallback
{
    private const int IndexedCounts = 8;
    private const int RememberedChoices = 4;

    private readonly CallPath[] paths;
    private readonly CallPath[]?[] byCount = new CallPath[IndexedCounts][];
    private readonly ArgumentSignature[] signatures = new ArgumentSignature[RememberedChoices];
    private readonly CallPath?[] choices = new CallPath?[RememberedChoices];
    private int nextChoice;

    public OverloadSet(string name, IReadOnlyList<CallPath> paths)
    {
        Name = name;
        this.paths = [.. paths.Where(generic => !paths.Any(plain => plain.Shadows(generic)))];
        for (int n = 0; n < IndexedCounts; n++)
            byCount[n] = [.. this.paths.Where(p => p.Accepts(n))];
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

    private CallPath? Choose(LuaEnvironment env, IntPtr L, int top, CallPath[] candidates)
    {
        if (!ArgumentSignature.TryRead(env, L, top, out ArgumentSignature signature))
            return Score(env, L, top, candidates);
        for (int i = 0; i < RememberedChoices; i++)
        {
            if (choices[i] is { } known && signatures[i] == signature)
                return known;
        }
        CallPath? chosen = Score(env, L, top, candidates);
        if (chosen is not null)
        {
            signatures[nextChoice] = signature;
            choices[nextChoice] = chosen;
            nextChoice = (nextChoice + 1) % RememberedChoices;
        }
        return chosen;
    }

    /// <summary>The best fitting candidate; on a tie a plain method beats a generic one, whose type argument also fits a Type parameter.</summary>
    private static CallPath? Score(LuaEnvironment env, IntPtr L, int top, CallPath[] candidates)
    {
        CallPath? best = null;
        int bestScore = 0;
        foreach (CallPath path in candidates)
        {
            if (!path.Accepts(top))
                continue;
            int score = path.Score(env, L, top);
            if (score > bestScore || (score == bestScore && score > 0 && best!.IsGeneric && !path.IsGeneric))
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
