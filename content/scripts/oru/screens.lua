-- What every screen of ours does with its template: make it from the built-in resources, and find
-- its parts, failing loudly on a part the template lacks.

local Engine = ArenaHost.Engine
local BuiltinResources = Engine.Resources.BuiltinResources
local Template = Engine.Templates.Template

local Screens = {}

--- A new copy of the built-in template `name` (its transform); nil, logged for `owner`, when it is missing.
function Screens.Make(owner, name)
    local template = BuiltinResources.Load(name, Template)
    if IsNull(template) then
        XDebug.LogError(owner .. ": the template " .. name .. " is missing")
        return nil
    end
    return template:Instantiate().Transform
end

--- The part at `path` below `root`; an error naming `owner` when the template has none.
function Screens.Part(owner, root, path)
    local node = root:Find(path)
    if node == nil then
        error(owner .. ": the template has no " .. path)
    end
    return node
end

return Screens
