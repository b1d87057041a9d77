/*
 * Supplies extension methods with an overload per type, an optional argument and a type argument.
 */
namespace Arena.Fixtures;

/// <summary>A script-facing extension class.</summary>
public static class WidgetExt
{
    public static string Describe(this Widget widget) => "widget " + widget.Name;

    public static string Describe(this Button button) => "button " + button.Name;

    public static string Rename(this Widget widget, string name, string suffix = "")
    {
        widget.Name = name + suffix;
        return widget.Name;
    }

    /// <summary>
    /// T occurs only in the return type, so it can't be inferred and the caller must name it.
    /// </summary>
    public static T AddPart<T>(this Widget widget) where T : new() => new();
}
