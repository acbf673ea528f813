using Wrenfold.Engine.Curves;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>
/// One leaderboard row, a rival's or the player's own. Rivals are not stored anywhere: a row works out its score
/// from its rank (or its rank from a score) through the rank-to-score curve raised by the rivals' offset.
/// </summary>
public sealed class RankItem : MvBehaviour
{
    public const float Noise = 1.054321f;
    public const float ClimbScale = 1.1f;

    /// <summary>Ranks are kept well inside an int, so the rows around the last one can still be counted.</summary>
    public const int MaxRank = int.MaxValue / 4;

    public Text rankText = null!;
    public Text nameText = null!;
    public Text scoreText = null!;

    /// <summary>Hides a row that stands above the top of the board.</summary>
    public CanvasGroup group = null!;

    public int rank;
    public int score;
    public bool isPlayer;

    /// <summary>The row's face, coloured as a rival's or as the player's seat in the list.</summary>
    public Image? face;
    public Vector4 rivalFace = Vector4.One;
    public Vector4 playerFace = Vector4.One;

    public AnimationCurve _rankToScoreCurve = new();
    public AnimationCurve _scoreToRankCurve = new();
    public float _noise = Noise;

    public void InitByScore(int initScore, int scoreOffset, bool isPlayer)
    {
        this.isPlayer = isPlayer;
        UpdateCurves(scoreOffset);
        score = initScore;
        rank = ScoreToRank(initScore);
        ShowTexts();
    }

    public void InitByRank(int initRank, int scoreOffset, bool isPlayer)
    {
        this.isPlayer = isPlayer;
        if (initRank <= 0)
        {
            rank = initRank;
            group.Alpha = 0f;
            return;
        }

        UpdateCurves(scoreOffset);
        rank = initRank;
        score = RankToScore(initRank);
        ShowTexts();
    }

    /// <summary>
    /// A list row at rank <paramref name="r"/> while the player stands at <paramref name="playerRank"/> with
    /// <paramref name="playerScore"/>: the row at the player's rank is the player's, every other one a rival's, so no
    /// rival is ever shown at the player's rank. Rivals keep the scores of their own ranks, which stay in order around
    /// the player's.
    /// </summary>
    public void InitAround(int r, int playerRank, int playerScore, int scoreOffset)
    {
        if (r <= 0 || r != playerRank)
        {
            InitByRank(r, scoreOffset, false);
            return;
        }

        isPlayer = true;
        UpdateCurves(scoreOffset);
        rank = r;
        score = playerScore;
        ShowTexts();
    }

    /// <summary>
    /// Grows, counts the texts from the laid-out rank and score to those of <paramref name="updatedKill"/>, and
    /// shrinks back. The row's own rank and score stay as laid out.
    /// </summary>
    public void UpdateRank(int updatedKill, float duration, float scaleDuration, Action? onComplete)
    {
        var tweens = World.Tweens;
        tweens.Kill(this);
        tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        var fromRank = rank;
        var fromScore = score;
        var toRank = ScoreToRank(updatedKill);
        var sequence = tweens.Sequence()
            .SetTarget(this)
            .SetUpdate(true)
            .Append(Transform.TweenScale(ClimbScale, scaleDuration))
            .Append(tweens.Value(0d, 1d, duration, t =>
            {
                rankText.Content = RankLabel(Lerp(fromRank, toRank, t));
                scoreText.Content = Utils.ToFormatString(Lerp(fromScore, updatedKill, t));
            }))
            .Append(Transform.TweenScale(1f, scaleDuration));
        if (onComplete is not null)
        {
            sequence.AppendCallback(onComplete);
        }
    }

    /// <summary>The rank a score stands at: never above the top.</summary>
    public int ScoreToRank(int k) => (int)Math.Clamp(Math.Floor(_scoreToRankCurve.Evaluate(_noise * k)), 1d, MaxRank);

    /// <summary>The score a rival at rank <paramref name="r"/> holds: never below nothing.</summary>
    public int RankToScore(int r)
    {
        var value = Math.Round(_rankToScoreCurve.Evaluate(r + 0.9f) / _noise, MidpointRounding.ToEven);
        return (int)Math.Clamp(value, 0d, int.MaxValue);
    }

    public static string RankLabel(long rank) => "#" + Utils.ToFormatString(rank);

    /// <summary>The configured curve with every rival raised by the offset, and its inverse; both piecewise linear.</summary>
    public void UpdateCurves(int scoreOffset)
    {
        var config = Cfg!.gameCfg.extraFeatureConfig;
        Clear(_rankToScoreCurve);
        Clear(_scoreToRankCurve);
        var keys = config.rankToScoreCurve.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];

            // The end of the board moves down as the rivals rise, so nobody gets pushed off it.
            var moved = key.Value <= 0f
                ? new Keyframe(config.GetMaxRankAtZeroScore(scoreOffset), key.Value)
                : new Keyframe(key.Time, key.Value + scoreOffset);
            _rankToScoreCurve.AddKey(moved);
        }

        Utils.SetCurveLinear(_rankToScoreCurve);
        for (var i = 0; i < _rankToScoreCurve.Length; i++)
        {
            var key = _rankToScoreCurve[i];
            _scoreToRankCurve.AddKey(key.Value, key.Time);
        }

        Utils.SetCurveLinear(_scoreToRankCurve);
    }

    private static long Lerp(long from, long to, double t) => (long)Math.Round(from + ((to - from) * t), MidpointRounding.AwayFromZero);

    private static void Clear(AnimationCurve curve)
    {
        for (var i = curve.Length - 1; i >= 0; i--)
        {
            curve.RemoveKey(i);
        }
    }

    private void ShowTexts()
    {
        group.Alpha = 1f;
        if (face is not null)
        {
            face.Color = isPlayer ? playerFace : rivalFace;
        }

        rankText.Content = RankLabel(rank);
        nameText.Content = isPlayer ? Gm!.data.user.name : Utils.GetNameByRank(rank);
        scoreText.Content = Utils.ToFormatString(score);
    }
}
