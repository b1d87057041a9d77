/*
 * Holds the five state tints of a control as an immutable value, from which For picks one by
 * selection state and multiplies it by ColorMultiplier.
 */
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.UI.Controls;

/// <summary>The tint a control's target graphic takes in each state, times a multiplier.</summary>
[Serializable]
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float ColorMultiplier = 1)
{
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>
    /// States without an arm of their own fall to Normal; the multiplier applies after the choice,
    /// so it scales Disabled too.
    /// </summary>
    public Color For(SelectionState state) => (state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    }) * ColorMultiplier;
}
