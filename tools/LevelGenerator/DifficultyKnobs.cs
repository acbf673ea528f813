using Wrenfold.Game.Core;

namespace Wrenfold.LevelGenerator;

/// <summary>
/// Every number that shapes the level list, in one place, so a balance pass only touches this record.
/// Army power is measured in "level-1 melee heroes": see <see cref="UnitPower"/>.
/// </summary>
public sealed record DifficultyKnobs
{
    public int LevelCount { get; init; } = 240;

    /// <summary>Seed of the generator's own random source (army mixes and which units get the extra level).</summary>
    public int Seed { get; init; } = 20_516;

    /// <summary>
    /// The tutorial levels, written out: the player fights level 1 with the single melee hero of a new game,
    /// may buy exactly one range hero before level 2 and one melee hero before level 3 (merged with the first).
    /// </summary>
    public IReadOnlyList<Opening> Openings { get; init; } = new Opening[]
    {
        new(new EnemySlot[] { new(TYPE_ATTACK.RANGE, 0, 22) }),
        new(new EnemySlot[] { new(TYPE_ATTACK.MELEE, 0, 22) }),
        new(new EnemySlot[] { new(TYPE_ATTACK.MELEE, 0, 17), new(TYPE_ATTACK.RANGE, 0, 27) }),
    };

    // Armies.

    /// <summary>Power of the first generated army, at level 4 (levels 1..3 are the tutorial openings below).</summary>
    public double PowerAtLevel4 { get; init; } = 3.0;

    /// <summary>Growth per level at level 4; it eases toward <see cref="LateGrowth"/>.</summary>
    public double EarlyGrowth { get; init; } = 1.24;

    /// <summary>Growth per level once the early ramp is over (a slow geometric climb).</summary>
    public double LateGrowth { get; init; } = 1.016;

    /// <summary>Share of the early extra growth kept from one level to the next.</summary>
    public double GrowthEasing { get; init; } = 0.93;

    /// <summary>Growth on the level right after a bonus stage (6, 11, 16, ...): a breather.</summary>
    public double PlateauGrowth { get; init; } = 1.0;

    /// <summary>Every this many levels the army spikes, pays ten times, and is led by a champion.</summary>
    public int SpikeEvery { get; init; } = 10;

    public double SpikeFactor { get; init; } = 2.0;

    /// <summary>
    /// The first spike is sized against a player who spends every coin, not the cautious reference player, so it
    /// is the first fight that a plain player loses.
    /// </summary>
    public double FirstSpikeFactor { get; init; } = 2.6;

    /// <summary>
    /// Share of a spike's army the reference player plans to bring to its first try: short of it, so the first
    /// try is lost. The loss pays for what the second try needs, <see cref="SpikeRetryMargin"/> of the army.
    /// </summary>
    public double SpikeMargin { get; init; } = 0.35;

    public double SpikeRetryMargin { get; init; } = 0.5;

    /// <summary>Share of the second try's heroes that the lost first try of a spike pays for.</summary>
    public double SpikeLossCover { get; init; } = 1.0;

    /// <summary>Share of a spike army's hit points that a lost first try is counted on to score in attack points.</summary>
    public double SpikeLossKillShare { get; init; } = 0.34;

    /// <summary>A spike's base reward as a share of the plain win's; the tenfold claim makes it several wins.</summary>
    public double SpikeRewardShare { get; init; } = 0.2;

    /// <summary>Levels by which a spike level's champion leads the rest of its army.</summary>
    public int ChampionLead { get; init; } = 2;

    /// <summary>Upper bound of army power, as a share of fifteen top-level melee enemies.</summary>
    public double MaxPowerShare { get; init; } = 0.6;

    /// <summary>Enemy count at level 4 and its rise per level, up to the fifteen points.</summary>
    public double UnitsAtLevel4 { get; init; } = 3.0;

    public double UnitsPerLevel { get; init; } = 0.5;

    /// <summary>Share of melee units in an army, drawn per level in this range.</summary>
    public double MeleeShareMin { get; init; } = 0.4;

    public double MeleeShareMax { get; init; } = 0.65;

    /// <summary>An army may overshoot its power target by this share when the last upgrade is coarse.</summary>
    public double PowerTolerance { get; init; } = 0.06;

    /// <summary>
    /// How much more a range unit is worth than its hit points and damage say: it shoots from the first second
    /// and stands behind the melee line.
    /// </summary>
    public double RangeWeight { get; init; } = 1.3;

