using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.UI;
using Wrenfold.Game.core;

namespace Wrenfold.Game.ui;

/// <summary>The floating coin text over a unit that hit; the unit spawns it and takes it back.</summary>
public sealed class EffectMoney : MvBehaviour
{
    /// <summary>A coin icon with a gold amount beside it.</summary>
    public static readonly Prefab Template = new("EffectMoney", Build);

    public Text? txtGold;

    public void Init(string str)
    {
        if (txtGold is not null)
        {
            txtGold.Content = str;
        }
    }

    private static GameObject Build(World world)
    {
        var root = RectTransform.Create(world, "EffectMoney");
        root.SizeDelta = new Vector2(220f, 72f);
        var icon = UiBuild.Image(root.Transform, "Coin", new Vector2(-70f, 0f), new Vector2(64f, 64f), UiColors.Gold, UiSprites.Coin, 32f);
        icon.RaycastTarget = false;
        var text = UiBuild.Label(root.Transform, "Gold", string.Empty, new Vector2(40f, 0f), new Vector2(150f, 72f), 52f, UiColors.Gold, outline: true);
        text.Alignment = TextAnchor.MiddleLeft;
        root.GameObject.AddComponent<EffectMoney>().txtGold = text;
        return root.GameObject;
    }
}
