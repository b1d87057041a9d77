-- The lobby: built from its template in the built-in resources, with a breathing emblem,
-- the player's header and the four entrances (later parts of the game wire them up).

local Engine = ArenaHost.Engine
local Screens = require("oru.screens")
local Text = Engine.UI.Graphics.Text
local Button = Engine.UI.Controls.Button
local UserPreferences = Engine.Preferences.UserPreferences
local DeviceServices = Engine.Device.DeviceServices
local Color = Engine.Maths.Color
local Vector3 = System.Numerics.Vector3
local Rename = require("oru.rename")
local Network = require("oru.network")
local Sound = require("oru.sound")
local Platform = require("oru.platform")
local Leaderboard = require("oru.leaderboard")
local Coins = require("oru.coins")
local Battle = require("oru.battle.battle")
local Reward = require("oru.reward")
local Hints = require("oru.hints")
local Updater = require("oru.update")

local Lobby = {}

local TEMPLATE = "ui/Lobby"
local HERO_BUNDLE = "role/hero.ab"
local NAME_KEY = "player_name"
local TIP_SECONDS = 2
local SIGNING_IN = "登录中…"
local BONUS_ENTRY = "lobby_bonus"
local BONUS_COINS = 100
-- Long enough to be read once the video is closed.
local BONUS_TIP_SECONDS = 8
-- A double click asks for one video, not two.
local BONUS_CLICK_GAP = 1

-- What each entrance says until its part of the game arrives.
local ENTRANCES = {
}

local view, emblem, glow, title, tip, tipText
local clock, tipLeft = 0, 0
local bonusAskedAt

local function find(path)
    return Screens.Part("lobby", view, path)
end

local function textAt(path)
    return find(path).SceneObject:GetComponent(Text)
end

--- The player's name as kept in the preferences; until one is kept, one made from the device id.
function Lobby.PlayerName()
    local name = UserPreferences.GetString(NAME_KEY, "")
    if name == "" then
        name = "玩家" .. string.upper(string.sub(DeviceServices.UniqueId, 1, 4))
    end
    return name
end

function Lobby.ShowTip(message, seconds)
    tipText.Value = message
    tip.SceneObject:SetActive(true)
    tipLeft = seconds or TIP_SECONDS
end

--- The lobby bonus: coins for a watched video.
function Lobby.WatchBonus()
    if bonusAskedAt ~= nil and clock - bonusAskedAt < BONUS_CLICK_GAP then
        return
    end
    bonusAskedAt = clock
    Platform.WatchAd(BONUS_ENTRY, function(code)
        if code == 0 then
            Coins.Add(BONUS_COINS)
            Lobby.ShowTip("获得 " .. BONUS_COINS .. " 金币！", BONUS_TIP_SECONDS)
        elseif code == -1 then
            Lobby.ShowTip("广告尚未准备好，请稍后再试")
        else
            Lobby.ShowTip("视频没有看完，没有奖励", BONUS_TIP_SECONDS)
        end
    end)
end

--- Back from a battle that ended: its score goes to the leaderboard, and a win may come with an ad-backed
--- reward, offered in the collect window over the lobby.
function Lobby.AfterBattle(outcome)
    if outcome == nil then
        return
    end
    Platform.ReportScore(outcome.score)
    if not outcome.won then
        return
    end
    local offered, problem = pcall(Reward.Offer, "battleWon", function(result)
        if result == 0 then
            Lobby.ShowTip("奖励已到账！")
        end
    end)
    if not offered then
        XDebug.LogWarning("lobby: no reward after the battle (" .. tostring(problem) .. ")")
    end
end

