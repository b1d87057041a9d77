-- The Lua half of the binding.
--
-- Host callbacks never raise Lua errors themselves: a long jump over managed frames would take the
-- process down. On failure they return the marker table E followed by the message, and the small
-- closures made here raise the error in Lua, at the caller's line.

local error, load, tostring, type = error, load, tostring, type
local traceback = debug.traceback

local E = setmetatable({}, { __name = "binding error", __metatable = false })
local B = { marker = E }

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

-- Raises an error for a metamethod that had no way to raise it: a one-shot count hook fires at
-- the next instruction of the running thread, restores the script's own hook and raises there.
local sethook, gethook = debug.sethook, debug.gethook
function B.arm(message)
    local f, mask, count = gethook()
    return sethook(function()
        sethook(f, mask, count)
        error(message, 2)
    end, "", 1)
end

-- Message handler for calls made by the host: keeps the message and the traceback apart.
function B.handler(e)
    if type(e) ~= "string" then
        e = tostring(e)
    end
    return { e, traceback(nil, 2) }
end

-- Compiles a wrapper maker from the source the host generates for one call shape.
function B.shape(source)
    return load(source, "=binding", "t")(E, error)
end

-- __index of type tables: the host caches constants, methods and nested types in the table itself;
-- static properties and fields are read each time.
function B.static_index(getters, miss)
    return function(t, k)
        local g = getters[k]
        local v, e
        if g ~= nil then
            v, e = g(t)
        else
            v, e = miss(t, k)
        end
        if v == E then
            error(e, 2)
        end
        return v
    end
end

function B.static_newindex(setters, miss)
    return function(o, k, v)
        local s = setters[k]
        local r, e
        if s ~= nil then
            r, e = s(o, k, v)
        else
            r, e = miss(o, k, v)
        end
        if r == E then
            error(e, 2)
        end
    end
end

-- __index of namespace tables and of _G: the host creates the missing table, or returns nil.
function B.resolver(miss)
    return function(t, k)
        local v, e = miss(t, k)
        if v == E then
            error(e, 2)
        end
        return v
    end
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
