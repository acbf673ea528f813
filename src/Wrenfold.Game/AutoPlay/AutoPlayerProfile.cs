using Wrenfold.Game.Platform;
namespace Wrenfold.Game.AutoPlay;

/// <summary>What the automatic player takes besides the climb itself.</summary>
public enum AutoPlayerProfile
{
    /// <summary>Never watches a video: plain claims, the free skill and the free egg only, no gifts or wheel.</summary>
    Plain = 0,

    /// <summary>Takes what the game offers: every video claim, a skill each battle, the egg, the online gift, the free spin, the daily hero.</summary>
    Full = 1,
}
