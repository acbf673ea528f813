using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>Turns a unit's model description into a figure: bosses by their own body plans, everyone else as a standing figure.</summary>
internal static class FigureDesigner
{
    public static FigureBlueprint Design(UnitModel model, ModelKey key)
    {
        if (model.body is BodyShape.Beast or BodyShape.Drake)
        {
            return QuadrupedDesigner.Design(model);
        }

        if (key.IsBoss)
        {
            return HumanoidDesigner.Design(model, levelId: 10, enemy: true, range: false);
        }

        return HumanoidDesigner.Design(model, key.LevelId, key.IsEnemy, key.Class == TYPE_ATTACK.RANGE);
    }
}
