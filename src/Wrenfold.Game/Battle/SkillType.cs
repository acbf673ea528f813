namespace Wrenfold.Game.Battle;

/// <summary>The battle skills that can open a fight from level 6 on.</summary>
public enum SkillType
{
    Meteorite = 0,
    BombRow = 1,
    Freeze = 2,
    Eagle = 3,
    Cannon = 4,
}
