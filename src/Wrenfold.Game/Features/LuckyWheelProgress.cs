using System.Globalization;
using System.Text;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Features;

/// <summary>The wheel's progress track: one step per spin up to the slider's maximum, with milestone markers.</summary>
public sealed class LuckyWheelProgress : MvBehaviour
{
    public const string ProgressFormat = "Progress: {0}/{1}";

    internal static readonly CompositeFormat ProgressText = CompositeFormat.Parse(ProgressFormat);
    public const float FillSeconds = 0.5f;

    public Slider progressSlider = null!;
    public Text progressTxt = null!;

    /// <summary>The marker of each milestone, by the spin count that reaches it.</summary>
    public SortedDictionary<int, LuckyWheelProgressReward> rewardMap = new();

    private static int Progress => GameManager.Instance!.data.user.luckyWheelProgress;

    /// <summary>The coins of the milestone reached at exactly <paramref name="progress"/> spins; 0 between milestones.</summary>
    public int CoinsAt(int progress) => rewardMap.TryGetValue(progress, out var reward) ? reward.coins : 0;

    public void Init()
    {
        World.Tweens.Kill(progressSlider);
        progressSlider.Value = Progress;
        ShowText(Progress);
        foreach (var (key, reward) in rewardMap)
        {
            reward.SetClaimed(Progress >= key);
        }
    }

    public void UpdateProgress()
    {
        var progress = Progress;
        ShowText(progress);
        World.Tweens.Kill(progressSlider);
        progressSlider.TweenValue(progress, FillSeconds).OnComplete(() => MarkMilestones(progress));
    }

    // Written at opening as well, so the text never disagrees with the bar.
    private void ShowText(int progress) =>
        progressTxt.Content = string.Format(CultureInfo.InvariantCulture, ProgressText, progress, progressSlider.MaxValue);

    private void MarkMilestones(int progress)
    {
        foreach (var (key, reward) in rewardMap)
        {
            if (key == progress)
            {
                reward.Claim();
            }
            else
            {
                reward.SetClaimed(progress >= key);
            }
        }
    }
}
