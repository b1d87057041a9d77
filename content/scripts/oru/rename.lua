-- The rename dialog: the player types a new name; an empty name or one with a banned word is
-- refused with a line that says why. Made once, then shown and hidden.

local Engine = ArenaHost.Engine
local Screens = require("oru.screens")
local Text = Engine.UI.Graphics.Text
local Button = Engine.UI.Controls.Button
local InputField = Engine.UI.Controls.InputField
local Input = Engine.Input.Input
local KeyCode = Engine.Input.KeyCode
local Sound = require("oru.sound")

local Rename = {}

local TEMPLATE = "ui/RenameDialog"
local EMPTY = "名字不能为空"
local BANNED = "名字里有不允许的词语，请换一个"
local FULL = "名字最多%d个字"

local view, field, problem, done

local function find(path)
    return Screens.Part("rename", view, path).SceneObject
end

-- Typing reaches the field only while the event system has it selected.
local function focus()
    field:Select()
    field:ActivateInputField()
end

local function hide()
    view.SceneObject:SetActive(false)
    done = nil
end

--- The name as it would be kept, or nil and the reason it is refused.
function Rename.Check(typed)
    local name = string.match(typed or "", "^%s*(.-)%s*$")
    if name == "" then
        return nil, EMPTY
    end
    if SensitiveWordMgr.checkWords(name) then
        return nil, BANNED
    end
    return name
end

local function confirm()
    if done == nil then
        return
    end
    local name, reason = Rename.Check(field.Text)
    if name == nil then
        problem.Value = reason
        focus()
        return
    end
    local answer = done
    hide()
    answer(name)
end

local function build()
    view = Screens.Make("rename", TEMPLATE)
    if view == nil then
        return false
    end
    field = find("Shade/Panel/Field"):GetComponent(InputField)
    problem = find("Shade/Panel/Problem"):GetComponent(Text)
    field.OnSubmit:AddListener(function() confirm() end)
    field.OnValueChanged:AddListener(function(text)
        -- Keys past the limit do nothing; the line says why instead.
        local limit = field.CharacterLimit
        problem.Value = (limit > 0 and utf8.len(text) >= limit) and string.format(FULL, limit) or ""
    end)
    find("Shade/Panel/Buttons/Confirm"):GetComponent(Button).OnClick:AddListener(confirm)
    find("Shade/Panel/Buttons/Cancel"):GetComponent(Button).OnClick:AddListener(hide)
    Sound.Clicks(find("Shade/Panel/Buttons/Confirm"):GetComponent(Button))
    Sound.Clicks(find("Shade/Panel/Buttons/Cancel"):GetComponent(Button))
    return true
end

--- Shows the dialog with the current name; onDone gets the accepted new name.
function Rename.Open(current, onDone)
    if view == nil and not build() then
        return false
    end
    view.SceneObject:SetActive(true)
    done = onDone
    problem.Value = ""
    field.Text = current
    focus()
    field:SelectAll()
    return true
end

function Rename.IsOpen()
    return done ~= nil
end

--- Enter confirms and Esc cancels, also when the field does not have the focus.
function Rename.Update()
    if done == nil then
        return
    end
    if Input.GetKeyDown(KeyCode.Escape) then
        hide()
    elseif Input.GetKeyDown(KeyCode.Return) or Input.GetKeyDown(KeyCode.KeypadEnter) then
        confirm()
    end
end

return Rename
