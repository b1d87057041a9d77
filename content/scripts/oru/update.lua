-- The lobby's update: reads the update server's version manifest, fetches the files that differ
-- from the installed ones into ".tmp" companions behind a progress bar, swaps them in, unpacks the
-- new scripts and restarts them. A failure shows its code and leaves the installed version running.
-- Manifest lines: "version V", then "path md5 size" per file (docs/formats.md).

local Engine = ArenaHost.Engine
local Screens = require("oru.screens")
local Text = Engine.UI.Graphics.Text
local Image = Engine.UI.Graphics.Image
local Button = Engine.UI.Controls.Button
local Input = Engine.Input.Input
local KeyCode = Engine.Input.KeyCode
local Color = Engine.Maths.Color
local UserPreferences = Engine.Preferences.UserPreferences
local Hotfix = KAVO.Hotfix.HotfixHelper
local VERSION = require("oru.version")

local Update = {}

local TEMPLATE = "ui/UpdatePanel"
local MANIFEST = Define.VERSION_MANIFEST_FILE_NAME
local BUNDLE = "android/lua.ab"
local RESTART_SECONDS = 0.6
local BAR = Color(0.55, 0.36, 0.95, 1)
local BAR_FAILED = Color(0.8, 0.3, 0.3, 1)
local INSTALLED_KEY = "update_installed" -- the version just installed, for the restarted lobby to announce

local view, lines, fill
local state = "idle"        -- idle, checking, downloading, restarting, done, failed
local pending, arrived, fetched = {}, {}, {}  -- path -> size; path -> true; paths other than the manifest
local total, doneBytes, left, startBytes, restartIn, attempts = 0, 0, 0, 0, 0, 0
local offered

local function find(path)
    return Screens.Part("update", view, path).SceneObject
end

local function kilobytes(bytes)
    return string.format("%.1f KB", bytes / 1024)
end

local function show(status, color)
    lines.Status.Value = status
    lines.Status.Color = color or Color(0.12, 0.13, 0.2, 1)
end

local function progress()
    local live = 0
    if Hotfix.downloader ~= nil then
        live = Hotfix.downloader.downloadedSize - startBytes
    end
    local bytes = math.min(total, math.max(doneBytes, live))
    fill.FillAmount = total > 0 and bytes / total or 1
    lines.Bytes.Value = kilobytes(bytes) .. " / " .. kilobytes(total)
end

local function fail(code, reason)
    state = "failed"
    XDebug.LogWarning("update: failed with " .. tostring(code) .. ", " .. reason)
    show("更新失败 Update failed · 错误 " .. tostring(code), Color(0.8, 0.2, 0.2, 1))
    fill.Color = BAR_FAILED
    lines.Bytes.Value = reason .. " · v" .. VERSION .. " 仍在运行 still running"
end

--- "version V" and "path md5 size" lines; nil when the text has no version.
local function parse(text)
    local manifest = { files = {}, order = {} }
    for line in string.gmatch(text or "", "[^\r\n]+") do
        local version = string.match(line, "^version (%S+)$")
        local path, md5, size = string.match(line, "^(%S+) (%x+) (%d+)$")
        if version ~= nil then
            manifest.version = version
        elseif path ~= nil then
            manifest.files[path] = { md5 = md5, size = tonumber(size) }
            table.insert(manifest.order, path)
        end
    end
    return manifest.version ~= nil and manifest or nil
end

local function restart()
    state = "restarting"
    show("更新完成，正在重启 Updated, restarting…", Color(0.1, 0.6, 0.25, 1))
    restartIn = RESTART_SECONDS
end

-- Every file is in its ".tmp": swap them in, unpack the scripts, and only then the manifest that vouches for them.
local function install()
    local root = Define.WRITEABLE_PATH
    local names = {}
    for _, path in ipairs(fetched) do
        table.insert(names, root .. path)
    end
    if not Hotfix.ReplaceTempRes(names) then
        return fail(Define.ERR_IO, "无法替换 swap failed")
    end
    if pending[BUNDLE] ~= nil and not Hotfix.UnzipLuaBundle(root .. BUNDLE) then
        return fail(Define.ERR_UNZIP, "脚本包被拒 bundle refused")
    end
    if not Hotfix.ReplaceTempRes({ root .. MANIFEST }) then
        return fail(Define.ERR_IO, "清单无法保存 manifest not saved")
    end
    -- Installed: the companions are spent. One that cannot go only costs disk, so the restart goes on.
    table.insert(names, root .. MANIFEST)
    Hotfix.RemoveTempRes(names)
    UserPreferences.SetString(INSTALLED_KEY, offered.version)
    restart()
end

