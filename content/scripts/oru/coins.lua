-- The player's coins: kept in the preferences and shown on the label handed to Coins.Show.

local UserPreferences = ArenaHost.Engine.Preferences.UserPreferences
local Numbers = require("oru.numbers")

local Coins = {}

local KEY = "coins"
local START = 1280

local label

local function refresh()
    if label ~= nil then
        label.Value = "金币 <b>" .. Numbers.Grouped(Coins.Amount()) .. "</b>"
    end
end

function Coins.Amount()
    return UserPreferences.GetInt(KEY, START)
end

function Coins.Add(amount)
    UserPreferences.SetInt(KEY, Coins.Amount() + amount)
    refresh()
end

--- Shows the amount on a text, now and after every change.
function Coins.Show(text)
    label = text
    refresh()
end

return Coins
