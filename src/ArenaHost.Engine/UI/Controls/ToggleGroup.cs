using ArenaHost.Engine.Core;

namespace ArenaHost.Engine.UI.Controls;

/// <summary>Toggles in a group: turning one on turns the others off; unless allowed, one stays on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = [];

    /// <summary>Whether clicking the toggle that is on may leave all of them off.</summary>
    public bool AllowSwitchOff { get; set; }

    public bool AnyTogglesOn() => toggles.Exists(static t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(static t => t.IsOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var toggle in toggles.ToArray())
        {
            toggle.SetFromGroup(false, notify);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (toggles.Contains(toggle))
        {
            return;
        }

        toggles.Add(toggle);
        if (toggle.IsOn)
        {
            TurnOthersOff(toggle, notify: true);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (toggle != on)
            {
                toggle.SetFromGroup(false, notify);
            }
        }
    }

    protected override void Start()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && toggles.Count > 0)
        {
            toggles[0].IsOn = true;
        }
    }
}
