-- The game's outside services through the host's platform bridges: the publisher's guest account,
-- rewarded videos, the game centre's leaderboard and local notifications. A machine without one of
-- them leaves that part quiet with a log line; the game goes on.

local json = require("rapidjson")

local Platform = {}

--- The leaderboard of battle scores.
Platform.LEADERBOARD = "arena_best_score"

local COME_BACK_ID = 1001
local COME_BACK_AFTER_MS = 60 * 60 * 1000
local COME_BACK_TITLE = "竞技场在等你"
local COME_BACK_TEXT = "免费金币已经备好，回来领取吧！"
-- doGameCenter answers a global function by name.
local LEADERBOARD_ANSWER = "Platform_OnLeaderboard"

local signedIn = false
local pendingScore
local rewardHandlers = {}
local leaderboardHandler

-- A bridge whose service this machine lacks raises an error; that part of the game stays quiet.
local function try(what, call, ...)
    local ok, problem = pcall(call, ...)
    if not ok then
        XDebug.LogWarning("platform: no " .. what .. " (" .. tostring(problem) .. ")")
    end
    return ok
end

local function onReward(result)
    local handler = rewardHandlers[result.entry]
    rewardHandlers[result.entry] = nil
    if handler ~= nil then
        handler(result.code, result.msg)
    end
end

local function report(score)
    XGameCenterWaper.doGameCenter("score", Platform.LEADERBOARD, tostring(score), "")
end

local function onGameCentre(ok, info)
    signedIn = ok
    if not ok then
        XDebug.LogWarning("platform: the game centre did not sign in (" .. tostring(info) .. ")")
    elseif pendingScore ~= nil then
        report(pendingScore)
        pendingScore = nil
    end
end

--- Signs the player in: onGuest(nickname) once the publisher's guest login answers, onGuest(nil)
--- when there is no account to be had. Also signs in to the game centre, and drops the "come back"
--- reminder: the player is back.
function Platform.Start(onGuest)
    local answered = false
    local function answer(nickname)
        if not answered then
            answered = true
            onGuest(nickname)
        end
    end

    local started = try("publisher SDK", function()
        TarvoSDKBridge.SetRewardedVideoListener(onReward, nil)
        TarvoSDKBridge.Init(function()
            TarvoSDKBridge.LoginGuest(function(result)
                answer(result.accessToken.currentNickName)
            end, function(error)
                XDebug.LogWarning("platform: the guest login failed (" .. error.domainMessage .. ")")
                answer(nil)
            end)
        end, function(error)
            XDebug.LogWarning("platform: the publisher SDK did not start (" .. error.domainMessage .. ")")
            answer(nil)
        end)
    end)
    if not started then
        answer(nil)
    end

    GameCenterManager.Instance:authenticateAndVerify(onGameCentre)
    XPushWaper.cancelNotification(COME_BACK_ID)
end

--- Shows a rewarded video for entry; onResult(code, message) with 0 when it was watched, -1 when
--- no video is ready (at once), else the player's video error.
function Platform.WatchAd(entry, onResult)
    rewardHandlers[entry] = onResult
    if not try("publisher SDK", TarvoSDKBridge.ShowRewardVideo, entry) then
        rewardHandlers[entry] = nil
        onResult(-1, "")
    end
end

--- Reports a battle's score to the leaderboard (kept there when it is the player's best); the report
--- waits for the game centre's sign-in. False for a score that is not a whole number from 0 up.
function Platform.ReportScore(score)
    local whole = math.tointeger(score)
    if whole == nil or whole < 0 then
        XDebug.LogWarning("platform: " .. tostring(score) .. " is not a score")
        return false
    end
    if signedIn then
        report(whole)
    else
        pendingScore = math.max(pendingScore or 0, whole)
    end
    return true
end

--- Loads the leaderboard: onScores(list of { rank, score, player }, best first), or onScores(nil)
--- while the player is not signed in to the game centre.
function Platform.LoadLeaderboard(onScores)
    if not signedIn then
        onScores(nil)
        return
    end
    leaderboardHandler = onScores
    XGameCenterWaper.doGameCenter("leaderboard", Platform.LEADERBOARD, "", LEADERBOARD_ANSWER)
end

_G[LEADERBOARD_ANSWER] = function(text)
    local handler = leaderboardHandler
    leaderboardHandler = nil
    if handler == nil then
        return
    end
    local ok, records = pcall(json.decode, text)
    local scores = {}
    for _, record in ipairs(ok and type(records) == "table" and records or {}) do
        scores[#scores + 1] = { rank = record.Rank, score = math.tointeger(tonumber(record.Value)) or 0, player = record.PlayerID }
    end
    handler(scores)
end

--- Schedules the "come back" reminder; the game calls it as it quits.
function Platform.Quit()
    XPushWaper.SendNotification(COME_BACK_ID, COME_BACK_AFTER_MS, COME_BACK_TITLE, COME_BACK_TEXT)
end

return Platform
