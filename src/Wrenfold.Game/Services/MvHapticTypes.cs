namespace Wrenfold.Game.Services;

/// <summary>Haptic patterns; each asks the device for its pattern of the same name. The numbers never change.</summary>
public enum MvHapticTypes
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
    None = 9,
}
