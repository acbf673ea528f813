using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>An image that takes its sprite by name from an atlas.</summary>
public sealed class UISprite : MvBehaviour
{
    public SpriteAtlas? Atlas;

    public Image? image;

    /// <summary>The atlas's sprite of that name (none when it holds no such sprite); nothing without atlas or image.</summary>
    public void SetSprite(string spriteName)
    {
        if (Atlas is null || image is null)
        {
            return;
        }

        image.Sprite = Atlas.GetSprite(spriteName);
    }

    /// <summary>Sizes the image to its sprite's native size, when the host knows it.</summary>
    public void MakePixelPerfect() => image?.SetNativeSize();
}
