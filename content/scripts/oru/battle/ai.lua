-- Fighters driven by behaviour trees. Ai.register(f) with f = {idx, team, x, z, hp, maxHp, speed, range, sight?, ai?};
-- each tick the tasks set f.target (an idx), f.moveX/f.moveZ (wanted direction, length 1 or 0) and f.attack (an idx to hit), which the battle applies.

local Vector3 = System.Numerics.Vector3
local Navigator = ArenaHost.Engine.Navigation.Navigator
local Time = ArenaHost.Engine.Timing.Time

local Ai = {}

local INACTIVE, FAILURE, SUCCESS, RUNNING = 0, 1, 2, 3
local HURT_SHARE = 0.3      -- of maxHp: below it a fighter retreats
local DEFAULT_SIGHT = 20
local WANDER_RADIUS = 6
local ARRIVED = 0.3          -- how near a point counts as there
local BODY = 1.2             -- fighters nearer than this stand apart
local RETREAT_SECONDS = 2.5  -- a hurt fighter falls back this long, then fights on
local HEALED_SHARE = 0.6     -- of maxHp: above it a fighter may fall back again when hurt
local RETREAT_LOOK = 6       -- how far a retreat looks for open ground

local fighters = {}

function Ai.register(f)
    f.moveX, f.moveZ = 0, 0
    f.homeX, f.homeZ = f.homeX or f.x, f.homeZ or f.z
    fighters[f.idx] = f
    return f
end

function Ai.unregister(idx)
    fighters[idx] = nil
end

function Ai.get(idx)
    return fighters[idx]
end

function Ai.clear()
    fighters = {}
end

local function alive(f)
    return f ~= nil and f.hp > 0
end

local function distance(a, b)
    return math.sqrt((a.x - b.x) ^ 2 + (a.z - b.z) ^ 2)
end

local function nearestEnemy(f)
    local best, bestDistance = nil, f.sight or DEFAULT_SIGHT
    for _, other in pairs(fighters) do
        if other.team ~= f.team and alive(other) then
            local d = distance(f, other)
            if d <= bestDistance then
                best, bestDistance = other, d
            end
        end
    end
    return best
end

local function targetOf(f)
    local target = f.target and fighters[f.target]
    return alive(target) and target or nil
end

local function stop(f)
    f.moveX, f.moveZ = 0, 0
end

-- Heads for a point: along the navigation graph when the map has one, else straight.
local function head(f, x, z)
    local navigator = Navigator.Active
    if navigator ~= nil then
        local points = navigator:FindPath(Vector3(f.x, 0, f.z), Vector3(x, 0, z)).Points
        if points.Count > 2 then
            x, z = points[1].X, points[1].Z
        end
    end
    local dx, dz = x - f.x, z - f.z
    local length = math.sqrt(dx * dx + dz * dz)
    if length < 1e-6 then
        stop(f)
    else
        f.moveX, f.moveZ = dx / length, dz / length
    end
end

--- A fighter's move (dx, dz) this frame, changed so that it keeps out of other fighters' bodies: a
--- step into a fighter nearer than a body width turns to go round them, and an overlap is pushed
--- apart at partRate of its depth a second.
function Ai.steer(f, dx, dz, partRate, deltaTime)
    local push = math.min(1, partRate * deltaTime)
    for _, other in pairs(fighters) do
        if other ~= f and alive(other) then
            local nx, nz = f.x - other.x, f.z - other.z
            local d = math.sqrt(nx * nx + nz * nz)
            if d < BODY then
                if d < 1e-6 then
                    -- On the same spot: the two step aside in opposite directions.
                    nx, nz = f.idx < other.idx and 1 or -1, 0
                else
                    nx, nz = nx / d, nz / d
                end
                if dx * nx + dz * nz < 0 then
                    local tx, tz = -nz, nx
                    local along = dx * tx + dz * tz
                    local side = (along > 0 or (along == 0 and f.idx < other.idx)) and 1 or -1
                    local length = math.sqrt(dx * dx + dz * dz)
                    dx, dz = tx * side * length, tz * side * length
                end
                dx, dz = dx + nx * (BODY - d) * push, dz + nz * (BODY - d) * push
            end
        end
    end
    return dx, dz
end

local actions = {}

function actions.FindTarget(f)
    local enemy = nearestEnemy(f)
    f.target = enemy and enemy.idx or nil
    if f.ai ~= nil then
        f.ai.target_idx = f.target or -1
    end
    return enemy and SUCCESS or FAILURE
end

