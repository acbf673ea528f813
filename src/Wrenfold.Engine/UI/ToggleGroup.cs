using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>Toggles of which at most one is on; turning one on turns the others off (each reporting its change).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether a click on the toggle that is on may turn it off.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The toggle that is on, or none.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var toggle in _toggles)
            {
                if (toggle.IsOn)
                {
                    return toggle;
                }
            }

            return null;
        }
    }

    public bool AnyTogglesOn() => ActiveToggle is not null;

    public void SetAllTogglesOff()
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            _toggles[i].IsOn = false;
        }
    }

    internal void Add(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyOn(Toggle toggle)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            var other = _toggles[i];
            if (other != toggle)
            {
                other.IsOn = false;
            }
        }
    }
}
