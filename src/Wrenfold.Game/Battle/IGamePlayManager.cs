using Wrenfold.Game.Core;

namespace Wrenfold.Game.Battle;

/// <summary>What a fighting unit asks of the scene controller that made it.</summary>
public interface IGamePlayManager
{
    /// <summary>The living unit of the side opposite to <paramref name="type"/> nearest to <paramref name="pos"/>, or none.</summary>
    PlayerController? GetTarget(Vector3 pos, TYPE_PLAYER type);

    /// <summary>True when side <paramref name="type"/> has no living unit left.</summary>
    bool CheckEndGame(TYPE_PLAYER type);

    /// <summary>Ends the battle; <paramref name="isWin"/> is true when the heroes won.</summary>
    void OnEndGame(bool isWin);

    /// <summary>Adds attack points earned by hero hits.</summary>
    void AddCountAttack(int count);
}
