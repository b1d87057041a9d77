-- The network panel: one connection to the game server through the host's client, kept across
-- openings of the panel. It shows the state, the heartbeat the server drives and the round-trip
-- time of a ping sent every second; when the server goes away it reconnects with a growing delay.

local Engine = ArenaHost.Engine
local Screens = require("oru.screens")
local Text = Engine.UI.Graphics.Text
local Button = Engine.UI.Controls.Button
local Input = Engine.Input.Input
local KeyCode = Engine.Input.KeyCode
local Color = Engine.Maths.Color
local Sound = require("oru.sound")
local Net = Core.Net

local Network = {}

local TEMPLATE = "ui/NetworkPanel"
local PING_ID = 101 -- in the server's echo range
local PING_SECONDS = 1
local FIRST_RETRY, LAST_RETRY = 1, 16

local view, lines
local handler, client
local state = "idle"         -- idle, connecting, connected, waiting
local retryIn, retryDelay = 0, FIRST_RETRY
local pingIn, roundTrip = 0, nil
local lastBeats, beatAge = 0, nil
local drops = 0

local function find(path)
    return Screens.Part("network", view, path).SceneObject
end

local function endpoint()
    return Net.GameServerEndpoint.Host, Net.GameServerEndpoint.Port
end

local function connect()
    local host, port = endpoint()
    state = "connecting"
    if not client:AsycConnect(host, port) then
        state, retryIn = "waiting", retryDelay
        retryDelay = math.min(retryDelay * 2, LAST_RETRY)
    end
end

-- Connection events arrive here on the main thread, from the pump.
local function onEvent(_, type, code)
    if type == Net.Event.Type.CONNECT then
        state, retryDelay, pingIn = "connected", FIRST_RETRY, 0
    elseif state == "connecting" and type == Net.Event.Type.CLOSE and code == 0 then
        -- A new connect closes the old socket first; that close is ours, not a loss.
        return
    elseif state ~= "waiting" then
        -- The first CLOSE or ERROR of a loss schedules the retry; the ones that follow it change nothing.
        drops = drops + 1
        state, retryIn, roundTrip = "waiting", retryDelay, nil
        retryDelay = math.min(retryDelay * 2, LAST_RETRY)
        XDebug.LogWarning("network: the connection ended (" .. type .. ", " .. code .. "), retrying in " .. retryIn .. " s")
    end
end

local function onPing(_, package)
    local sent = tonumber(package.Data)
    if sent ~= nil then
        roundTrip = Util.GetTime() - sent
    end
end

local function start()
    handler = Net.CallbackHandler(onEvent)
    handler:AddModule(Net.CallbackModule(PING_ID, PING_ID, onPing))
    client = Net.NetManager.GetInstance():CreateClient(handler)
    connect()
end

local function ping()
    local package = Net.PackageEx()
    package.MessageID = PING_ID
    package.Data = tostring(Util.GetTime())
    client:Send(package)
end

local STATES = {
    idle = { "未连接 Not connected", Color(0.45, 0.47, 0.55, 1) },
    connecting = { "连接中… Connecting…", Color(0.85, 0.55, 0.1, 1) },
    connected = { "已连接 Connected", Color(0.1, 0.6, 0.25, 1) },
    waiting = { "已断开 Disconnected", Color(0.8, 0.2, 0.2, 1) },
}

local function show()
    local host, port = endpoint()
    local shown = STATES[state]
    lines.State.Value = shown[1]
    lines.State.Color = shown[2]
    lines.Server.Value = "服务器 Server: " .. host .. ":" .. port
    local beats = handler.HeartbeatsAnswered
    if beatAge == nil then
        lines.Heartbeat.Value = "心跳 Heartbeat: 等待中 waiting"
    else
        lines.Heartbeat.Value = string.format("心跳 Heartbeat: %d 次, %.1f s 前 ago", beats, beatAge)
    end
    if roundTrip == nil then
        lines.RoundTrip.Value = "往返 Round trip: -"
    else
        lines.RoundTrip.Value = "往返 Round trip: " .. roundTrip .. " ms"
    end
    if state == "waiting" then
        lines.Note.Value = string.format("%.0f s 后重连 Reconnecting in %.0f s", math.max(retryIn, 0), math.max(retryIn, 0))
    else
        lines.Note.Value = "socket " .. client.SocketID .. (drops > 0 and ("  ·  断开 drops: " .. drops) or "")
    end
end

local function hide()
    view.SceneObject:SetActive(false)
end

local function build()
    view = Screens.Make("network", TEMPLATE)
    if view == nil then
        return false
    end
    lines = {}
    for _, name in ipairs({ "State", "Server", "Heartbeat", "RoundTrip", "Note" }) do
        lines[name] = find("Shade/Panel/" .. name):GetComponent(Text)
    end
    find("Shade/Panel/Buttons/Close"):GetComponent(Button).OnClick:AddListener(hide)
    find("Shade/Panel/Buttons/Reconnect"):GetComponent(Button).OnClick:AddListener(function()
        retryDelay = FIRST_RETRY
        connect()
    end)
    Sound.Clicks(find("Shade/Panel/Buttons/Close"):GetComponent(Button))
    Sound.Clicks(find("Shade/Panel/Buttons/Reconnect"):GetComponent(Button))
    return true
end

--- Shows the panel, connecting on the first opening; false when its template is missing.
function Network.Open()
    if view == nil and not build() then
        return false
    end
    if client == nil then
        start()
    end
    view.SceneObject:SetActive(true)
    show()
    return true
end

function Network.IsOpen()
    return view ~= nil and view.SceneObject.ActiveSelf
end

--- Pumps the connection every frame, open or not; Enter and Esc close the panel.
function Network.Update(deltaTime)
    if client == nil then
        return
    end

    handler:Process()
    local beats = handler.HeartbeatsAnswered
    if beats ~= lastBeats then
        lastBeats, beatAge = beats, 0
    elseif beatAge ~= nil then
        beatAge = beatAge + deltaTime
    end

    if state == "connected" then
        pingIn = pingIn - deltaTime
        if pingIn <= 0 then
            pingIn = PING_SECONDS
            ping()
        end
    elseif state == "waiting" then
        retryIn = retryIn - deltaTime
        if retryIn <= 0 then
            connect()
        end
    end

    if Network.IsOpen() then
        show()
        if Input.GetKeyDown(KeyCode.Escape) or Input.GetKeyDown(KeyCode.Return) or Input.GetKeyDown(KeyCode.KeypadEnter) then
            hide()
        end
    end
end

return Network