    // The reference player, who never watches a video, loses only the first try of a spike, and ignores bonus stages and gifts.

    /// <summary>Power the reference player brings, as a multiple of the army's, early and late.</summary>
    public double EarlyMargin { get; init; } = 0.5;

    public double LateMargin { get; init; } = 0.45;

    /// <summary>Level by which the margin has eased from early to late.</summary>
    public int MarginEasedByLevel { get; init; } = 40;

    /// <summary>
    /// The reference player gets ready for what is coming: it matches the strongest army of the next this many
    /// levels, each level ahead counting this much less, so a spike is bought for over the levels before it.
    /// </summary>
    public int PlanAhead { get; init; } = 2;

    public double PlanAheadDiscount { get; init; } = 0.05;

    /// <summary>Melee share of power the reference player keeps when both prices are equal.</summary>
    public double PlayerMeleeShare { get; init; } = 0.55;

    // The early levels are sized for a plain player, who spends every coin on the cheaper class as soon as it has
    // it: the cautious reference player saves for what is coming, but a new player does not, and sizing rewards
    // for the saver left the spender far stronger than the armies here, so its battles were over in seconds.

    /// <summary>From this level to <see cref="PlainSizedTo"/>, win rewards are what the plain player needs.</summary>
    public int PlainSizedFrom { get; init; } = 6;

    /// <summary>The last level sized for the plain player; the reference player takes over its board after it.</summary>
    public int PlainSizedTo { get; init; } = 15;

    /// <summary>Power the plain player should bring to a plain level, as a multiple of the army's.</summary>
    public double PlainMargin { get; init; } = 0.55;

    /// <summary>
    /// The least power the modelled plain player may bring to a level, as a multiple of the army's. The model sees
    /// only the level rewards; the automatic player also has the bonus stages, the eggs and the free claims, so the
    /// margins here are below 1 and were measured with the balance report.
    /// </summary>
    public double PlainMinMargin { get; init; } = 0.3;

    /// <summary>A plain level whose army the plain player outweighs by more than this is strengthened up to it.</summary>
    public double PlainMaxMargin { get; init; } = 0.65;

    /// <summary>A spike whose army the plain player meets above this share of it is strengthened, so the first try is lost.</summary>
    public double PlainSpikeFirstTry { get; init; } = 0.16;

    // Economy.

    /// <summary>Price of the first hero of a class at level 1, and its rise per level.</summary>
    public double PriceAtLevel1 { get; init; } = 40;

    public double PriceGrowth { get; init; } = 1.03;

    /// <summary>Price rise per hero bought, as a share of the level's base price.</summary>
    public double GapShare { get; init; } = 0.1;

    /// <summary>
    /// A plain win pays this share of the average the reference player spends over the next
    /// <see cref="RewardLookAhead"/> levels; the tenfold wins of spike levels make up the rest.
    /// </summary>
    public double RewardSpendShare { get; init; } = 0.3;

    public int RewardLookAhead { get; init; } = 10;

    /// <summary>
    /// A win pays at least this share of the plain win before it, so rewards ease down after the build-up to a
    /// spike instead of holding its peak and leaving the player far ahead of the armies that follow.
    /// </summary>
    public double RewardKeep { get; init; } = 0.85;

    /// <summary>A win pays at least this many base hero prices of the next level.</summary>
    public double MinHeroesPerWin { get; init; } = 1.0;

    /// <summary>
    /// What the tutorial's wins (levels 1 to 3) pay, in base hero prices of the next level: the tutorial lets the
    /// player buy one hero before levels 2 and 3, its claims are multiplied, and a full win there only piled up
    /// (a video player held thirteen heroes' price at level 3). Level 1's free claim (about x3 after a look at the
    /// dial) buys the range hero and leaves the start of the next, level 2 buys the melee one.
    /// </summary>
    public IReadOnlyList<double> OpeningHeroesPerWin { get; init; } = new[] { 0.85, 1.0, 0.25 };

    /// <summary>A loss that wiped out the whole army would pay this share of the win reward.</summary>
    public double LossShare { get; init; } = 0.5;

    // Bonus stages.

    public int WallHitPoints { get; init; } = 50;

    public float MinigameRewardFactor { get; init; } = 0.6f;

    public float RunnerWallDivisor { get; init; } = 2f;
}
