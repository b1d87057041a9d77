using System.Diagnostics.CodeAnalysis;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.UI.Layout;

/// <summary>Asks for layout to be redone: at the next layout pass, or at once.</summary>
public static class LayoutRebuilder
{
    /// <summary>Marks the layout <paramref name="rect"/> takes part in for rebuilding before the frame is drawn.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (Check(rect))
        {
            UISystem.Of(GameEngine.Current).Layout.MarkLayoutRootForRebuild(rect);
        }
    }

    /// <summary>Rebuilds the layout below <paramref name="rect"/> now, so its sizes can be read at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? rect)
    {
        if (Check(rect))
        {
            UISystem.Of(GameEngine.Current).Layout.Rebuild(rect);
        }
    }

    private static bool Check([NotNullWhen(true)] RectTransform? rect)
    {
        if (rect is null || rect.IsDestroyed)
        {
            Log.Warning("Layout rebuild asked for a missing element; nothing done");
            return false;
        }

        return true;
    }
}
