using Wrenfold.Engine.Events;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>
/// An on/off control: a click flips it. In a <see cref="ToggleGroup"/> a click only turns it on (the others go
/// off), unless the group allows all off. <see cref="Checkmark"/> is shown exactly while it is on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;
    private GameObject? _checkmark;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public GameObject? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            _checkmark?.SetActive(_isOn);
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }

            _group?.Remove(this);
            _group = value;
            if (value is not null)
            {
                value.Add(this);
                if (_isOn)
                {
                    value.NotifyOn(this);
                }
            }
        }
    }

    public Relay<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override void HandleClick()
    {
        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !_isOn;
    }

    protected internal override void OnDestroy() => Group = null;

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        _checkmark?.SetActive(value);
        if (value)
        {
            _group?.NotifyOn(this);
        }

        if (notify)
        {
            OnValueChanged.Raise(value);
        }
    }
}
