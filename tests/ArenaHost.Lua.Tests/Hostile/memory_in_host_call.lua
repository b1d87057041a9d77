-- The script runs out of memory inside a host call: the error crosses the host as a Lua error.
Arena.Fixtures.Calculator.Apply(function(x)
    local t = {}
    for i = 1, 1e9 do
        t[i] = string.rep('x', 1000) .. i
    end
    return x
end, 1)
