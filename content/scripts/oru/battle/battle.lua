-- The battle: the player and an ally against three foes on one of the packed maps. The player walks
-- where the ground is clicked (a path on the occupancy grid) and strikes the nearest foe in reach; the
-- others follow their behaviour trees. Buff areas slow, stop, strengthen or hide whoever stands in them,
-- and hidden fighters heal. The battle ends when the player falls or every foe does, on an end screen
-- that leads back to the lobby.
--
-- Battle.Start(options) with options.onExit (called after the way back), options.map (else the maps
-- take turns), options.autopilot (the player's tree plays for them) and options.seed.

local Engine = ArenaHost.Engine
local SceneObject = Engine.Core.SceneObject
local EngineObject = Engine.Core.EngineObject
local BuiltinResources = Engine.Resources.BuiltinResources
local Template = Engine.Templates.Template
local Text = Engine.UI.Graphics.Text
local Button = Engine.UI.Controls.Button
local EventSystem = Engine.UI.Events.EventSystem
local Input = Engine.Input.Input
local KeyCode = Engine.Input.KeyCode
local Camera = Engine.World.Camera
local Time = Engine.Timing.Time
local Color = Engine.Maths.Color
local Runner = Engine.BehaviourTrees.BehaviourTreeRunner
local Vector2 = System.Numerics.Vector2
local Vector3 = System.Numerics.Vector3
local GridWorld = Assets.XScript.KAVO.BattleGrid.GridWorld
local Navigator = Engine.Navigation.Navigator
local ResourcesManager = Core.Resource.ResourcesManager
local Sound = require("oru.sound")
local Ai = require("oru.battle.ai")
local Areas = require("oru.battle.areas")
local Minimap = require("oru.battle.minimap")
local Fighter = require("oru.battle.fighter")
local Damage = require("oru.battle.damage")

local Battle = {}

local MAPS = { "arena", "canyon" }
local HUD = "ui/Battle"
local CELL = 2
local WALK_UNABLE = 2
local ATTACK_SECONDS = 0.8
local HEAL_PER_SECOND = 6
local STOP_SECONDS = 1.5
local REMOVE_FALLEN_SECONDS = 1.5
-- Most of a map: fighters find each other wherever they start.
local SIGHT = 40
-- How near a fighter's body on screen a click counts as on them, in pixels.
local CLICK_REACH = 40
local RECHASE_SECONDS = 0.4
-- How fast fighters standing inside each other move apart: this share of the overlap a second.
local PART_RATE = 8
local CAMERA_OFFSET = Vector3(0, 22, -15)
local CAMERA_ANGLES = Vector3(56, 0, 0)
-- How far in from the map's edges the camera's focus stays (x, z).
local CAMERA_EDGE = Vector2(11, 8)
local HIT_BY_PLAYER = Color(1, 0.86, 0.25, 1)
local HIT_ON_PLAYER = Color(1, 0.3, 0.25, 1)
local HIT_OTHER = Color(1, 1, 1, 1)

local ROSTER = {
    { name = "你", team = 1, color = Color(0.25, 0.55, 1, 1), hp = 180, speed = 5.5, range = 3, damage = 18, tree = "ai/fighter" },
    { name = "阿洛", team = 1, color = Color(0.3, 0.8, 0.9, 1), hp = 90, speed = 4.5, range = 3, damage = 10, tree = "ai/fighter" },
    { name = "赤狼", team = 2, enemy = true, color = Color(0.85, 0.25, 0.2, 1), hp = 80, speed = 4.2, range = 3, damage = 10, tree = "ai/brute" },
    { name = "岩牙", team = 2, enemy = true, color = Color(0.7, 0.3, 0.5, 1), hp = 80, speed = 4, range = 3, damage = 11, tree = "ai/fighter" },
    { name = "夜枭", team = 2, enemy = true, color = Color(0.55, 0.2, 0.2, 1), hp = 70, speed = 4.6, range = 3, damage = 12, tree = "ai/fighter" },
}

local STATES = {
    { flag = "hidden", text = "隐身中 · 回复生命" },
    { flag = "stopped", text = "被定身" },
    { flag = "slowed", text = "减速" },
    { flag = "strong", text = "攻击提升" },
    { flag = "guarded", text = "防御提升" },
}

local nextMap = 1
local options, state, mapName, clock, driver
local hud, hudText, endPanel, fillBar
local fighters, player, world, grid, marker, path, fallen = {}, nil, nil, nil, nil, {}, {}
local chased, rechaseIn = nil, 0
-- The built map, hidden between battles; a hidden object is not found by name.
local mapObject
-- The question asked before leaving mid-fight.
local confirm

local function find(path)
    local node = hud:Find(path)
    if node == nil then
        error("battle: the screen has no " .. path)
    end
    return node
end

local function text(path)
    return find(path).SceneObject:GetComponent(Text)
end

local function onClick(path, action)
    local button = find(path).SceneObject:GetComponent(Button)
    button.OnClick:AddListener(action)
    Sound.Clicks(button)
end

local function walkable(x, z)
    local cell = grid:getGridInfoByWorldXZ(x, z)
    return cell >= 0 and cell ~= WALK_UNABLE
end

--- The map's walls and water become the occupancy grid's static obstacles.
local function buildGrid(config)
    grid = SceneObject("BattleGrid"):AddComponent(MapInfo)
    grid:LoadByCfg(config)
    world = GridWorld(CELL, 0)
    for x = 0, grid.gridX - 1 do
        for y = 0, grid.gridY - 1 do
            if grid:getGridInfo(x, y) == WALK_UNABLE then
                world:SetGridObstacle(x, y)
            end
        end
    end
    marker = SceneObject("MoveTarget").Transform
    world:AddTransConfig(marker, 1, 1)
end

-- Where each fighter starts: the player's side at the first wave's player point, the foes at the waves' enemy points.
local function spawnPoint(index)
    local waves = MapDeserializater.waves
    if waves.Count == 0 then
        return 4 + index * 3, 4
    end
    local wave, child = waves[0], "Player"
    if index >= 3 then
        wave, child = waves[math.min(index - 3, waves.Count - 1)], "Enemy"
    end
    local at = wave.Transform:Find(child).Position
    if index == 2 and walkable(at.X, at.Z - CELL) then
        return at.X, at.Z - CELL
    end
    return at.X, at.Z
end

local function spawn()
    for index, spec in ipairs(ROSTER) do
        local x, z = spawnPoint(index)
        local f = Fighter.New({ idx = index, name = spec.name, team = spec.team, enemy = spec.enemy, color = spec.color,
            hp = spec.hp, speed = spec.speed, range = spec.range, damage = spec.damage, x = x, z = z, sight = SIGHT })
        f.isPlayer = index == 1
        if not f.isPlayer or options.autopilot then
            f.ai = f.root:AddComponent(AI.AIInterface)
            f.ai.idx = f.idx
            f.root:AddComponent(Runner).TreeName = spec.tree
        end
        Ai.register(f)
        Areas.Join(f)
        world:AddTransConfig(f.root.Transform, 1, 1)
        world:CoverGrids(f.root.Transform)
        fighters[#fighters + 1] = f
    end
    player = fighters[1]
end

local function foesLeft()
    local count = 0
    for _, f in ipairs(fighters) do
        if f.enemy and Fighter.Alive(f) then
            count = count + 1
        end
    end
    return count
end

local function moveBy(f, dx, dz)
    local nx, nz = f.x + dx, f.z + dz
    -- Against a wall a fighter slides along it.
    if not walkable(nx, nz) then
        if walkable(nx, f.z) then
            nz = f.z
        elseif walkable(f.x, nz) then
            nx = f.x
        else
            return false
        end
    end
    world:MoveTrans(f.root.Transform, Vector3(nx - f.x, 0, nz - f.z))
    f.x, f.z = nx, nz
    if dx ~= 0 or dz ~= 0 then
        f.heading = math.deg(math.atan(dx, dz))
    end
    return true
end

-- A stop area holds a fighter a moment, then lets them walk out.
local function speedOf(f, deltaTime)
    f.stopped = f.speedScale == 0 and (f.stopTime or 0) < STOP_SECONDS
    if f.speedScale == 0 then
        f.stopTime = (f.stopTime or 0) + deltaTime
        return f.stopped and 0 or f.speed
    end
    f.stopTime = 0
    return f.speed * f.speedScale
end

local function fall(f)
    Fighter.Show(f)
    Fighter.Fall(f)
    Areas.Leave(f)
    Minimap.Forget(f)
    Ai.unregister(f.idx)
    world:RmvTransConfig(f.root.Transform)
    if f.ai ~= nil then
        f.root:GetComponent(Runner).Enabled = false
    end
    fallen[#fallen + 1] = { fighter = f, left = REMOVE_FALLEN_SECONDS }
end

local function hit(attacker, target)
    attacker.cooldown = ATTACK_SECONDS
    local amount = math.max(1, math.floor(attacker.damage * (0.8 + 0.4 * math.random()) * attacker.attackScale * target.damageScale + 0.5))
    target.hp = target.hp - amount
    local color = attacker.isPlayer and HIT_BY_PLAYER or (target.isPlayer and HIT_ON_PLAYER or HIT_OTHER)
    Damage.Show(target.x, target.z, amount, color)
    if attacker.isPlayer or target.isPlayer then
        Sound.Effect("hit")
    end
    if target.hp <= 0 then
        fall(target)
    end
end

local function nearestFoeInReach(f)
    local best, bestDistance = nil, f.range
    for _, other in ipairs(fighters) do
        if other.team ~= f.team and Fighter.Alive(other) then
            local d = Fighter.Distance(f, other)
            if d <= bestDistance then
                best, bestDistance = other, d
            end
        end
    end
    return best
end

-- The cell centres from the player to the cell, or when a fighter stands on it, to the free cell beside
-- it nearest the player. When the occupancy grid's search gives up (it expands a bounded number of
-- cells), the map's navigation graph shows the way.
local function pathTo(gx, gz)
    local tries = { { gx, gz } }
    for dx = -1, 1 do
        for dz = -1, 1 do
            if dx ~= 0 or dz ~= 0 then
                tries[#tries + 1] = { gx + dx, gz + dz }
            end
        end
    end
    local px, pz = world:CalcGridX(player.x), world:CalcGridZ(player.z)
    table.sort(tries, function(a, b)
        if (a[1] == gx and a[2] == gz) ~= (b[1] == gx and b[2] == gz) then
            return a[1] == gx and a[2] == gz
        end
        return (a[1] - px) ^ 2 + (a[2] - pz) ^ 2 < (b[1] - px) ^ 2 + (b[2] - pz) ^ 2
    end)
    for _, cell in ipairs(tries) do
        marker.Position = world:CalckGridWorldPos(cell[1], cell[2])
        local cells = world:MoveToTarget(player.root.Transform, marker, 0, player.speed)
        if cells.Count > 0 then
            -- The cells run from the target back to the player's own cell, which is left out.
            local points = {}
            for i = cells.Count - 2, 0, -1 do
                points[#points + 1] = world:CalckGridWorldPos(cells[i].x, cells[i].z)
            end
            return points
        end
    end
    local navigator = Navigator.Active
    local points = {}
    if navigator ~= nil then
        local found = navigator:FindPath(Vector3(player.x, 0, player.z), world:CalckGridWorldPos(gx, gz)).Points
        for i = 1, found.Count - 1 do
            points[#points + 1] = found[i]
        end
    end
    return points
end

-- A click on a fighter's body means the fighter, not the ground behind it.
local function clickedFighter(camera, mouse)
    for _, f in ipairs(fighters) do
        if not f.isPlayer and Fighter.Alive(f) then
            local at = camera:WorldToScreenPoint(Vector3(f.x, 1.2, f.z))
            if at.Z > 0 and (at.X - mouse.X) ^ 2 + (at.Y - mouse.Y) ^ 2 <= CLICK_REACH ^ 2 then
                return f
            end
        end
    end
end

-- A clicked foe is followed: the way to them is found again as they move, until they are in reach.
local function follow(deltaTime)
    if chased == nil then
        return
    end
    if not Fighter.Alive(chased) or Fighter.Distance(player, chased) <= player.range then
        chased, path = nil, {}
        return
    end
    rechaseIn = rechaseIn - deltaTime
    if rechaseIn <= 0 or #path == 0 then
        rechaseIn = RECHASE_SECONDS
        path = pathTo(world:CalcGridX(chased.x), world:CalcGridZ(chased.z))
        -- Already on the best cell beside them: the last steps go straight at them.
        if #path == 0 then
            path = { Vector3(chased.x, 0, chased.z) }
        end
    end
end

--- A click on the ground sends the player there along the occupancy grid, a cell at a time.
local function clickToMove()
    if options.autopilot or not Input.GetMouseButtonDown(0) then
        return
    end
    local events = EventSystem.Current
    if events ~= nil and events:IsPointerOverUI() then
        return
    end
    local camera = Camera.Main
    if camera == nil then
        return
    end
    local mouse = Input.MousePosition
    chased = clickedFighter(camera, mouse)
    if chased ~= nil then
        rechaseIn = 0
        return
    end
    local ray = camera:ScreenPointToRay(mouse)
    if ray.Direction.Y >= -1e-4 then
        return
    end
    local ground = ray:GetPoint(-ray.Origin.Y / ray.Direction.Y)
    if walkable(ground.X, ground.Z) then
        path = pathTo(world:CalcGridX(ground.X), world:CalcGridZ(ground.Z))
    end
end

local function walkPath(deltaTime)
    local left = speedOf(player, deltaTime) * deltaTime
    while left > 0 and #path > 0 do
        local goal = path[1]
        local dx, dz = goal.X - player.x, goal.Z - player.z
        local length = math.sqrt(dx * dx + dz * dz)
        if length <= left then
            moveBy(player, dx, dz)
            table.remove(path, 1)
            left = left - length
        else
            moveBy(player, dx / length * left, dz / length * left)
            left = 0
        end
    end
end

-- Fighters give each other room; moveBy keeps them off walls.
local function stepApart(f, dx, dz, deltaTime)
    dx, dz = Ai.steer(f, dx, dz, PART_RATE, deltaTime)
    if dx ~= 0 or dz ~= 0 then
        moveBy(f, dx, dz)
    end
end

local function act(f, deltaTime)
    f.cooldown = math.max(0, f.cooldown - deltaTime)
    f.slowed = f.speedScale > 0 and f.speedScale < 1
    f.strong, f.guarded = f.attackScale > 1, f.damageScale < 1
    if f.hidden then
        f.hp = math.min(f.maxHp, f.hp + HEAL_PER_SECOND * deltaTime)
    end
    if f.isPlayer and not options.autopilot then
        follow(deltaTime)
        walkPath(deltaTime)
        stepApart(f, 0, 0, deltaTime)
        local foe = nearestFoeInReach(f)
        if foe ~= nil and f.cooldown <= 0 then
            hit(f, foe)
        end
    else
        local step = speedOf(f, deltaTime) * deltaTime
        stepApart(f, f.moveX * step, f.moveZ * step, deltaTime)
        local target = f.attack and Ai.get(f.attack)
        f.attack = nil
        if target ~= nil and Fighter.Alive(target) and f.cooldown <= 0 and Fighter.Distance(f, target) <= f.range + 0.1 then
            hit(f, target)
        end
    end
end

local function showHud()
    text("Top/Name").Value = player.name .. " · " .. (mapName == "arena" and "竞技场" or "峡谷")
    text("Top/Bar/Text").Value = string.format("生命 %d / %d", math.max(0, math.ceil(player.hp)), player.maxHp)
    fillBar.AnchorMax = Vector2(math.max(0, player.hp) / player.maxHp, 1)
    local status = {}
    for _, s in ipairs(STATES) do
        if player[s.flag] then
            status[#status + 1] = s.text
        end
    end
    text("Top/Status").Value = table.concat(status, " · ")
    text("Score/Text").Value = string.format("敌人 %d · %02d:%02d", foesLeft(), math.floor(clock / 60), math.floor(clock % 60))
end

-- The point the camera looks at: the player, held in from the map's edges by about half the ground in
-- view, so that near a wall the view shows the map rather than the void beyond it.
local function cameraFocus()
    local width, depth = grid.gridX * CELL, grid.gridY * CELL
    local halfX, halfZ = math.min(width / 2, CAMERA_EDGE.X), math.min(depth / 2, CAMERA_EDGE.Y)
    return math.max(halfX, math.min(width - halfX, player.x)), math.max(halfZ, math.min(depth - halfZ, player.z))
end

local function followCamera(deltaTime)
    local camera = Camera.Main
    if camera == nil then
        return
    end
    local x, z = cameraFocus()
    local goal = Vector3(x, 0, z) + CAMERA_OFFSET
    local t = camera.Transform
    t.Position = Vector3.Lerp(t.Position, goal, math.min(1, deltaTime * 4))
    t.LocalEulerAngles = CAMERA_ANGLES
end

-- The battle's score: each foe defeated, each point of health left, and on a win each second under three minutes.
local function score(won)
    local defeated = #ROSTER - 2 - foesLeft()
    local health = math.max(0, math.ceil(player.hp))
    local quick = won and math.max(0, 180 - math.floor(clock)) or 0
    return 300 * defeated + 2 * health + 5 * quick
end

local function finish(won)
    state = won and "won" or "lost"
    path = {}
    endPanel.SceneObject:SetActive(true)
    text("End/Panel/Title").Value = won and "胜利！" or "失败"
    text("End/Panel/Title").Color = won and Color(0.95, 0.62, 0.1, 1) or Color(0.55, 0.2, 0.2, 1)
    text("End/Panel/Summary").Value = string.format("用时 %d 秒 · 击败 %d 个敌人\n剩余生命 %d · 得分 %d", math.floor(clock),
        #ROSTER - 2 - foesLeft(), math.max(0, math.ceil(player.hp)), score(won))
    Sound.Effect(won and "win" or "lose")
    XDebug.Log("battle: " .. state .. " on " .. mapName .. " after " .. string.format("%.1f", clock) .. " s")
end

local function removeFallen(deltaTime)
    local kept = {}
    for _, entry in ipairs(fallen) do
        entry.left = entry.left - deltaTime
        if entry.left <= 0 then
            Fighter.Remove(entry.fighter)
        else
            kept[#kept + 1] = entry
        end
    end
    fallen = kept
end

function Battle.Update(deltaTime)
    if state == "loading" or state == nil then
        return
    end
    Damage.Update(deltaTime)
    removeFallen(deltaTime)
    if state ~= "fighting" then
        if Input.GetKeyDown(KeyCode.Return) or Input.GetKeyDown(KeyCode.KeypadEnter) or Input.GetKeyDown(KeyCode.Escape) then
            Battle.Leave()
        end
        return
    end
    -- The fight waits while the player decides whether to leave.
    if confirm.ActiveSelf then
        if Input.GetKeyDown(KeyCode.Return) or Input.GetKeyDown(KeyCode.KeypadEnter) then
            Battle.Leave()
        elseif Input.GetKeyDown(KeyCode.Escape) then
            confirm:SetActive(false)
        end
        return
    end
    if Input.GetKeyDown(KeyCode.Escape) then
        confirm:SetActive(true)
        return
    end
    clock = clock + deltaTime
    Areas.Update(deltaTime)
    clickToMove()
    for _, f in ipairs(fighters) do
        if Fighter.Alive(f) then
            act(f, deltaTime)
            Fighter.Show(f)
        end
    end
    Minimap.Update(deltaTime)
    followCamera(deltaTime)
    showHud()
    if not Fighter.Alive(player) then
        finish(false)
    elseif foesLeft() == 0 then
        finish(true)
    end
end

local function openHud()
    local template = BuiltinResources.Load(HUD, Template)
    if IsNull(template) then
        XDebug.LogError("battle: the screen " .. HUD .. " is missing")
        return false
    end
    hud = template:Instantiate().Transform
    endPanel = find("End")
    fillBar = find("Top/Bar/Fill")
    onClick("End/Panel/Back", function() Battle.Leave() end)
    confirm = find("Confirm").SceneObject
    onClick("Leave", function() confirm:SetActive(state == "fighting") end)
    onClick("Confirm/Panel/Go", function() Battle.Leave() end)
    onClick("Confirm/Panel/Stay", function() confirm:SetActive(false) end)
    return true
end

local function begin(config)
    buildGrid(config)
    spawn()
    local width, depth = grid.gridX * CELL, grid.gridY * CELL
    Minimap.Open(width / 2, depth / 2, width, depth)
    for _, f in ipairs(fighters) do
        Minimap.Track(f, f.isPlayer)
    end
    clock = 0
    state = "fighting"
    XDebug.Log("battle: " .. mapName .. " begins")
end

-- The map is built; its grid configuration comes from the same bundle.
function Battle_OnMapBuilt()
    if state ~= "loading" then
        return
    end
    mapObject = IsNull(mapObject) and SceneObject.Find("map") or mapObject
    if mapObject ~= nil then
        mapObject:SetActive(true)
    end
    ResourcesManager.Instance:LoadSceneInfo(MapDeserializater.sceneInfoAbName, { mapName .. ".grid.json" }, function(assets)
        if state ~= "loading" then
            return
        end
        local config = assets.Length > 0 and assets[0] or nil
        if IsNull(config) then
            XDebug.LogError("battle: " .. mapName .. " has no grid configuration")
            Battle.Leave()
            return
        end
        begin(config.Text)
    end)
end

--- Opens the battle: builds the map, then places the fighters.
function Battle.Start(startOptions)
    if state ~= nil then
        return false
    end
    options = startOptions or {}
    if options.seed ~= nil then
        math.randomseed(options.seed)
    end
    mapName = options.map or MAPS[nextMap]
    nextMap = nextMap % #MAPS + 1
    if not openHud() then
        return false
    end
    state = "loading"
    fighters, fallen, path = {}, {}, {}
    driver = SceneObject("Battle"):AddComponent(LuaSceneBehaviour)
    driver:BindLuaBehaviour({ Update = function() Battle.Update(Time.DeltaTime) end })
    Sound.Music("battle_music")
    Areas.Start()
    ResourceWaper.init(Define.PLAT, "scene_mf", function()
        ResourceWaper.InstantiateScene(mapName, "Battle_OnMapBuilt", nil)
    end)
    return true
end

function Battle.State()
    return state
end

function Battle.Fighters()
    return fighters
end

--- Clears the battle away and goes back; options.onExit hears { won, score }, or nil when the battle never ended.
function Battle.Leave()
    if state == nil then
        return
    end
    local over = state == "won" or state == "lost"
    local outcome = over and { won = state == "won", score = score(state == "won") } or nil
    state = nil
    Areas.Stop()
    Minimap.Close()
    Ai.clear()
    Damage.Clear()
    for _, f in ipairs(fighters) do
        Fighter.Remove(f)
    end
    fighters, fallen, path, player, chased = {}, {}, {}, nil, nil
    for _, object in ipairs({ driver, hud, grid, marker }) do
        if not IsNull(object) then
            EngineObject.Destroy(object.SceneObject)
        end
    end
    mapObject = IsNull(mapObject) and SceneObject.Find("map") or mapObject
    if mapObject ~= nil then
        mapObject:SetActive(false)
    end
    if options.onExit ~= nil then
        options.onExit(outcome)
    end
end

return Battle
