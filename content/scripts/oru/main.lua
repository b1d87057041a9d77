-- The game's entry module. The host requires it, calls Main once, OnUpdate every frame and OnApplicationQuit at the end.

local Lobby = require("oru.lobby")
local Platform = require("oru.platform")

frameCount = 0
lastDeltaTime = 0

function Main()
    XDebug.Log("Main: the scripts are running")
    if Lobby.Open() then
        XDebug.Log("lobby: open")
    end
end

function OnUpdate(deltaTime)
    frameCount = frameCount + 1
    lastDeltaTime = deltaTime
    Lobby.Update(deltaTime)
end

function OnApplicationQuit()
    XDebug.Log("OnApplicationQuit: the game closes")
    Platform.Quit()
end
