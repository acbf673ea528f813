using System.Globalization;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// One hero card, shared by the catalogue and the unlock card: the portrait in a round frame, the name, and the hit
/// points and damage. A level not reached yet is covered by a dark lock that still tells which level it is.
/// </summary>
public sealed class ItemCollection : Component
{
    public static readonly Vector2 Size = new(470f, 190f);

    public Text txtName = null!;
    public Image imgAvatar = null!;
    public Text txtHP = null!;
    public Text txtATK = null!;
    public Text txtLevel = null!;
    public GameObject objLocked = null!;
    public Text txtLockedLevel = null!;

    /// <summary>The level tab under the portrait; it hangs below the card, so the lock's cover cannot hide it.</summary>
    public GameObject objLevelBadge = null!;

    /// <summary>Makes a card centred at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public static ItemCollection Build(Transform parent, string name, Vector2 position)
    {
        var face = UiBuild.Image(parent, name, position, Size, UiColors.White, UiSprites.ButtonRounded, 36f);
        face.OutlineColor = UiColors.PanelOutline;
        face.OutlineThickness = 5f;
        face.RaycastTarget = false;
        var t = face.Transform;
        var item = face.GameObject.AddComponent<ItemCollection>();

        var halo = Decor(UiBuild.Image(t, "Frame", new Vector2(-145f, 0f), new Vector2(164f, 164f), UiColors.Sky, UiSprites.Circle));
        item.imgAvatar = Decor(UiBuild.Image(halo.Transform, "Avatar", new Vector2(0f, 2f), new Vector2(150f, 150f), UiColors.White));
        var badge = Decor(UiBuild.Image(halo.Transform, "Badge", new Vector2(0f, -78f), new Vector2(120f, 46f), UiColors.Ink, UiSprites.ButtonRounded, 23f));
        item.txtLevel = Decor(UiBuild.Label(badge.Transform, "Level", string.Empty, Vector2.Zero, new Vector2(110f, 40f), 32f, UiColors.White));
        item.objLevelBadge = badge.GameObject;

        item.txtName = Decor(UiBuild.Label(t, "Name", string.Empty, new Vector2(80f, 50f), new Vector2(280f, 64f), 50f, UiColors.Ink));
        item.txtHP = Stat(t, "HP", "HP", -8f, UiColors.Green);
        item.txtATK = Stat(t, "ATK", "ATK", -66f, UiColors.Red);

        var locked = Decor(UiBuild.Image(t, "Locked", Vector2.Zero, Size, UiColors.LockedCover, UiSprites.ButtonRounded, 36f));
        Decor(UiBuild.Image(locked.Transform, "Lock", new Vector2(-145f, 0f), new Vector2(120f, 120f), UiColors.White, UiSprites.Lock));
        item.txtLockedLevel = Decor(UiBuild.Label(locked.Transform, "Level", string.Empty, new Vector2(80f, 0f), new Vector2(280f, 90f), 60f, UiColors.White, outline: true));
        item.objLocked = locked.GameObject;
        return item;
    }

    /// <summary>Shows <paramref name="info"/>, the hero of level id <paramref name="id"/>, locked or not.</summary>
    public void Init(EnemyInfo info, int id, bool isLocked)
    {
        var shown = LevelText(id);
        txtName.Content = info.Name;
        imgAvatar.Sprite = UiSprites.Portrait(info.Avatar);
        txtHP.Content = info.HP.ToString(CultureInfo.InvariantCulture);
        txtATK.Content = info.DMG.ToString(CultureInfo.InvariantCulture);
        txtLevel.Content = shown;
        txtLockedLevel.Content = shown;
        objLocked.SetActive(isLocked);

        // A locked card tells its level on the cover; the portrait's tab would stick out under it.
        objLevelBadge.SetActive(!isLocked);
        GameObject.SetActive(true);
    }

    /// <summary>The level as the player reads it: level ids count from 0.</summary>
    public static string LevelText(int id) => "LV " + (id + 1).ToString(CultureInfo.InvariantCulture);

    private static Text Stat(Transform parent, string name, string caption, float y, Vector4 color)
    {
        var pill = Decor(UiBuild.Image(parent, name + "Pill", new Vector2(80f, y), new Vector2(270f, 50f), color, UiSprites.ButtonRounded, 25f));
        Decor(UiBuild.Label(pill.Transform, "Caption", caption, new Vector2(-85f, 0f), new Vector2(90f, 40f), 32f, UiColors.White, outline: true));
        return Decor(UiBuild.Label(pill.Transform, name, string.Empty, new Vector2(45f, 0f), new Vector2(170f, 44f), 38f, UiColors.White, outline: true));
    }

    private static T Decor<T>(T graphic)
        where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
