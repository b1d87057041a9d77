-- The game's entry module. The host requires it, calls Main once, then OnUpdate every frame.

frameCount = 0
lastDeltaTime = 0

function Main()
    XDebug.Log("Main: the scripts are running")
end

function OnUpdate(deltaTime)
    frameCount = frameCount + 1
    lastDeltaTime = deltaTime
end
