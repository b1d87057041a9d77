using System.Text;

namespace ArenaHost.Benchmarks.Host;

/// <summary>Generated Lua source that compresses like real game scripts (repeated keywords, varied names and numbers).</summary>
internal static class ScriptSource
{
    private static readonly string[] Words = ["player", "enemy", "reward", "window", "grid", "path", "buff", "tile", "score", "level", "item", "task"];

    /// <summary>Valid Lua of about <paramref name="size"/> bytes: local functions building and summing tables.</summary>
    public static string Module(int seed, int size)
    {
        var random = new Random(seed);
        var text = new StringBuilder(size + 256);
        text.Append("local M = {}\n");
        for (var n = 0; text.Length < size; n++)
        {
            var name = Words[random.Next(Words.Length)] + "_" + Words[random.Next(Words.Length)] + n;
            text.Append("function M.").Append(name).Append("(count)\n")
                .Append("    local list = {}\n")
                .Append("    for i = 1, count do list[i] = { id = i * ").Append(random.Next(1000)).Append(", name = \"").Append(name).Append("\" } end\n")
                .Append("    local total = 0\n")
                .Append("    for _, entry in ipairs(list) do total = total + entry.id % ").Append(random.Next(2, 97)).Append(" end\n")
                .Append("    return total\n")
                .Append("end\n");
        }

        return text.Append("return M\n").ToString();
    }
}
