using ArenaHost.Engine.Maths;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Engine.UI.Controls;

/// <summary>An on/off control: a click flips it, its mark graphic shows while on, and listeners hear each change.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;
    private Graphic? graphic;
    private ToggleGroup? group;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The mark shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowMark();
        }
    }

    /// <summary>A group in which at most one toggle is on.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            if (IsActiveAndEnabled)
            {
                group?.Register(this);
            }
        }
    }

    public UIEvent<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Flip();
        }
    }

    public void OnSubmit(BaseEventData eventData) => Flip();

    /// <summary>Set by the group: no group rule applies.</summary>
    internal void SetFromGroup(bool value, bool notify) => Apply(value, notify);

    protected override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
        ShowMark();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable)
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (group is { IsActiveAndEnabled: true } active && IsActiveAndEnabled)
        {
            // A group that does not allow all off keeps its last toggle on.
            if (!value && !active.AllowSwitchOff && isOn)
            {
                return;
            }

            if (value)
            {
                active.TurnOthersOff(this, notify);
            }
        }

        Apply(value, notify);
    }

    private void Apply(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        ShowMark();
        if (notify)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    private void ShowMark()
    {
        if (graphic is not null)
        {
            graphic.TintColor = isOn ? Color.White : Color.Clear;
        }
    }
}
