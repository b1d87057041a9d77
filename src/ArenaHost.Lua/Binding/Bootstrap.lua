-- The Lua half of the binding.
--
-- Host callbacks never raise Lua errors themselves: a long jump over managed frames would take the
-- process down. A failing callback returns with one to-be-closed value on its stack, a table with
-- the message; Lua closes it as the C function returns, and its __close raises the error there, on
-- Lua's side, at the line of the caller (level 3: __close, the callback, its caller).

local error, rawequal, tostring, type = error, rawequal, tostring, type
local traceback, getinfo, getlocal, getupvalue = debug.traceback, debug.getinfo, debug.getlocal, debug.getupvalue

local B = {}

B.failure = {
    __name = "host error",
    __close = function(failure)
        error(failure[1], 3)
    end,
}

-- Nothing a script does may end the host process: os.exit would, and a crafted binary chunk can
-- crash the VM, so chunks load as text only.
function os.exit()
    error("os.exit is not available: the host decides when to quit", 2)
end

local raw_load, raw_loadfile = load, loadfile
_G.load = function(chunk, name, _, ...)
    return raw_load(chunk, name, "t", ...)
end

_G.loadfile = function(filename, _, ...)
    return raw_loadfile(filename, "t", ...)
end

_G.dofile = function(filename)
    local f = assert(raw_loadfile(filename, "t"))
    return f()
end

-- Message handler for calls made by the host: keeps the message and the traceback apart.
function B.handler(e)
    if type(e) ~= "string" then
        e = tostring(e)
    end
    return { e, traceback(nil, 2) }
end

-- Whether the Lua function writing into a struct value holds it in a named local or an upvalue.
-- Level 3 is that function: 1 is this one, 2 the host's __newindex.
function B.held(v)
    local i = 1
    while true do
        local name, value = getlocal(3, i)
        if name == nil then
            break
        end
        if rawequal(value, v) and name:sub(1, 1) ~= "(" then
            return true
        end
        i = i + 1
    end
    local info = getinfo(3, "f")
    if info ~= nil then
        i = 1
        while true do
            local name, value = getupvalue(info.func, i)
            if name == nil then
                break
            end
            if rawequal(value, v) then
                return true
            end
            i = i + 1
        end
    end
    return false
end

function B.get(t, k)
    return t[k]
end

function B.set(t, k, v)
    t[k] = v
end

-- Leak checking: every table reachable from the globals and the registry (through tables and
-- function upvalues), by the first path that reaches it, with its entry count and depth.
local function key_path(path, k)
    if type(k) == "string" then
        if k:match("^[%a_][%w_]*$") then
            return path .. "." .. k
        end
        return path .. "[" .. string.format("%q", k) .. "]"
    elseif math.type(k) == "integer" then
        return path .. "[" .. k .. "]"
    end
    return path .. "[" .. type(k) .. "]"
end

function B.snapshot(max_depth)
    local next, getupvalue = next, debug.getupvalue
    local seen, counts, depths = {}, {}, {}
    local queue, head, tail = {}, 1, 0
    local function visit(v, path, depth)
        local t = type(v)
        if (t == "table" or t == "function") and not seen[v] and depth <= max_depth then
            seen[v] = true
            tail = tail + 1
            queue[tail] = { v, path, depth }
        end
    end
    local registry = debug.getregistry()
    visit(registry[2], "_G", 1)
    visit(registry, "_R", 1)
    while head <= tail do
        local item = queue[head]
        queue[head] = nil
        head = head + 1
        local v, path, depth = item[1], item[2], item[3]
        if type(v) == "table" then
            local n = 0
            for k, value in next, v do
                n = n + 1
                visit(value, key_path(path, k), depth + 1)
                if type(k) == "table" then
                    visit(k, path .. "[key]", depth + 1)
                end
            end
            counts[path] = n
            depths[path] = depth
        else
            local i = 1
            while true do
                local name, value = getupvalue(v, i)
                if name == nil then
                    break
                end
                visit(value, path .. "(" .. (name ~= "" and name or "?") .. ")", depth + 1)
                i = i + 1
            end
        end
    end
    return counts, depths
end

return B
