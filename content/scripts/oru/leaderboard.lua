-- The leaderboard panel: the game centre's best battle scores, best first, the player's own row
-- marked and named as in the lobby. Made once, then shown and hidden; Enter and Esc close it.

local Engine = ArenaHost.Engine
local BuiltinResources = Engine.Resources.BuiltinResources
local Template = Engine.Templates.Template
local Screens = require("oru.screens")
local EngineObject = Engine.Core.EngineObject
local Text = Engine.UI.Graphics.Text
local Image = Engine.UI.Graphics.Image
local Button = Engine.UI.Controls.Button
local Input = Engine.Input.Input
local KeyCode = Engine.Input.KeyCode
local Color = Engine.Maths.Color
local DeviceServices = Engine.Device.DeviceServices
local Platform = require("oru.platform")
local Numbers = require("oru.numbers")
local Sound = require("oru.sound")

local Leaderboard = {}

local TEMPLATE = "ui/LeaderboardPanel"
local ROW_TEMPLATE = "ui/LeaderboardRow"
local ROWS = 10
local LOADING = "加载中… Loading…"
local SIGNED_OUT = "未登录游戏中心，暂时看不到排行榜"
local EMPTY = "还没有成绩，去对战吧！"
local OWN_ROW = Color(1, 0.84, 0.45, 0.45)

local view, list, rowTemplate, note, rows
local playerName

local function find(path)
    return Screens.Part("leaderboard", view, path)
end

local function text(row, name)
    return row:Find(name).SceneObject:GetComponent(Text)
end

-- Other players are named by the start of their id, as the lobby names a new player.
local function nameOf(player)
    if player == DeviceServices.UniqueId then
        return playerName()
    end
    return "玩家" .. string.upper(string.sub(player or "", 1, 4))
end

local function clear()
    for _, row in ipairs(rows) do
        EngineObject.Destroy(row)
    end
    rows = {}
end

local function show(scores)
    if not Leaderboard.IsOpen() then
        return
    end
    clear()
    if scores == nil or #scores == 0 then
        note.Value = scores == nil and SIGNED_OUT or EMPTY
        return
    end
    note.Value = ""
    for i = 1, math.min(#scores, ROWS) do
        local score = scores[i]
        local row = rowTemplate:Instantiate(list)
        text(row.Transform, "Rank").Value = tostring(score.rank)
        text(row.Transform, "Player").Value = nameOf(score.player)
        text(row.Transform, "Score").Value = Numbers.Grouped(score.score)
        if score.player == DeviceServices.UniqueId then
            row:GetComponent(Image).Color = OWN_ROW
        end
        rows[#rows + 1] = row
    end
end

local function hide()
    view.SceneObject:SetActive(false)
end

local function build()
    local template = BuiltinResources.Load(TEMPLATE, Template)
    rowTemplate = BuiltinResources.Load(ROW_TEMPLATE, Template)
    if IsNull(template) or IsNull(rowTemplate) then
        XDebug.LogError("leaderboard: the template " .. TEMPLATE .. " or " .. ROW_TEMPLATE .. " is missing")
        return false
    end
    view = template:Instantiate().Transform
    list = find("Shade/Panel/List")
    note = find("Shade/Panel/Note").SceneObject:GetComponent(Text)
    rows = {}
    local close = find("Shade/Panel/Buttons/Close").SceneObject:GetComponent(Button)
    close.OnClick:AddListener(hide)
    Sound.Clicks(close)
    return true
end

--- Shows the panel and loads the scores; currentName() names the player's own row.
function Leaderboard.Open(currentName)
    if view == nil and not build() then
        return false
    end
    playerName = currentName
    view.SceneObject:SetActive(true)
    clear()
    note.Value = LOADING
    Platform.LoadLeaderboard(show)
    return true
end

function Leaderboard.IsOpen()
    return view ~= nil and view.SceneObject.ActiveSelf
end

function Leaderboard.Update()
    if Leaderboard.IsOpen() and (Input.GetKeyDown(KeyCode.Escape) or Input.GetKeyDown(KeyCode.Return) or Input.GetKeyDown(KeyCode.KeypadEnter)) then
        hide()
    end
end

return Leaderboard
