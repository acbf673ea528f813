/*
 * Keeps a text and a colour in fields and pushes each assignment made through the properties to
 * the plain text, the rich text or both. Reads come from the fields, so text written straight into
 * a Text component is not seen here. Start takes the starting colour from a text component, but
 * the starting text is not read back.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>A text wrapper that keeps its value and colour and writes them into a plain and a rich text, whichever exist.</summary>
public sealed class UILabel : MvBehaviour
{
    public Text? plainText;

    public Text? richText;

    public string myValue = string.Empty;

    public Vector4 myColor = UiColors.White;

    public string Content
    {
        get => myValue;
        set
        {
            myValue = value ?? string.Empty;
            if (plainText is not null)
            {
                plainText.Content = myValue;
            }

            if (richText is not null)
            {
                richText.Content = myValue;
            }
        }
    }

    public Vector4 Color
    {
        get => myColor;
        set
        {
            myColor = value;
            if (plainText is not null)
            {
                plainText.Color = value;
            }

            if (richText is not null)
            {
                richText.Color = value;
            }
        }
    }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    protected override void Start()
    {
        // The plain text wins when both exist. A myColor set directly, without the Color property,
        // is overwritten here.
        if ((plainText ?? richText) is { } text)
        {
            myColor = text.Color;
        }
    }

    private void SetShown(bool on)
    {
        if (plainText is not null)
        {
            plainText.Enabled = on;
        }

        if (richText is not null)
        {
            richText.Enabled = on;
        }
    }
}
