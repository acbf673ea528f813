/*
 * Checks the arithmetic and lookups of the config classes on small objects built inside each test,
 * so no content file is read and no state passes between tests. The cases pin the edges a caller
 * leans on: prices and rewards that stop at int.MaxValue, level numbers outside the list, and
 * sounds without an entry. Two tests depend on call order, because OnValidate must run before the
 * rank line is read and GetAudio remembers its table until ResetCache. The last tests cover the
 * parsing of note names into frequencies.
 */
using Wrenfold.Engine.Curves;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Config;

public class ConfigLookupTests
{
    /// <summary>
    /// Price is base plus gap times heroes bought: 100 + 3 * 25 = 175. The last case would be
    /// 2,500,000,100, which is past int.MaxValue, so it must stop there and not wrap to a negative
    /// price.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(3, 175)]
    [InlineData(100_000_000, int.MaxValue)]
    public void UnitPriceRisesByTheGapPerHeroBoughtAndSaturates(int bought, int expected)
    {
        var level = new LevelConfig { BaseUnitPrice = 100, UnitPriceGap = 25 };
        Assert.Equal(expected, level.GetUnitPrice(bought));
    }

    /// <summary>
    /// The flag alone decides the factor. Ten times 300,000,000 is 3,000,000,000, which no int
    /// holds, so the reward stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(true, 50, 500)]
    [InlineData(false, 50, 50)]
    [InlineData(true, 300_000_000, int.MaxValue)]
    public void WinRewardIsTenfoldOnX10Levels(bool x10, int reward, int expected)
    {
        Assert.Equal(expected, new LevelConfig { X10Reward = x10, BaseLevelReward = reward }.GetRewardWin());
    }

    [Fact]
    public void AttackRewardPaysTheIncomePerPoint()
    {
        // Level-1, -2 and -3 heroes landing one hit each score 1 + 2 + 4.
        Assert.Equal(70, new LevelConfig { BaseUnitIncome = 10 }.GetRewardAttack(7));
    }

    /// <summary>
    /// Levels count from 1 while the list counts from 0, so level 2 reads index 1. Zero and
    /// negative levels fall to the first entry, and 4 or 1000 to the last of the three.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(1000, 2)]
    public void GetLevelPlaysTheLastLevelAgainPastTheEnd(int level, int expectedIndex)
    {
        // The three configs hold equal values, so only a reference comparison can tell which one
        // was returned.
        var manager = new LevelManager { listLevel = { new LevelConfig(), new LevelConfig(), new LevelConfig() } };
        Assert.Same(manager.listLevel[expectedIndex], manager.GetLevel(level));
    }

    [Fact]
    public void UnitTablesAreLookedUpByClassAndHaveTheirDefaultRhythm()
    {
        // Only TimeAttackRange is set here; the other timings checked below are the class's
        // defaults, so changing a default breaks this test.
        var config = new EnemyConfig
        {
            listEnemyMelee = { new EnemyInfo { Name = "m" } },
            listEnemyRange = { new EnemyInfo { Name = "r" } },
            listBoss = { new EnemyInfo { Name = "b" } },
            TimeAttackRange = 3f,
        };

        Assert.Equal("m", config.GetEnemy(TYPE_ATTACK.MELEE, 0).Name);
        Assert.Equal("r", config.GetEnemy(TYPE_ATTACK.RANGE, 0).Name);
        Assert.Equal("b", config.GetBoss(0).Name);
        Assert.Equal(2f, config.GetTimeAttack(TYPE_ATTACK.MELEE));
        Assert.Equal(3f, config.GetTimeAttack(TYPE_ATTACK.RANGE));
        Assert.Equal((0.2f, 6f, 4f), (config.TimeDiffEnemy, config.SpeedBullet, config.TimeAttackBoss));
    }

