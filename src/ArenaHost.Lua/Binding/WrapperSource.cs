namespace ArenaHost.Lua.Binding;

/// <summary>
/// Generates the Lua source of the wrapper maker for one call shape. A wrapper calls the host callback
/// and raises the error the callback returned as (marker, message), at the caller's level.
/// Fixed argument lists and single results avoid varargs on the common paths.
/// </summary>
internal static class WrapperSource
{
    public static string For(int fixedArgs, int results)
    {
        string parameters = fixedArgs < 0 ? "..." : string.Join(", ", Enumerable.Range(1, fixedArgs).Select(i => "a" + i));
        string body = results switch
        {
            0 => $"local r, m = f({parameters}) if r == E then error(m, 2) end",
            1 => $"local r, m = f({parameters}) if r == E then error(m, 2) end return r",
            _ => $"return check(f({parameters}))",
        };
        return $$"""
            local E, error = ...
            local function check(r, ...)
                if r == E then error((...), 2) end
                return r, ...
            end
            return function(f)
                return function({{parameters}}) {{body}} end
            end
            """;
    }
}