--- Builds the lobby; false when its template is missing.
function Lobby.Open()
    view = Screens.Make("lobby", TEMPLATE)
    if view == nil then
        return false
    end
    local nameText = textAt("Header/PlayerName")
    local named = UserPreferences.GetString(NAME_KEY, "") ~= ""
    nameText.Value = named and Lobby.PlayerName() or SIGNING_IN
    -- The first start names the player after the guest account; a name already kept stays.
    Platform.Start(function(nickname)
        if UserPreferences.GetString(NAME_KEY, "") == "" then
            UserPreferences.SetString(NAME_KEY, nickname or Lobby.PlayerName())
        end
        nameText.Value = Lobby.PlayerName()
    end)
    find("Header/PlayerName").SceneObject:GetComponent(Button).OnClick:AddListener(function()
        Rename.Open(Lobby.PlayerName(), function(name)
            UserPreferences.SetString(NAME_KEY, name)
            nameText.Value = name
        end)
    end)
    textAt("Header/Level").Value = "Lv.1  新手"
    Coins.Show(textAt("Header/Coins/Amount"))
    emblem = find("Hero/Emblem")
    glow = find("Hero/Glow")
    title = textAt("Hero/Title")
    tip = find("Tip")
    tipText = textAt("Tip/Text")
    find("Buttons/Network").SceneObject:GetComponent(Button).OnClick:AddListener(Network.Open)
    find("Buttons/Battle").SceneObject:GetComponent(Button).OnClick:AddListener(function()
        view.SceneObject:SetActive(false)
        Battle.Start({ onExit = function(outcome)
            view.SceneObject:SetActive(true)
            Sound.Music("lobby_music")
            Lobby.AfterBattle(outcome)
        end })
    end)
    find("Buttons/Shop").SceneObject:GetComponent(Button).OnClick:AddListener(function()
        WindowMgr.Instance:OpenWindow(CashExchange)
    end)
    find("Buttons/Update").SceneObject:GetComponent(Button).OnClick:AddListener(Updater.Open)
    Updater.ShowVersion(textAt("Version"), Lobby.ShowTip)
    find("Side/Bonus").SceneObject:GetComponent(Button).OnClick:AddListener(Lobby.WatchBonus)
    find("Side/Ranking").SceneObject:GetComponent(Button).OnClick:AddListener(function()
        Leaderboard.Open(Lobby.PlayerName)
    end)
    for name, message in pairs(ENTRANCES) do
        find("Buttons/" .. name).SceneObject:GetComponent(Button).OnClick:AddListener(function()
            Lobby.ShowTip(message)
        end)
    end
    for _, path in ipairs({ "Header/PlayerName", "Buttons/Battle", "Buttons/Shop", "Buttons/Network", "Buttons/Update", "Side/Bonus", "Side/Ranking" }) do
        Sound.Clicks(find(path).SceneObject:GetComponent(Button))
    end
    Sound.Music("lobby_music")
    Hints.Show("hint_shop", find("Buttons/Shop"), "商店开张啦！用金币兑换礼品卡\nThe Shop is open: trade coins for gift cards")
    Lobby.ShowFeaturedHero()
    return true
end

--- The featured hero's card comes from the role bundles, beside the emblem.
function Lobby.ShowFeaturedHero()
    ResourceWaper.init(Define.PLAT, "role_mf", function()
        ResourceWaper.Instantiate(HERO_BUNDLE, "Hero", function(hero)
            if IsNull(hero) or IsNull(view) then
                XDebug.LogWarning("lobby: no featured hero from " .. HERO_BUNDLE)
                return
            end
            hero.Transform:SetParent(find("Hero"), false)
        end)
    end)
end

--- The lobby's small animation: the emblem breathes, its glow turns, the title shimmers.
function Lobby.Update(deltaTime)
    if IsNull(view) then
        return
    end

    Rename.Update()
    Hints.Update(deltaTime)
    Network.Update(deltaTime)
    Updater.Update(deltaTime)
    Leaderboard.Update()
    clock = clock + deltaTime
    local breath = 1 + 0.05 * math.sin(clock * 2.4)
    emblem.LocalScale = Vector3(breath, breath, 1)
    local halo = 1.15 + 0.12 * math.sin(clock * 1.7)
    glow.LocalScale = Vector3(halo, halo, 1)
    glow.LocalEulerAngles = Vector3(0, 0, clock * 30)
    title.Color = Color(1, 0.8 + 0.08 * math.sin(clock * 3), 0.42 + 0.08 * math.sin(clock * 3 + 1), 1)

    if tipLeft > 0 then
        tipLeft = tipLeft - deltaTime
        if tipLeft <= 0 then
            tip.SceneObject:SetActive(false)
        end
    end
end

return Lobby
