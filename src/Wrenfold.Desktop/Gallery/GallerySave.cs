using Wrenfold.Game.Core;

namespace Wrenfold.Desktop.Gallery;

/// <summary>What a gallery game starts from: its save (none is a first run), the ads and the network.</summary>
internal sealed record GallerySave(Action<GameData>? Setup, bool AdsOn = false, bool Offline = false)
{
    /// <summary>A player past the tutorial at <paramref name="level"/>, with <paramref name="board"/> (level ids, −1 empty).</summary>
    public static GallerySave At(int level, double money, (int[] Ids, TYPE_ATTACK[] Types) board, Action<UserData>? more = null, bool adsOn = false, bool offline = false) =>
        new(
            data =>
            {
                var user = data.user;
                user.level = level;
                user.money = money;
                user.indexTut = 7;
                user.dataPlayerIndex = [.. board.Ids];
                user.dataPlayerType = [.. board.Types];
                user.maxMelee = Math.Max(user.maxMelee, MaxOf(board.Ids, board.Types, TYPE_ATTACK.MELEE));
                user.maxRange = Math.Max(user.maxRange, MaxOf(board.Ids, board.Types, TYPE_ATTACK.RANGE));
                more?.Invoke(user);
            },
            adsOn,
            offline);

    private static int MaxOf(int[] board, TYPE_ATTACK[] types, TYPE_ATTACK type)
    {
        var max = 0;
        for (var i = 0; i < board.Length; i++)
        {
            if (types[i] == type)
            {
                max = Math.Max(max, board[i]);
            }
        }

        return max;
    }
}
