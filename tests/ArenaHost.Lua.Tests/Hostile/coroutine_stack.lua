-- Each hop through the host starts a coroutine that nests string.gsub callbacks: the C stack grows
-- at every hop while the nesting count of each coroutine starts afresh.
local function hop(n)
    return Arena.Fixtures.Recursion.Depth(function(k)
        return coroutine.wrap(function()
            local function nest(d)
                if d == 0 then
                    return hop(k + 1)
                end
                local r
                string.gsub("a", "a", function() r = nest(d - 1) end)
                return r
            end
            return nest(30)
        end)()
    end, n)
end
hop(0)
