using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Battle;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// Draws a unit's model: the figure of its kind, posed from its animator's state and moment, with its shadow.
/// A unit picked out by the selection outline glows in the highlight colour.
/// </summary>
internal sealed class PlayerSkinDrawer : OpaqueDrawer<PlayerSkin>
{
    private readonly UnitRendering _units;

    public PlayerSkinDrawer(UnitRendering units)
    {
        _units = units;
    }

    public static PoseState StateOf(string? state) => state switch
    {
        PlayerSkin.StateMove => PoseState.Move,
        PlayerSkin.StateAttack => PoseState.Attack,
        PlayerSkin.StateDie => PoseState.Die,
        PlayerSkin.StateVictory => PoseState.Victory,
        _ => PoseState.Idle,
    };

    public static ModelKey KeyOf(PlayerSkin skin) =>
        skin.isBoss ? ModelKey.Boss(skin.levelId) : ModelKey.Unit(skin.typeAttack, skin.levelId, skin.side);

    protected override void DrawOpaque(PlayerSkin skin, FieldDrawContext context)
    {
        var figure = _units.Figures.Get(KeyOf(skin), skin.model);
        var anim = skin.anim;
        var state = StateOf(anim?.CurrentState);
        var time = anim?.NormalizedTime ?? 0f;

        // Units standing side by side should not breathe in step: the phase comes from where the unit stands.
        var position = skin.Transform.Position;
        var phase = PoseSolver.Loop((position.X * 0.37f) + (position.Z * 0.23f));
        var pose = PoseSolver.Solve(state, time, figure.Style, BattleTemplates.AttackHitMoment, figure.Floats, phase);
        var tint = skin.outline ? Palette.Lerp(Color.White, context.Palette.Highlight, 0.45f) : Color.White;
        _units.DrawFigure(figure, pose, skin.Transform.LocalToWorldMatrix, skin.Transform, context, tint, skin.outline ? 0.3f : 0f);
    }
}
