-- Buff areas for fighter tables: Areas.Start(), Areas.Join(fighter) (needs sceneId, x, z), Areas.Leave(fighter),
-- Areas.Update(dt) sets fighter.speedScale, .attackScale, .damageScale and .hidden from the areas it stands in, Areas.Stop().

local ScenesManager = Core.Resource.ScenesManager

local Areas = {}

-- An area is reported once a pass (a few frames); its effect lasts this long after the last report.
local HOLD_SECONDS = 0.3

-- What standing in an area of each kind does; areas of several kinds add up.
local EFFECTS = {
    [BuffType.SlowDown] = function(e) e.speedScale = math.min(e.speedScale, 0.5) end,
    [BuffType.Stop] = function(e) e.speedScale = 0 end,
    [BuffType.AtkUp] = function(e) e.attackScale = 1.5 end,
    [BuffType.DefUp] = function(e) e.damageScale = 0.5 end,
    [BuffType.Hide] = function(e) e.hidden = true end,
}

local joined = {}
local clock = 0

local function calm(fighter)
    fighter.speedScale, fighter.attackScale, fighter.damageScale, fighter.hidden = 1, 1, 1, false
end

--- Switches the host's check on with no fighters registered.
function Areas.Start()
    SceneEffectWraper.ClearFighters()
    SceneEffectWraper.StartCheckArea()
end

--- Registers the fighter; the host reports (area id, buff) for every area it stands in.
function Areas.Join(fighter)
    local seen = {}
    fighter.areaSeen = seen
    fighter.onAtBuffDelegate = function(_, buff) seen[buff] = clock end
    calm(fighter)
    joined[fighter] = true
    SceneEffectWraper.AddFighter(fighter)
end

function Areas.Leave(fighter)
    if joined[fighter] then
        joined[fighter] = nil
        SceneEffectWraper.RemoveFighter(fighter.sceneId)
        calm(fighter)
    end
end

--- Turns the areas reported lately into each fighter's effects.
function Areas.Update(deltaTime)
    clock = clock + deltaTime
    for fighter in pairs(joined) do
        calm(fighter)
        for buff, at in pairs(fighter.areaSeen) do
            if clock - at > HOLD_SECONDS then
                fighter.areaSeen[buff] = nil
            elseif EFFECTS[buff] then
                EFFECTS[buff](fighter)
            end
        end
    end
end

--- Switches the check off and forgets every fighter, the queued ones included.
function Areas.Stop()
    SceneEffectWraper.StopCheckArea()
    SceneEffectWraper.ClearFighters()
    ScenesManager.addFighters:Clear()
    ScenesManager.removeFighters:Clear()
    for fighter in pairs(joined) do
        calm(fighter)
    end
    joined = {}
end

return Areas
