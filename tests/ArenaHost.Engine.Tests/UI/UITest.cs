using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Drawing;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.Tests.UI;

/// <summary>An engine with a screen of 800×600, simulated input and helpers that build UI in screen pixels.</summary>
public abstract class UITest : EngineTest
{
    protected UITest()
    {
        Engine.Screen.Resize(800, 600);
        Input = Engine.GetSystem<InputSystem>();
    }

    protected InputSystem Input { get; }

    protected UISystem UI => UISystem.Of(Engine);

    protected static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new SceneObject(name, typeof(RectTransform)).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element covering (x, y, width, height) of its parent, measured from the parent's lower-left corner.</summary>
    protected static RectTransform NewElement(string name, Component parent, float x, float y, float width, float height)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent.Transform, worldPositionStays: false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    protected static T NewElement<T>(string name, Component parent, float x, float y, float width, float height)
        where T : Component => NewElement(name, parent, x, y, width, height).SceneObject.AddComponent<T>();

    protected static Button NewButton(string name, Component parent, float x, float y, float width = 100, float height = 40)
    {
        var image = NewElement<Image>(name, parent, x, y, width, height);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>This frame's draw commands of one kind, in drawing order.</summary>
    protected UIDrawCommand[] DrawCommands(UIDrawCommandKind kind) =>
        UI.BuildDrawList().Commands.ToArray().Where(c => c.Kind == kind).ToArray();

    protected void PointAt(Vector2 at)
    {
        Input.MoveMouse(at);
        Step();
    }

    /// <summary>Presses and releases the left button at a point, a frame each.</summary>
    protected void Click(Vector2 at)
    {
        Input.MoveMouse(at);
        Input.PressMouseButton(0);
        Step();
        Input.ReleaseMouseButton(0);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps (a frame each), releases there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Input.MoveMouse(from);
        Input.PressMouseButton(0);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Input.MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }

        Input.ReleaseMouseButton(0);
        Step();
    }

    protected new void Step(int frames = 1, float deltaTime = 1 / 60f) => base.Step(frames, deltaTime);
}
