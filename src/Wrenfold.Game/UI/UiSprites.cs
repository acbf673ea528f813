namespace Wrenfold.Game.UI;

/// <summary>The sprite keys the interface uses; the desktop host draws each one.</summary>
public static class UiSprites
{
    public const string PanelRounded = "panel.rounded";
    public const string ButtonRounded = "button.rounded";
    public const string ShadowSoft = "shadow.soft";
    public const string Coin = "icon.coin";
    public const string Key = "icon.key";
    public const string Star = "icon.star";
    public const string Lock = "icon.lock";
    public const string Video = "icon.video";
    public const string Circle = "circle";
    public const string Gift = "icon.gift";
    public const string Book = "icon.book";
    public const string Calendar = "icon.calendar";
    public const string Settings = "icon.settings";
    public const string Hand = "icon.hand";
    public const string Arrow = "icon.arrow";
    public const string Check = "icon.check";
    public const string Close = "icon.close";
    public const string Trophy = "icon.trophy";

    // Pictures of the battle skills, in the order of SkillType.
    public const string SkillMeteor = "skill.meteor";
    public const string SkillBomb = "skill.bomb";
    public const string SkillFreeze = "skill.freeze";
    public const string SkillEagle = "skill.eagle";
    public const string SkillCannon = "skill.cannon";

    /// <summary>Hero portraits: the prefix and then the hero's portrait key from the unit table.</summary>
    public static readonly string PortraitPrefix = "portrait.";

    public static string Portrait(string avatar) => PortraitPrefix + avatar;
}
