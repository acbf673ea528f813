namespace Wrenfold.Game.Core;

/// <summary>
/// The player's progress. Members are written in declaration order, so keep the order; the board lists stay none
/// on a new record until the first run fills them.
/// </summary>
public sealed class UserData
{
    public const int MaxKeyCount = 3;

    public double money;
    public int level = 1;
    public string name = "Player";
    public int sessionPlayed;
    public DateTime lastTimeLogOut;
    public List<int>? dataPlayerIndex;
    public TYPE_ATTACK[]? dataPlayerType;
    public int countSpawnMelee;
    public int countSpawnRange;
    public int maxMelee;
    public int maxRange;
    public MODE_PLAY modePlay = MODE_PLAY.NORMAL;
    public int indexTut;
    public bool isRate;
    public int lvlLose = -1;
    public int countLose;
    public bool isReplayMinigame;
    public int indexEggs = -1;
    public int luckyWheelProgress;
    public DateTime lastFreeSpinTime = DateTime.MinValue;
    public int dailyRewardClaimedCount;
    public DateTime lastDailyRewardClaimTime = DateTime.MinValue;
    public int score;
    public int totalScoreOffset;
    public int speed = 1;
    public bool isFirstClaimEggs = true;
    public int indexFreeHero;
    public bool isFirstClaimSkill = true;

    private int _keyCount;

    /// <summary>A new record stamped with the current world's local time.</summary>
    public UserData()
        : this(WorldNow())
    {
    }

    /// <summary>A new record whose last logout is <paramref name="now"/> (local time).</summary>
    public UserData(DateTime now)
    {
        lastTimeLogOut = AsLocal(now);
    }

    /// <summary>Chest keys held; every write, a loaded value included, is kept within 0..<see cref="MaxKeyCount"/>.</summary>
    public int KeyCount
    {
        get => _keyCount;
        set => _keyCount = Math.Clamp(value, 0, MaxKeyCount);
    }

    internal static DateTime WorldNow() =>
        GameContext.Current?.World.Clock.Now
        ?? throw new InvalidOperationException("A new save record needs the local time: make it inside a world or pass the time.");

    internal static DateTime AsLocal(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time.ToLocalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Local),
        _ => time,
    };
}
