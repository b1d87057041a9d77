-- The battle's minimap: Minimap.Open(centerX, centerZ, width, depth), Minimap.Track(fighter, isPlayer) (fields x, z,
-- heading, hidden, enemy), Minimap.Forget(fighter), Minimap.Update() each frame, Minimap.ToggleFocus() (button, F key), Minimap.Close().

local Engine = ArenaHost.Engine
local BuiltinResources = Engine.Resources.BuiltinResources
local Template = Engine.Templates.Template
local Image = Engine.UI.Graphics.Image
local Button = Engine.UI.Controls.Button
local Input = Engine.Input.Input
local KeyCode = Engine.Input.KeyCode
local Color = Engine.Maths.Color
local Tween = Engine.Tweens.Tween
local EngineObject = Engine.Core.EngineObject
local Vector2 = System.Numerics.Vector2
local Vector3 = System.Numerics.Vector3
local MinimapWaper = XMiniMap.MinimapWaper
local MapMailData = XMiniMap.MapMailData
local FreshState = XMiniMap.FreshState

local Minimap = {}

local TEMPLATE = "ui/Minimap"
local MARKER = "ui/MinimapMarker"
local FOCUS_ZOOM = 2.5
-- A focus animation takes a second; focusing again each second follows the player.
local REFOCUS_SECONDS = 1
local PLAYER = { color = Color(1, 0.86, 0.2, 1), size = 22 }
local ALLY = { color = Color(0.4, 0.75, 1, 1), size = 14 }
local ENEMY = { color = Color(1, 0.32, 0.3, 1), size = 14 }

local view, content, markerTemplate
local tracked = {}
local player, playerMarker, focused, refocusIn = nil, nil, false, 0

local function build()
    local template = BuiltinResources.Load(TEMPLATE, Template)
    markerTemplate = BuiltinResources.Load(MARKER, Template)
    if IsNull(template) or IsNull(markerTemplate) then
        XDebug.LogError("minimap: the template " .. TEMPLATE .. " or " .. MARKER .. " is missing")
        return false
    end
    view = template:Instantiate().Transform
    content = view:Find("Frame/View/Content")
    view:Find("Frame/Focus").SceneObject:GetComponent(Button).OnClick:AddListener(function() Minimap.ToggleFocus() end)
    return true
end

local function at(fighter)
    return Vector3(fighter.x, 0, fighter.z)
end

--- Shows the minimap for a map of width × depth world units around (centerX, centerZ).
function Minimap.Open(centerX, centerZ, width, depth)
    -- A view left from an earlier scene may be destroyed while this module lives on.
    if IsNull(view) and not build() then
        return false
    end
    view.SceneObject:SetActive(true)
    MinimapWaper.SetMinimapUIRect(content)
    local size = content.SizeDelta
    MinimapWaper.SetParams(Vector3(centerX, 0, centerZ), math.min(size.X / width, size.Y / depth), Vector3(0, 0, 0))
    return true
end

--- Gives the fighter a marker; the player's is larger, yellow and drawn on top.
function Minimap.Track(fighter, isPlayer)
    if content == nil then
        XDebug.LogError("minimap: Track before Open")
        return
    end
    local look = isPlayer and PLAYER or (fighter.enemy and ENEMY or ALLY)
    local marker = markerTemplate:Instantiate(content)
    marker:GetComponent(Image).Color = look.color
    marker.Transform:Find("Heading").SceneObject:GetComponent(Image).Color = look.color
    marker.Transform.SizeDelta = Vector2(look.size, look.size)
    if isPlayer then
        player, playerMarker = fighter, marker
    end
    if playerMarker ~= nil then
        playerMarker.Transform:SetAsLastSibling()
    end
    tracked[#tracked + 1] = { fighter = fighter, marker = marker, isPlayer = isPlayer, new = true, shown = true }
end

--- Drops the fighter's marker with the next update.
function Minimap.Forget(fighter)
    for _, entry in ipairs(tracked) do
        if entry.fighter == fighter then
            entry.leaving = true
        end
    end
    if fighter == player then
        player, playerMarker = nil, nil
    end
end

function Minimap.IsFocused()
    return focused
end

--- Zooms onto the player, or back out.
function Minimap.ToggleFocus()
    if focused then
        focused = false
        MinimapWaper.CancleFocus()
    elseif player ~= nil then
        focused = true
        refocusIn = REFOCUS_SECONDS
        MinimapWaper.FocusOn(at(player), FOCUS_ZOOM)
    end
end

local function stateOf(entry)
    if entry.new then
        entry.new = false
        return FreshState.Create
    elseif entry.leaving then
        return FreshState.Delete
    end
    -- Enemies hidden in grass vanish from the map; the player always shows.
    local shown = entry.isPlayer or not entry.fighter.hidden
    if shown == entry.shown then
        return FreshState.Update
    end
    entry.shown = shown
    return shown and FreshState.Visible or FreshState.InVisible
end

--- Sends every marker's place and state to the minimap.
function Minimap.Update(deltaTime)
    if view == nil or not view.SceneObject.ActiveSelf then
        return
    end
    if Input.GetKeyDown(KeyCode.F) then
        Minimap.ToggleFocus()
    end
    if focused and player ~= nil then
        refocusIn = refocusIn - (deltaTime or 0)
        if refocusIn <= 0 then
            refocusIn = REFOCUS_SECONDS
            MinimapWaper.FocusOn(at(player), FOCUS_ZOOM)
        end
    end
    if #tracked == 0 then
        return
    end
    local batch, kept = {}, {}
    for i, entry in ipairs(tracked) do
        local f = entry.fighter
        batch[i] = MapMailData(entry.marker, at(f), Vector3(0, f.heading or 0, 0), stateOf(entry))
    end
    MinimapWaper.Fresh(batch)
    for _, entry in ipairs(tracked) do
        if entry.leaving then
            EngineObject.Destroy(entry.marker)
        else
            kept[#kept + 1] = entry
        end
    end
    tracked = kept
end

--- Hides the minimap and forgets its markers.
function Minimap.Close()
    MinimapWaper.Dispose()
    for _, entry in ipairs(tracked) do
        EngineObject.Destroy(entry.marker)
    end
    tracked, player, playerMarker, focused = {}, nil, nil, false
    if view ~= nil then
        Tween.KillTweensOf(content)
        content.LocalScale = Vector3(1, 1, 1)
        content.LocalPosition = Vector3(0, 0, 0)
        view.SceneObject:SetActive(false)
    end
end

return Minimap
