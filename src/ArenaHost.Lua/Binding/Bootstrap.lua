-- The Lua half of the binding.
--
-- Host callbacks never raise Lua errors themselves: a long jump over managed frames would take the
-- process down. A failing callback returns with one to-be-closed value on its stack, a table with
-- the message; Lua closes it as the C function returns, and its __close raises the error there, on
-- Lua's side, at the line of the caller (level 3: __close, the callback, its caller).

local error, rawequal, tostring, type = error, rawequal, tostring, type
local traceback, getinfo, getlocal, getupvalue = debug.traceback, debug.getinfo, debug.getlocal, debug.getupvalue
local setlocal, setupvalue, concat = debug.setlocal, debug.setupvalue, table.concat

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

local raw_load = load
_G.load = function(chunk, name, _, ...)
    return raw_load(chunk, name, "t", ...)
end

-- The leak snapshot walks the registry and upvalues; scripts get neither (below).
local getregistry = debug.getregistry

-- The script world: no native code, no processes, and files only under the host's two folders
-- (check resolves a name, links included, and answers the real path or nil and the reason).
function B.sandbox(check)
    package.loadlib, os.execute, io.popen, os.tmpname, io.tmpfile, os.getenv = nil, nil, nil, nil, nil, nil
    -- The searchers of C libraries would load native code from package.cpath.
    package.searchers[4], package.searchers[3] = nil, nil
    -- What would let a script break the binding's own values: the registry, foreign metatables, user values.
    for _, name in ipairs({ "getregistry", "getmetatable", "setmetatable", "getuservalue", "setuservalue",
        "getupvalue", "setupvalue", "upvaluejoin", "setcstacklimit" }) do
        debug[name] = nil
    end

    local open, lines, input, output = io.open, io.lines, io.input, io.output
    local remove, rename, raw_loadfile = os.remove, os.rename, loadfile

    local function writes(mode)
        return type(mode) == "string" and mode:find("[wa+]") ~= nil
    end

    local function resolved(name, write, level)
        if type(name) ~= "string" then
            error("bad argument #1 (string expected, got " .. type(name) .. ")", level + 1)
        end
        return check(name, write)
    end

    io.open = function(name, mode)
        local path, reason = resolved(name, writes(mode), 2)
        if not path then
            return nil, reason, 13
        end
        return open(path, mode)
    end

    io.lines = function(name, ...)
        if name == nil then
            return lines()
        end
        local path, reason = resolved(name, false, 2)
        if not path then
            error(reason, 2)
        end
        return lines(path, ...)
    end

    io.input = function(file)
        if type(file) ~= "string" then
            return input(file)
        end
        return input(assert(resolved(file, false, 2)))
    end

    io.output = function(file)
        if type(file) ~= "string" then
            return output(file)
        end
        return output(assert(resolved(file, true, 2)))
    end

    os.remove = function(name)
        local path, reason = resolved(name, true, 2)
        if not path then
            return nil, reason, 13
        end
        return remove(path)
    end

    os.rename = function(from, to)
        local source, reason = resolved(from, true, 2)
        local target, reason2 = resolved(to, true, 2)
        if not source or not target then
            return nil, reason or reason2, 13
        end
        return rename(source, target)
    end

    local function loadfile_checked(name, _, ...)
        if name == nil then
            return raw_loadfile(nil, "t", ...)
        end
        local path, reason = resolved(name, false, 2)
        if not path then
            return nil, reason
        end
        return raw_loadfile(path, "t", ...)
    end
    _G.loadfile = loadfile_checked

    _G.dofile = function(name)
        local f = assert(loadfile_checked(name))
        return f()
    end

    -- Lua files on package.path, through the same check.
    package.searchers[2] = function(name)
        local file = name:gsub("%.", "/")
        local tried = {}
        for template in package.path:gmatch("[^;]+") do
            local candidate = template:gsub("%?", file)
            local path = check(candidate, false)
            local handle = path and open(path, "r")
            if handle then
                handle:close()
                local chunk, e = raw_loadfile(path, "t")
                if not chunk then
                    error(e, 3)
                end
                return chunk, path
            end
            tried[#tried + 1] = "\n\tno file '" .. candidate .. "'"
        end
        return table.concat(tried)
    end
end

-- Message handler for calls made by the host: keeps the message and the traceback apart.
function B.handler(e)
    if type(e) ~= "string" then
        e = tostring(e)
    end
    return { e, traceback(nil, 2) }
end

-- A write into a struct copy read out of a member, which every read of the same value shares. The
-- Lua function writing (level 3: 1 is this one, 2 the host's __newindex) gets copy instead when one
-- named local or upvalue of it holds v. Returns the names of the holders: none means the write
-- would be lost, and with two nobody can tell which of them the write is meant for.
function B.own(v, copy)
    local names, in_local, in_upvalue = {}, nil, nil
    local i = 1
    while true do
        local name, value = getlocal(3, i)
        if name == nil then
            break
        end
        if rawequal(value, v) and name:sub(1, 1) ~= "(" then
            names[#names + 1], in_local = name, i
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
                names[#names + 1], in_upvalue = name, i
            end
            i = i + 1
        end
    end
    if #names == 1 and in_local then
        setlocal(3, in_local, copy)
    elseif #names == 1 then
        setupvalue(info.func, in_upvalue, copy)
    end
    return #names, concat(names, ", ")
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
    local next = next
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
    local registry = getregistry()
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
