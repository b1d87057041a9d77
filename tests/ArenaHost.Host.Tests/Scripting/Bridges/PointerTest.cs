using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Host.Tests.Support;
using ArenaHost.Lua;

namespace ArenaHost.Host.Tests.Scripting.Bridges;

/// <summary>A host engine with an 800×600 screen at 96 dpi, a canvas, simulated fingers and a script runtime.</summary>
public abstract class PointerTest : HostTest
{
    protected PointerTest()
    {
        Engine.Screen.Resize(800, 600);
        Canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
    }

    protected Canvas Canvas { get; }

    protected InputSystem Input => Engine.GetSystem<InputSystem>();

    protected LuaEnvironment Lua => LuaEnvSingleton.Instance;

    /// <summary>An image covering (x, y, width, height) of the screen, in pixels from the lower left.</summary>
    protected SceneObject Element(string name, float x, float y, float width = 100, float height = 100)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(Canvas.Transform, worldPositionStays: false);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject;
    }

    /// <summary>Runs a chunk and returns the global table it fills.</summary>
    protected LuaTable Table(string global, string chunk)
    {
        Lua.DoString(chunk);
        return (LuaTable)Lua.GetGlobal(global)!;
    }

    protected object? Eval(string expression) => Lua.DoString("return " + expression)[0];

    protected void Frame(float deltaTime = 1 / 60f) => Engine.Step(deltaTime);

    protected void Frames(int count, float deltaTime = 1 / 60f) => Engine.Step(deltaTime, count);

    protected void Down(Vector2 at, int finger = 0)
    {
        Input.BeginTouch(finger, at);
        Frame();
    }

    protected void MoveTo(Vector2 at, int finger = 0)
    {
        Input.MoveTouch(finger, at);
        Frame();
    }

    protected void Up(Vector2 at, int finger = 0)
    {
        Input.EndTouch(finger, at);
        Frame();
    }
}