-- Chasing runs until the target is in range (or gone).
function actions.Chase(f)
    local target = targetOf(f)
    if target == nil then
        stop(f)
        return FAILURE
    end
    if distance(f, target) <= f.range then
        stop(f)
        return SUCCESS
    end
    head(f, target.x, target.z)
    return RUNNING
end

function actions.Attack(f)
    local target = targetOf(f)
    if target == nil or distance(f, target) > f.range then
        return FAILURE
    end
    stop(f)
    f.attack = target.idx
    return SUCCESS
end

-- Wander takes one step a tick and succeeds, so the tree looks again at every frame.

-- How many cells round a point are walled off (-1: the point itself is); none without a graph.
local function walledCells(x, z)
    local navigator = Navigator.Active
    if navigator == nil then
        return 0
    end
    local graph = navigator.Graphs[0]
    local cx, cz = graph:CellX(x), graph:CellZ(z)
    if not graph:IsWalkable(cx, cz) then
        return -1
    end
    local count = 0
    for ox = -1, 1 do
        for oz = -1, 1 do
            if not graph:IsWalkable(cx + ox, cz + oz) then
                count = count + 1
            end
        end
    end
    return count
end

-- Where a hurt fighter falls back to: of the points around it, the one that most gains distance from
-- the threat on open ground (each walled cell around a point costs a unit), a little towards home.
local function retreatPoint(f, enemy)
    local home = { x = f.homeX, z = f.homeZ }
    local best, bestScore
    for i = 0, 7 do
        local angle = i * math.pi / 4
        local point = { x = f.x + math.cos(angle) * RETREAT_LOOK, z = f.z + math.sin(angle) * RETREAT_LOOK }
        local walled = walledCells(point.x, point.z)
        if walled >= 0 then
            local score = distance(point, enemy) - distance(f, enemy) - walled
                - 0.2 * (distance(point, home) - distance(f, home))
            if bestScore == nil or score > bestScore then
                best, bestScore = point, score
            end
        end
    end
    return best
end

-- A hurt fighter falls back once, for a moment, then fights on until it has healed.
function actions.Retreat(f)
    local enemy = nearestEnemy(f)
    f.retreatLeft = (f.retreatLeft or RETREAT_SECONDS) - Time.DeltaTime
    if enemy == nil or f.retreatLeft <= 0 then
        f.retreatLeft, f.retreatTo, f.rallied = nil, nil, true
        stop(f)
        return SUCCESS
    end
    if f.retreatTo == nil or distance(f, f.retreatTo) <= 1 then
        f.retreatTo = retreatPoint(f, enemy)
    end
    if f.retreatTo == nil then
        stop(f)
    else
        head(f, f.retreatTo.x, f.retreatTo.z)
    end
    return SUCCESS
end

function actions.Wander(f)
    if f.wanderX == nil or distance(f, { x = f.wanderX, z = f.wanderZ }) <= ARRIVED then
        local angle, reach = math.random() * 2 * math.pi, math.random() * WANDER_RADIUS
        f.wanderX, f.wanderZ = f.homeX + math.cos(angle) * reach, f.homeZ + math.sin(angle) * reach
    end
    head(f, f.wanderX, f.wanderZ)
    return SUCCESS
end

function actions.Stop(f)
    stop(f)
    return SUCCESS
end

local conditions = {}

function conditions.HasTarget(f)
    return targetOf(f) ~= nil
end

function conditions.TargetInRange(f)
    local target = targetOf(f)
    return target ~= nil and distance(f, target) <= f.range
end

function conditions.IsHurt(f)
    if f.hp > f.maxHp * HEALED_SHARE then
        f.rallied = nil
    end
    return f.hp <= f.maxHp * HURT_SHARE and not f.rallied
end

function conditions.EnemyInSight(f)
    return nearestEnemy(f) ~= nil
end

local warned = {}

local function unknown(kind, name)
    if not warned[kind .. name] then
        warned[kind .. name] = true
        XDebug.LogWarning("ai: no " .. kind .. " named " .. tostring(name))
    end
    return FAILURE
end

function AI_CommonAction_CsharpCall(name, idx, _)
    local f = fighters[idx]
    if not alive(f) then
        return FAILURE
    end
    local action = actions[name]
    if action == nil then
        return unknown("action", name)
    end
    return action(f)
end

function AI_CommonCondition_CsharpCall(name, idx, _)
    local f = fighters[idx]
    if not alive(f) then
        return FAILURE
    end
    local condition = conditions[name]
    if condition == nil then
        return unknown("condition", name)
    end
    return condition(f) and SUCCESS or FAILURE
end

Ai.INACTIVE, Ai.FAILURE, Ai.SUCCESS, Ai.RUNNING = INACTIVE, FAILURE, SUCCESS, RUNNING
return Ai
