/*
 * Fills a cell through one Init call, which uses the code name directly as the sprite name and
 * skips whichever of the icon or quantity label is absent.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>A cell showing one item: its icon by code name and its quantity.</summary>
public sealed class UIItem : MvBehaviour
{
    public UISprite? ItemIcon;

    public UILabel? QuantityLb;

    public Button? Interaction;

    public string CodeName = string.Empty;

    public int ItemIndex;

    public bool PixelPerfect;

    public void Init(string codeName, long quantity)
    {
        CodeName = codeName;
        if (QuantityLb is not null)
        {
            QuantityLb.Content = Utils.ToFormatString(quantity);
        }

        if (ItemIcon is not null)
        {
            ItemIcon.SetSprite(codeName);
            if (PixelPerfect)
            {
                // Runs after SetSprite, so it acts on the new sprite and not the previous one.
                ItemIcon.MakePixelPerfect();
            }
        }
    }
}
