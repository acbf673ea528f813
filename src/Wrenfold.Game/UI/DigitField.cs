/*
 * Keeps a typed string of digits and mirrors it, with a caret, in a label. A click on the button
 * calls Focus, which first unfocuses the sibling boxes; from then on Update reads the keys each
 * frame until Enter or Escape. Each change of text or focus by key, click or setter ends in Show.
 */
using System.Globalization;
using Wrenfold.Engine.Input;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>
/// A box of digits typed on the keyboard, for the designers' panels: a press on it takes the keys (and lets go of
/// the other boxes beside it), Enter or Escape lets them go. A caret blinks while it has them.
/// </summary>
public sealed class DigitField : MvBehaviour
{
    /// <summary>
    /// Nine digits reach 999,999,999, which still fits an int. Only typing is limited; the Value
    /// setter takes any length.
    /// </summary>
    public const int MaxLength = 9;

    private const float BlinkSeconds = 0.5f;

    public Text label = null!;
    public Button button = null!;

    /// <summary>
    /// One stored delegate, so OnDisable removes the same listener that OnEnable added.
    /// </summary>
    private Action? _focus;
    private string _text = string.Empty;

    public bool Focused { get; private set; }

    public string Value
    {
        get => _text;
        set
        {
            _text = value;
            Show();
        }
    }

    /// <summary>
    /// Digits only: an empty box, a sign or a space gives false.
    /// </summary>
    public bool TryGetValue(out int value) => int.TryParse(_text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    public void Focus()
    {
        // Only direct children of the same parent are searched, so boxes elsewhere keep their
        // focus.
        if (Transform.Parent is { } parent)
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                if (parent.GetChild(i).GameObject.GetComponent<DigitField>() is { } other && other != this)
                {
                    other.Unfocus();
                }
            }
        }

        Focused = true;
        Show();
    }

    public void Unfocus()
    {
        Focused = false;
        Show();
    }

    protected override void OnEnable()
    {
        _focus ??= Focus;
        button.OnClick.AddListener(_focus);
        Show();
    }

    protected override void OnDisable()
    {
        if (_focus is not null)
        {
            button.OnClick.RemoveListener(_focus);
        }

        Focused = false;
    }

    protected override void Update()
    {
        if (!Focused)
        {
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            Unfocus();
            return;
        }

        for (var d = 0; d < 10; d++)
        {
            // Counts on the ten digit keys having consecutive values. Digits pressed in the same
            // frame are added in ascending order.
            if (input.GetKeyDown(Key.Digit0 + d) && _text.Length < MaxLength)
            {
                _text += (char)('0' + d);
            }
        }

        if (input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            _text = _text[..^1];
        }

        // Runs even without a key press, since the caret blinks with time.
        Show();
    }

    private void Show()
    {
        // Value may be set before the label is assigned; the text is kept and shown later.
        if (label is null)
        {
            return;
        }

        // On for the first half second, off for the next. Unscaled time keeps it blinking when
        // game time is slowed.
        var caret = Focused && ((int)(World.Clock.UnscaledTime / BlinkSeconds) % 2 == 0) ? "|" : string.Empty;
        var shown = _text + caret;
        if (label.Content != shown)
        {
            label.Content = shown;
        }
    }
}
