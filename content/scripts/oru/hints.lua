-- First-run hints: the screen darkened but for a round hole over the control to try next,
-- with a line saying what it does. Each hint shows once per install, after the player has had
-- a moment with the screen; clicks go through to the screen, and the first one ends the hint.
-- While the screen is put away, the hint and its moment wait.

local Engine = ArenaHost.Engine
local BuiltinResources = Engine.Resources.BuiltinResources
local Template = Engine.Templates.Template
local EngineObject = Engine.Core.EngineObject
local Text = Engine.UI.Graphics.Text
local Input = Engine.Input.Input
local Screen = Engine.Platform.Screen
local Vector2 = System.Numerics.Vector2

local Hints = {}

local TEMPLATE = "ui/HollowMaskHint"
-- Canvas units between the hole's edge and the middle of the line above it.
local BUBBLE_GAP = 90
-- The moment first: both this much time and this many frames.
local DELAY_SECONDS = 3
local DELAY_FRAMES = 200

local waiting, view, mask, bubble, target
local placed, width, height, waited, frames

--- Points at `control` (a rect transform) with `message` in a moment, unless the hint `key` was seen.
function Hints.Show(key, control, message)
    if LocalSave.GetInt(key, 0) == 1 or waiting ~= nil or not IsNull(view) then
        return
    end
    waiting = { key = key, control = control, message = message }
    waited, frames = 0, 0
end

local function open(key, control, message)
    local template = BuiltinResources.Load(TEMPLATE, Template)
    if IsNull(template) then
        XDebug.LogError("hints: the template " .. TEMPLATE .. " is missing")
        return
    end

    view = template:Instantiate()
    local root = view.Transform
    mask = root:Find("Overlay").SceneObject:GetComponent(HollowMask)
    bubble = root:Find("Bubble")
    root:Find("Bubble/txtTip").SceneObject:GetComponent(Text).Value = message
    target = control
    placed = false
    LocalSave.SetInt(key, 1)
end

--- Opens a waiting hint when its moment has come; the hole slides onto the control once the
--- screen is laid out and jumps there after a resize; a click ends the hint.
function Hints.Update(deltaTime)
    if waiting ~= nil then
        -- The moment begins once the boot's permission questions are answered: a hint under them
        -- would be clicked away, unread, by the answer.
        if not SdkAggregationManager.isInited or not waiting.control.SceneObject.ActiveInHierarchy then
            return
        end
        waited, frames = waited + deltaTime, frames + 1
        if waited >= DELAY_SECONDS and frames >= DELAY_FRAMES then
            open(waiting.key, waiting.control, waiting.message)
            waiting = nil
        end
        return
    end
    if IsNull(view) or IsNull(target) then
        return
    end
    -- The screen it points into may be put away (a battle over the lobby): the hint waits with it.
    local shown = target.SceneObject.ActiveInHierarchy
    if view.ActiveSelf ~= shown then
        view:SetActive(shown)
        placed = false
    end
    if not shown then
        return
    end
    if placed and Input.GetMouseButtonDown(0) then
        EngineObject.Destroy(view)
        view = nil
        return
    end
    if placed and Screen.Width == width and Screen.Height == height then
        return
    end

    mask:SwitchUITarget(target, placed)
    placed, width, height = true, Screen.Width, Screen.Height
    local center = mask.material:GetVector(HollowMask.CenterProperty)
    bubble.AnchoredPosition = Vector2(center.X, center.Y + mask.radius + BUBBLE_GAP)
end

return Hints
