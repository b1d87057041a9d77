-- Damage numbers: Damage.Show(x, z, amount, color) puts the amount over a fighter in digit sprites,
-- rising and fading for a second; Damage.Update(dt) moves them; Damage.Clear() removes them all.

local Engine = ArenaHost.Engine
local SceneObject = Engine.Core.SceneObject
local EngineObject = Engine.Core.EngineObject
local SpriteRenderer = Engine.World.SpriteRenderer
local Camera = Engine.World.Camera
local Vector3 = System.Numerics.Vector3

local Damage = {}

local SHEET = "ui/common/digits"
local SECONDS = 1
local RISE = 1.6
local HEIGHT = 3

local glyphs
local live = {}

local function tint(entry, alpha)
    local c = entry.color
    for i = 0, entry.number.numImages.Count - 1 do
        entry.number.numImages[i].Color = Engine.Maths.Color(c.R, c.G, c.B, alpha)
    end
end

--- Shows the amount over (x, z), facing the camera.
function Damage.Show(x, z, amount, color)
    glyphs = glyphs or SpriteNum.LoadSheet(SHEET)
    if glyphs == nil then
        XDebug.LogWarning("battle: no digit sheet " .. SHEET)
        return
    end
    local root = SceneObject("Damage")
    root.Transform.Position = Vector3(x, HEIGHT, z)
    local camera = Camera.Main
    if camera ~= nil then
        root.Transform.Rotation = camera.Transform.Rotation
    end
    local glyph = SceneObject("Glyph"):AddComponent(SpriteRenderer)
    glyph.Transform:SetParent(root.Transform, false)
    glyph.Transform.LocalScale = Vector3(2.2, 2.2, 2.2)
    local number = root:AddComponent(SpriteNum)
    number.numSprites = glyphs
    number.baseNumImage = glyph
    number.space = 0.62
    number.alignmet = SpriteNumAlignment.Center
    number:SetNum(tostring(math.floor(amount)))
    live[#live + 1] = { root = root, number = number, age = 0, color = color }
    tint(live[#live], 1)
end

function Damage.Update(deltaTime)
    local kept = {}
    for _, entry in ipairs(live) do
        entry.age = entry.age + deltaTime
        if entry.age >= SECONDS or IsNull(entry.root) then
            EngineObject.Destroy(entry.root)
        else
            entry.root.Transform.Position = entry.root.Transform.Position + Vector3(0, RISE * deltaTime, 0)
            tint(entry, math.min(1, 2 * (1 - entry.age / SECONDS)))
            kept[#kept + 1] = entry
        end
    end
    live = kept
end

function Damage.Count()
    return #live
end

function Damage.Clear()
    for _, entry in ipairs(live) do
        EngineObject.Destroy(entry.root)
    end
    live = {}
end

return Damage