-- Each attempt has its own callback, so what a failed attempt still had queued counts for nothing later.
local function onFile(attempt)
    return function(code, name)
        if state ~= "downloading" or attempt ~= attempts then
            return
        end
        if code ~= 0 then
            return fail(code, "下载失败 download failed")
        end
        for path, size in pairs(pending) do
            if name == Define.WRITEABLE_PATH .. path and not arrived[path] then
                arrived[path] = true
                doneBytes = doneBytes + size
                left = left - 1
            end
        end
        if left == 0 then
            progress()
            install()
        end
    end
end

local function queue(path, md5, size, callback)
    pending[path] = size
    total = total + size
    left = left + 1
    Hotfix.DownloadFileWithCache(Define.WRITEABLE_PATH .. path, KAVO.Hotfix.UpdateServer.BaseUrl .. path, md5, callback)
end

local function download(installed)
    pending, arrived, fetched, total, doneBytes, left = {}, {}, {}, 0, 0, 0
    attempts = attempts + 1
    for _, path in ipairs(offered.order) do
        local file = offered.files[path]
        local have = installed and installed.files[path]
        if have == nil or have.md5 ~= file.md5 then
            table.insert(fetched, path)
        end
    end
    state = "downloading"
    show("正在下载 Downloading " .. #fetched .. " 个文件 files…")
    Hotfix.StartDownloader()
    startBytes = Hotfix.downloader.downloadedSize
    local callback = onFile(attempts)
    for _, path in ipairs(fetched) do
        local file = offered.files[path]
        queue(path, file.md5, file.size, callback)
    end
    queue(MANIFEST, UtilsWaper.generateMd5(offered.text), #offered.text, callback)
    progress()
end

local function compare(installedText)
    lines.Versions.Value = "当前 Installed v" .. VERSION .. "   ·   最新 Offered v" .. offered.version
    if offered.version == VERSION then
        state = "done"
        fill.FillAmount = 1
        lines.Bytes.Value = ""
        return show("已是最新版本 Up to date", Color(0.1, 0.6, 0.25, 1))
    end
    download(parse(installedText))
end

function OnUpdateManifest(text)
    if state ~= "checking" then
        return
    end
    offered = parse(text)
    if offered == nil then
        return fail(Define.ERR_UNKNOW, "清单有误 bad manifest")
    end
    offered.text = text
    FileWarper.ReadFileAsync(MANIFEST, function(_, installedText)
        compare(installedText)
    end)
end

function OnUpdateManifestFailed(status, errStr)
    if state == "checking" then
        fail(status, "无法获取清单 no manifest")
    end
end

local function check()
    state = "checking"
    fill.FillAmount = 0
    fill.Color = BAR
    lines.Versions.Value = "当前 Installed v" .. VERSION
    lines.Bytes.Value = ""
    show("正在检查更新 Checking for updates…")
    XHttp.XHttpWaper.request_get(KAVO.Hotfix.UpdateServer.BaseUrl, MANIFEST, "OnUpdateManifest", "OnUpdateManifestFailed")
end

local function busy()
    return state == "checking" or state == "downloading" or state == "restarting"
end

-- A running check or download goes on behind a closed panel; opening it again shows it.
local function hide()
    if state ~= "restarting" then
        view.SceneObject:SetActive(false)
    end
end

local function build()
    view = Screens.Make("update", TEMPLATE)
    if view == nil then
        return false
    end
    lines = {}
    for _, name in ipairs({ "Versions", "Status", "Bytes" }) do
        lines[name] = find("Shade/Panel/" .. name):GetComponent(Text)
    end
    fill = find("Shade/Panel/Bar/Fill"):GetComponent(Image)
    find("Shade/Panel/Buttons/Close"):GetComponent(Button).OnClick:AddListener(hide)
    return true
end

--- The installed version in the lobby's corner; right after an update, tip(text) announces it.
function Update.ShowVersion(label, tip)
    label.Value = "v" .. VERSION
    if UserPreferences.GetString(INSTALLED_KEY, "") == VERSION then
        UserPreferences.SetString(INSTALLED_KEY, "")
        tip("已更新到 Updated to v" .. VERSION)
    end
end

--- Opens the panel and checks for an update, unless one is running; false when its template is missing.
function Update.Open()
    if view == nil and not build() then
        return false
    end
    view.SceneObject:SetActive(true)
    if not busy() then
        check()
    end
    return true
end

function Update.IsOpen()
    return view ~= nil and view.SceneObject.ActiveSelf
end

--- Every frame: delivers finished downloads, moves the bar, restarts when installed; Enter and Esc close the panel.
function Update.Update(deltaTime)
    Hotfix.Update()
    if state == "downloading" then
        progress()
    elseif state == "restarting" then
        restartIn = restartIn - deltaTime
        if restartIn <= 0 then
            state = "idle"
            UtilsWaper.restartApp("UpdatePanel(Clone)")
        end
    end
    if Update.IsOpen() and (Input.GetKeyDown(KeyCode.Escape) or Input.GetKeyDown(KeyCode.Return) or Input.GetKeyDown(KeyCode.KeypadEnter)) then
        hide()
    end
end

return Update
