-- Recursion through the host, each level a host call and a script call.
local function down(n)
    return Arena.Fixtures.Recursion.Depth(down, n + 1)
end
down(0)
