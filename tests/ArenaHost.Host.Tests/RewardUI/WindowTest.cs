using ArenaHost.Engine.Input;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Host.Tests.Reward;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.RewardUI;

/// <summary>
/// A headless engine at 1280×720 with the game's built-in resources, the reward facade with a
/// recording plugin, and a window manager that knows no windows yet.
/// </summary>
public abstract class WindowTest : RewardTest
{
    protected WindowTest()
    {
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);
        Engine.Screen.Resize(1280, 720);
        Windows.allList.Clear();
        Windows.openList.Clear();
    }

    protected static WindowMgr Windows => WindowMgr.Instance;

    protected InputSystem Input => Engine.GetSystem<InputSystem>();

    /// <summary>A window template of the tests' own, under the name the manager looks for.</summary>
    protected void WriteWindow<T>(string info = "{}")
        where T : BaseWindow =>
        WriteFile(Engine.Paths.BuiltinResourcesPath + "/ui/Win_" + typeof(T).Name + ".template.json", $$"""
            {
              "name": "{{typeof(T).Name}}",
              "transform": { "type": "RectTransform", "fields": { "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] } },
              "components": [ { "type": "WindowInfo", "fields": {{info}} }, { "type": "{{typeof(T).FullName}}" } ],
              "children": [ { "name": "Panel", "transform": { "type": "RectTransform", "fields": { "SizeDelta": [400, 300] } },
                              "components": [ { "type": "Image" } ] } ]
            }
            """);

    /// <summary>Clicks a screen point with the mouse, as a player would.</summary>
    protected void ClickAt(System.Numerics.Vector2 point)
    {
        Engine.GetSystem<UISystem>().Refresh();
        Input.MoveMouse(point);
        Step(deltaTime: 1f / 60);
        Input.PressMouseButton(0);
        Step(deltaTime: 1f / 60);
        Input.ReleaseMouseButton(0);
        Step(deltaTime: 1f / 60);
    }

    protected void Click(Button button)
    {
        Engine.GetSystem<UISystem>().Refresh();
        ClickAt(UIGeometry.GetScreenQuad(button.RectTransform).Bounds.Center);
    }

    protected void Press(KeyCode key)
    {
        Input.PressKey(key);
        Step(deltaTime: 1f / 60);
        Input.ReleaseKey(key);
        Step(deltaTime: 1f / 60);
    }

    /// <summary>Runs frames of <paramref name="deltaTime"/> for <paramref name="seconds"/> of game time.</summary>
    protected void Run(float seconds, float deltaTime = 0.05f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += deltaTime)
        {
            Step(deltaTime: deltaTime);
        }
    }
}
