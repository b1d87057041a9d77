using System.Numerics;
using System.Reflection;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Physics;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Engine.World;

/// <summary>Queries of the scene: renderer bounds, what lies under a screen point, the current touches, a type's members.</summary>
public static partial class EngineExt
{
    /// <summary>The union of the bounds of every renderer below the object; false when there is none.</summary>
    public static bool GetBounds(this Transform trans, out Bounds bounds) => GetBounds([trans], out bounds);

    /// <summary>The union of the bounds of every renderer below the objects; false when there is none.</summary>
    public static bool GetBounds(Transform[] transes, out Bounds bounds)
    {
        bounds = default;
        bool found = false;
        foreach (Transform trans in transes)
        {
            if (EngineObject.IsAbsent(trans))
            {
                continue;
            }

            foreach (Renderer renderer in trans.GetComponentsInChildren<Renderer>())
            {
                bounds = found ? bounds.Encapsulate(renderer.Bounds) : renderer.Bounds;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every UI object under the screen point, in the event system's raycast order.</summary>
    public static List<SceneObject> TouchUIObjects(Vector2 scrnPos)
    {
        var hits = new List<RaycastResult>();
        EventSystem.Current?.RaycastAll(scrnPos, hits);
        return hits.Where(h => h.Object is not null).Select(h => h.Object!).ToList();
    }

    /// <summary>A physics ray from the given or main camera through the screen point; a negative distance means unlimited.</summary>
    public static bool ScreenPointRaycast(out RaycastHit hit, Vector2 scrnPos, Camera? cam, float distance, int mask)
    {
        hit = default;
        if ((cam ?? Camera.Main) is not { } camera)
        {
            return false;
        }

        return Physics.Raycast(camera.ScreenPointToRay(scrnPos), out hit, distance < 0 ? float.PositiveInfinity : distance, mask);
    }

    /// <summary>As with a mask, the mask made of the named layers; without names every layer counts.</summary>
    public static bool ScreenPointRaycast(out RaycastHit hit, Vector2 scrnPos, Camera? cam, float distance, params string[] layerNames) =>
        ScreenPointRaycast(out hit, scrnPos, cam, distance, layerNames.Length == 0 ? Physics.AllLayers : LayerMask.GetMask(layerNames));

    /// <summary>The current touches, then one touch per mouse button in use (0, 1, 2), moved while held.</summary>
    public static List<Touch> GetCurrentTouches()
    {
        var touches = new List<Touch>();
        FillCurrentTouches(touches);
        return touches;
    }

    /// <summary>The list of <see cref="GetCurrentTouches"/> written into a list the caller keeps.</summary>
    internal static void FillCurrentTouches(List<Touch> touches)
    {
        touches.Clear();
        var input = ArenaHost.Engine.GameEngine.Current.GetSystem<InputSystem>();
        for (int i = 0; i < input.TouchCount; i++)
        {
            touches.Add(input.Touches[i]);
        }

        for (int button = 0; button < InputSystem.MouseButtonCount; button++)
        {
            if (input.TryGetMouseTouch(button, out Touch touch))
            {
                touches.Add(touch.Phase == TouchPhase.Stationary ? touch with { Phase = TouchPhase.Moved } : touch);
            }
        }
    }

    /// <summary>Whether every UI graphic below the object (inactive ones too) receives pointer hits.</summary>
    public static void EnableUIRaycast(this SceneObject obj, bool enabled)
    {
        if (!Present(obj, nameof(EnableUIRaycast)))
        {
            return;
        }

        foreach (Graphic graphic in obj.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = enabled;
        }
    }

    /// <summary>The type's instance methods chosen by the flags, grouped by name.</summary>
    public static Dictionary<string, List<MethodInfo>> GetMethodsDic(Type t, BindingFlags flag) =>
        t.GetMethods(flag | BindingFlags.Instance)
            .GroupBy(m => m.Name)
            .ToDictionary(g => g.Key, g => g.ToList());

    /// <summary>The type's instance fields chosen by the flags, by name.</summary>
    public static Dictionary<string, FieldInfo> GetFieldsDic(Type t, BindingFlags flag)
    {
        var fields = new Dictionary<string, FieldInfo>();
        foreach (FieldInfo field in t.GetFields(flag | BindingFlags.Instance))
        {
            fields.TryAdd(field.Name, field);
        }

        return fields;
    }
}
