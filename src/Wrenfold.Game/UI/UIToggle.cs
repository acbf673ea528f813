using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>One choice of a <see cref="UIToggleGroup"/>: shows its marks while selected. A button on the same object selects it.</summary>
public sealed class UIToggle : MvBehaviour
{
    private const float UnselectedScale = 0.8f;

    public UIToggleGroup? group;

    /// <summary>Shown while selected.</summary>
    public List<GameObject> toggleObj = new();

    /// <summary>Raised each time the toggle is switched on.</summary>
    public Relay OnToggleEvent = new();

    private Button? _button;
    private Action? _select;

    public void Select() => group?.Select(this);

    public void Toggle(bool on)
    {
        GameHelper.SetActive(toggleObj, on);
        if (on)
        {
            OnToggleEvent.Raise();
        }

        if (group is { ScaleDiff: true })
        {
            var scale = on ? 1f : UnselectedScale;
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    protected override void OnEnable()
    {
        _button ??= GetComponent<Button>();
        if (_button is not null)
        {
            _select ??= Select;
            _button.OnClick.AddListener(_select);
        }
    }

    protected override void OnDisable()
    {
        if (_button is not null && _select is not null)
        {
            _button.OnClick.RemoveListener(_select);
        }
    }
}
