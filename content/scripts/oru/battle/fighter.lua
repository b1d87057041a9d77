-- A fighter's body on the map: a coloured block with a head, a ring of its team's colour and a health
-- bar. Fighter.New(spec) gives the fighter table the battle, the areas, the AI and the minimap share;
-- Fighter.Show(f) brings the body up to date with the table (place, heading, health, hidden).

local Engine = ArenaHost.Engine
local SceneObject = Engine.Core.SceneObject
local EngineObject = Engine.Core.EngineObject
local Primitives = Engine.World.Primitives
local PrimitiveType = Engine.World.PrimitiveType
local MeshRenderer = Engine.World.MeshRenderer
local Color = Engine.Maths.Color
local Vector3 = System.Numerics.Vector3

local Fighter = {}

local HIDDEN_ALPHA = 0.35
local BAR_WIDTH = 1.4

local function part(name, kind, parent, position, scale, color)
    local object = Primitives.Create(kind, name)
    object.Transform:SetParent(parent, false)
    object.Transform.LocalPosition = position
    object.Transform.LocalScale = scale
    local renderer = object:GetComponent(MeshRenderer)
    renderer.Material.Color = color
    return renderer
end

--- A fighter standing at (x, z): spec holds idx, name, team, enemy, color, hp, speed, range, damage.
function Fighter.New(spec)
    local f = {}
    for key, value in pairs(spec) do
        f[key] = value
    end
    f.sceneId = spec.idx
    f.maxHp = spec.hp
    f.heading = 0
    f.cooldown = 0
    f.speedScale, f.attackScale, f.damageScale, f.hidden = 1, 1, 1, false

    local root = SceneObject("Fighter " .. spec.name)
    root.Transform.Position = Vector3(spec.x, 0, spec.z)
    f.root = root
    -- The body turns with the heading; the health bar stays square to the camera.
    f.model = SceneObject("model").Transform
    f.model:SetParent(root.Transform, false)
    local c = spec.color
    f.body = part("body", PrimitiveType.Cube, f.model, Vector3(0, 0.75, 0), Vector3(0.9, 1.5, 0.9), c)
    f.head = part("head", PrimitiveType.Cube, f.model, Vector3(0, 1.8, 0.08), Vector3(0.6, 0.6, 0.6), Color(0.98, 0.86, 0.72, 1))
    part("ring", PrimitiveType.Plane, f.model, Vector3(0, 0.03, 0), Vector3(0.15, 1, 0.15), spec.enemy and Color(0.9, 0.2, 0.2, 1) or Color(0.25, 0.6, 1, 1))
    part("bar", PrimitiveType.Cube, root.Transform, Vector3(0, 2.55, 0), Vector3(BAR_WIDTH + 0.08, 0.2, 0.08), Color(0.1, 0.1, 0.1, 1))
    f.bar = part("fill", PrimitiveType.Cube, root.Transform, Vector3(0, 2.55, -0.03), Vector3(BAR_WIDTH, 0.14, 0.08),
        spec.enemy and Color(0.95, 0.3, 0.25, 1) or Color(0.35, 0.9, 0.4, 1))
    return f
end

function Fighter.Alive(f)
    return f.hp > 0
end

function Fighter.Distance(a, b)
    return math.sqrt((a.x - b.x) ^ 2 + (a.z - b.z) ^ 2)
end

--- Places the body where the table says, turned to its heading, with its health and its hiding shown.
function Fighter.Show(f)
    if IsNull(f.root) then
        return
    end
    f.root.Transform.Position = Vector3(f.x, 0, f.z)
    f.model.LocalEulerAngles = Vector3(0, f.heading, 0)
    local share = math.max(f.hp, 0) / f.maxHp
    local bar = f.bar.Transform
    bar.LocalScale = Vector3(BAR_WIDTH * share, 0.14, 0.08)
    bar.LocalPosition = Vector3(-BAR_WIDTH * (1 - share) / 2, 2.55, -0.03)
    if f.hidden ~= f.shownHidden then
        f.shownHidden = f.hidden
        local alpha = f.hidden and HIDDEN_ALPHA or 1
        f.body.Material:SetFloat("_AlphaBlend", alpha)
        f.head.Material:SetFloat("_AlphaBlend", alpha)
    end
end

--- The body falls flat and stays a moment; the battle removes it.
function Fighter.Fall(f)
    if not IsNull(f.root) then
        f.model.LocalEulerAngles = Vector3(0, f.heading, 90)
        f.model.LocalPosition = Vector3(0, 0.45, 0)
    end
end

function Fighter.Remove(f)
    if not IsNull(f.root) then
        EngineObject.Destroy(f.root)
    end
end

return Fighter
