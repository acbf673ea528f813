using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Features;

namespace Wrenfold.Game.Core;

/// <summary>
/// The one description of every member of a stored record: its kind and the values the game can run with. The
/// start-up load and the import both check through it, so what an import refuses is exactly what a load repairs.
/// </summary>
internal static class SaveMembers
{
    /// <summary>The members of the user object, in writing order.</summary>
    public static readonly IReadOnlyList<SaveMember> User = new SaveMember[]
    {
        new SaveNumber("money"),
        new SaveWholeNumber("level", 1, int.MaxValue, SaveOutOfRange.Nearest, "levels count from 1"),
        new SaveText("name"),
        new SaveWholeNumber("sessionPlayed", 0, int.MaxValue, SaveOutOfRange.Nearest, "a count is never below 0"),
        new SaveStamp("lastTimeLogOut"),
        new SaveBoardList("dataPlayerIndex"),
        new SaveBoardList("dataPlayerType"),
        new SaveWholeNumber("countSpawnMelee", 0, int.MaxValue, SaveOutOfRange.Nearest, "a count is never below 0"),
        new SaveWholeNumber("countSpawnRange", 0, int.MaxValue, SaveOutOfRange.Nearest, "a count is never below 0"),
        new SaveWholeNumber("maxMelee", 0, SaveReader.MaxLevelId, SaveOutOfRange.Nearest, $"hero level ids are 0..{SaveReader.MaxLevelId}"),
        new SaveWholeNumber("maxRange", 0, SaveReader.MaxLevelId, SaveOutOfRange.Nearest, $"hero level ids are 0..{SaveReader.MaxLevelId}"),
        new SaveWholeNumber("modePlay", (int)MODE_PLAY.NORMAL, (int)MODE_PLAY.MINIGAME2, SaveOutOfRange.Default, "no such play mode"),
        new SaveWholeNumber("indexTut", 0, int.MaxValue, SaveOutOfRange.Nearest, "tutorial steps count from 0"),
        new SaveFlag("isRate"),
        new SaveWholeNumber("lvlLose", -1, int.MaxValue, SaveOutOfRange.Default, "a lost level counts from 1, -1 for none"),
        new SaveWholeNumber("countLose", 0, int.MaxValue, SaveOutOfRange.Nearest, "a count is never below 0"),
        new SaveFlag("isReplayMinigame"),
        new SaveWholeNumber("indexEggs", -1, SaveReader.BoardSize - 1, SaveOutOfRange.Default, $"board slots are 0..{SaveReader.BoardSize - 1}, -1 for none"),
        new SaveWholeNumber("luckyWheelProgress", 0, PopupLuckyWheel.TrackLength, SaveOutOfRange.Nearest, $"the wheel's track has {PopupLuckyWheel.TrackLength} steps"),
        new SaveStamp("lastFreeSpinTime"),
        new SaveWholeNumber("dailyRewardClaimedCount", 0, int.MaxValue, SaveOutOfRange.Nearest, "a count is never below 0"),
        new SaveStamp("lastDailyRewardClaimTime"),
        new SaveWholeNumber("score", 0, int.MaxValue, SaveOutOfRange.Nearest, "a score is never below 0"),
        new SaveWholeNumber("totalScoreOffset", int.MinValue, int.MaxValue, SaveOutOfRange.Nearest, "the offset is a whole number"),
        new SaveWholeNumber("speed", 1, 2, SaveOutOfRange.Default, "the battle speed is 1 or 2"),
        new SaveFlag("isFirstClaimEggs"),
        new SaveWholeNumber("indexFreeHero", 0, int.MaxValue, SaveOutOfRange.Nearest, "a count is never below 0"),
        new SaveFlag("isFirstClaimSkill"),

        // The record clamps the keys into 0..3 itself, on every write and so on loading; any whole number will do.
        new SaveWholeNumber("KeyCount", int.MinValue, int.MaxValue, SaveOutOfRange.Nearest, "the key count is a whole number"),
    };

    /// <summary>The members of the setting object, in writing order.</summary>
    public static readonly IReadOnlyList<SaveMember> Setting = new SaveMember[]
    {
        // Any value but 0 plays; the settings popup shows an odd one as neither on nor off and the switch mends it.
        new SaveWholeNumber("sound", int.MinValue, int.MaxValue, SaveOutOfRange.Nearest, "the switch is a whole number"),
        new SaveWholeNumber("music", int.MinValue, int.MaxValue, SaveOutOfRange.Nearest, "the switch is a whole number"),
        new SaveFlag("haptic"),

        // Any value other than 1 means the low-power mode, so every whole number is one the game runs with.
        new SaveWholeNumber("highPerformance", int.MinValue, int.MaxValue, SaveOutOfRange.Nearest, "the mode is a whole number"),
        new SaveFlag("enablePn"),
        new SaveFlag("requestedPn"),
        new SaveNoticeIds("androidPnIndexes"),
    };
}
