-- The game's sound: one looping music voice and a few effect voices taking turns, playing the
-- clips of the built-in "Sound/" folder.

local Engine = ArenaHost.Engine
local SceneObject = Engine.Core.SceneObject
local AudioSource = Engine.Audio.AudioSource

local Sound = {}

-- Effects heard at once; a further one cuts the oldest short.
local EFFECT_VOICES = 4

local music, musicName
local effects, nextEffect = {}, 1
local clips = {}

local function voice(name, loop)
    local source = SceneObject(name):AddComponent(AudioSource)
    source.PlayOnAwake = false
    source.Loop = loop
    return source
end

-- A missing clip is logged once by the loader and then left silent.
local function clip(name)
    if clips[name] == nil then
        local found = KAVO.LocalAssetMgr.Instance:Load_Music(name)
        clips[name] = IsNull(found) and false or found
    end
    return clips[name] or nil
end

--- Loops a music clip; the same music already playing goes on undisturbed.
function Sound.Music(name)
    local found = clip(name)
    if found == nil then
        return
    end
    if IsNull(music) then
        music = voice("Music", true)
    elseif music.IsPlaying and musicName == name then
        return
    end
    musicName = name
    music.Clip = found
    music:Play()
end

--- Plays an effect once, over whatever else plays.
function Sound.Effect(name)
    local found = clip(name)
    if found == nil then
        return
    end
    local source = effects[nextEffect]
    if IsNull(source) then
        source = voice("Effect " .. nextEffect, false)
        effects[nextEffect] = source
    end
    nextEffect = nextEffect % EFFECT_VOICES + 1
    source.Clip = found
    source:Play()
end

--- Makes a button click when pressed.
function Sound.Clicks(button)
    button.OnClick:AddListener(function()
        Sound.Effect("button")
    end)
end

return Sound