    [Fact]
    public void TheCurveLineGivesTheRankAtZeroScore()
    {
        // The line through (1, 1000) and (100, 10) has slope (10 - 1000) / (100 - 1) = -10 and
        // offset 1000 + 10 = 1010. It reaches zero at rank 101, and an argument of 100 moves that
        // by 100 / 10 to rank 111.
        var extra = new ExtraFeatureConfig { rankToScoreCurve = new AnimationCurve(new Keyframe(1f, 1000f), new Keyframe(100f, 10f)) };

        extra.OnValidate();

        Assert.Equal(-10f, extra._a, 4);
        Assert.Equal(1010f, extra._b, 3);
        Assert.Equal(101f, extra.GetMaxRankAtZeroScore(0), 3);
        Assert.Equal(111f, extra.GetMaxRankAtZeroScore(100), 3);

        // Validation also makes the curve linear: halfway between the keys is halfway between the scores.
        Assert.Equal(505f, extra.rankToScoreCurve.Evaluate(50.5f), 2);
    }

    [Fact]
    public void TheLineUsesTheTwoKeysOfGreatestRank()
    {
        // The keys of greatest rank are 100 and 1000, giving slope (0 - 500) / (1000 - 100). The
        // steep key at rank 1 must not affect the line.
        var extra = new ExtraFeatureConfig
        {
            rankToScoreCurve = new AnimationCurve(new Keyframe(100f, 500f), new Keyframe(1f, 5000f), new Keyframe(1000f, 0f)),
        };

        extra.OnValidate();

        Assert.Equal(1000f, extra.GetMaxRankAtZeroScore(0), 2);
        Assert.Equal(-500f / 900f, extra._a, 5);
    }

    [Fact]
    public void GetAudioFallsBackToTheButtonClip()
    {
        var button = Clip("button");
        var buy = Clip("buy");
        // Buy is listed twice and the first entry must win. Meteo and None have no entry, so both
        // get the Button clip.
        var config = new SoundConfig
        {
            listSfx =
            {
                new Sfx { typeSound = TypeSound.Buy, audioClip = buy },
                new Sfx { typeSound = TypeSound.Button, audioClip = button },
                new Sfx { typeSound = TypeSound.Buy, audioClip = Clip("second buy") },
            },
        };

        Assert.Same(buy, config.GetAudio(TypeSound.Buy));
        Assert.Same(button, config.GetAudio(TypeSound.Meteo));
        Assert.Same(button, config.GetAudio(TypeSound.None));
    }

    [Fact]
    public void ResetCacheRereadsTheTable()
    {
        var config = new SoundConfig { listSfx = { new Sfx { typeSound = TypeSound.Win, audioClip = Clip("old") } } };
        // This first lookup has to come before the entry is replaced, since it fills the cache
        // that the later assertion finds unchanged.
        Assert.Equal("old", config.GetAudio(TypeSound.Win)!.name);
        // With neither the asked sound nor a Button entry there is nothing to fall back on, and
        // the result is null.
        Assert.Null(new SoundConfig().GetAudio(TypeSound.Win));

        var replacement = Clip("new");
        config.listSfx[0] = new Sfx { typeSound = TypeSound.Win, audioClip = replacement };
        Assert.Equal("old", config.GetAudio(TypeSound.Win)!.name);

        config.ResetCache();
        Assert.Same(replacement, config.GetAudio(TypeSound.Win));
    }

    /// <summary>
    /// Each semitone multiplies the frequency by 2^(1/12), counted from A4 = 440. C4 lies nine
    /// semitones below and F#5 nine above; Gb5 is the same key as F#5. A rest parses successfully
    /// as 0 Hz.
    /// </summary>
    [Theory]
    [InlineData("A4", 440d)]
    [InlineData("A5", 880d)]
    [InlineData("C4", 261.6256d)]
    [InlineData("F#5", 739.9888d)]
    [InlineData("Gb5", 739.9888d)]
    [InlineData("rest", 0d)]
    public void NotesAreReadAsEqualTemperedPitches(string pitch, double hertz)
    {
        Assert.True(SynthNote.TryParsePitch(pitch, out var parsed));
        Assert.Equal(hertz, parsed, 3);
    }

    /// <summary>
    /// Refused are a letter outside A to G, a missing octave with or without an accidental, the
    /// octaves -1 and 9, and empty text.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C-1")]
    [InlineData("C9")]
    [InlineData("")]
    public void OtherPitchTextIsRefused(string pitch)
    {
        Assert.False(SynthNote.TryParsePitch(pitch, out _));
    }

    private static AudioClipRef Clip(string name) => new() { name = name };
}
