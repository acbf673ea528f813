using Wrenfold.Engine.UI;

namespace Wrenfold.Game.UI;

/// <summary>A button that can show and hide itself through its animator.</summary>
public class MvButton : Button
{
    public ButtonAnim? buttonAnim;

    private Action? _deactivate;

    /// <summary>Activates the button; unless <paramref name="instant"/>, plays the animator's show.</summary>
    public void Show(bool instant = false)
    {
        GameObject.SetActive(true);
        if (!instant)
        {
            buttonAnim?.ShowAnim(null);
        }
    }

    /// <summary>Deactivates the button, at once or when the animator's hide has played.</summary>
    public void Hide(bool instant = false)
    {
        if (instant || buttonAnim is null)
        {
            GameObject.SetActive(false);
            return;
        }

        _deactivate ??= () => GameObject.SetActive(false);
        buttonAnim.HideAnim(_deactivate);
    }
}
