using System.Globalization;
using System.Text;
using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>
/// The leaderboard: the player among generated rivals, with the tier the score has reached. Opened with the points
/// just earned, it lays the board out at the old rank, then climbs to the new one, pays a tier reached, or offers
/// a video for the last few points to the next tier.
/// </summary>
public sealed partial class PopupLeaderboard : UIPanel
{
    public const int MaximumRankDiffToOfferNextTier = 10;
    public const string TierSuffix = " Tier";
    public const string AddRankFormat = "+{0} scores";

    private static readonly CompositeFormat AddRankText = CompositeFormat.Parse(AddRankFormat);
    public const float LaidOutSeconds = 1f;
    public const float ClimbSeconds = 1f;
    public const float RowScaleSeconds = 0.3f;
    public const float TierPulseScale = 1.05f;
    public const float TierPulseSeconds = 0.15f;
    public const float RefuseDelaySeconds = 2f;

    /// <summary>Below this many ranks between old and new every rank is listed; above it a sample of them.</summary>
    public const int ListEveryRankBelow = LeaderboardRules.ListEveryRankBelow;

    public Image tierIcon = null!;
    public Text tierLabel = null!;
    public Text tierMinScoreLabel = null!;
    public Text tierMaxScoreLabel = null!;

    /// <summary>The upper-bound decorations, shown only while a higher tier exists.</summary>
    public List<GameObject> maxScores = new();

    public GameObject nextTierReward = null!;
    public TierReward tierReward = null!;
    public ScrollRect scrollRect = null!;
    public VerticalLayoutGroup rankItemContainer = null!;
    public RankItem playerRank = null!;
    public Prefab rankItemTemplate = RowTemplate;
    public MvButton continueButton = null!;
    public MvButton addRankButton = null!;
    public MvButton refuseAddRankButton = null!;
    public Text addRankLabel = null!;

    public TierConfig? _currentTierConfig;
    public TierConfig? _nextTierConfig;
    public int _levelScore;
    public List<RankItem> _rankItems = new();

    // This opening's points come from the battle bank, which empties when they are added.
    private bool _fromBank;
    private bool _scoreAdded = true;
    private bool _settled = true;
    private int _scoreBefore;

    // Tier coins paid and stored with the points, shown on the counter once the rise is shown.
    private double _tierCoinsUnshown;

    private Action? _updateRank;
    private Action? _afterClimb;
    private Action? _showRefuse;
    private Action? _showContinue;
    private Action? _addRank;
    private Action? _close;

    public static PopupLeaderboard? Instance
    {
        get => GameContext.Current?.popupLeaderboard.Open;
        private set => GameContext.Current?.popupLeaderboard.Set(value);
    }

    private static UserData User => GameManager.Instance!.data.user;

    /// <summary>Opens the leaderboard and adds <paramref name="lvScore"/> points to the score.</summary>
    public static void Show(int lvScore) => Open(lvScore);

    /// <summary>Opens the leaderboard with the points banked by battles won since it was last shown.</summary>
    public static void ShowBanked() => Open(null);

    /// <summary>The current and next tier of a score (see <see cref="LeaderboardRules.GetTierConfig"/>).</summary>
    public static bool GetTierConfig(IReadOnlyList<TierConfig> tiers, int score, out TierConfig current, out TierConfig? next) =>
        LeaderboardRules.GetTierConfig(tiers, score, out current, out next);

    /// <summary>The ranks the list shows for a climb (see <see cref="LeaderboardRules.RowRanks"/>).</summary>
    public static List<long> RowRanks(long oldRank, long newRank) => LeaderboardRules.RowRanks(oldRank, newRank);

    /// <summary>Points the rivals gain while the player is away (see <see cref="LeaderboardRules.DecayOffset"/>).</summary>
    public static int DecayOffset(DateTime lastLogOut, DateTime now, ExtraFeatureConfig config) => LeaderboardRules.DecayOffset(lastLogOut, now, config);

    public override UiPanelType GetId() => UiPanelType.PopupLeaderboard;

    public void OnAppear(int lvScore)
    {
        base.OnAppear();
        Init(lvScore);
    }

    public override void OnDisappear()
    {
        // Leaving early still keeps the points and the tier reached; a button still due must not pop up later.
        Settle();
        World.Tweens.Kill(this);
        base.OnDisappear();
        if (Instance == this)
        {
            Instance = null;
        }

        MainScreen.Instance?.btnLeaderboard?.Refresh();
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _addRank ??= AddRank;
        _close ??= Close;
        addRankButton.OnClick.AddListener(_addRank);
        continueButton.OnClick.AddListener(_close);
        refuseAddRankButton.OnClick.AddListener(_close);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        if (_close is null)
        {
            return;
        }

        addRankButton.OnClick.RemoveListener(_addRank!);
        continueButton.OnClick.RemoveListener(_close);
        refuseAddRankButton.OnClick.RemoveListener(_close);
    }

    /// <summary>Lays the board out at the player's present rank and, a second later, adds the points.</summary>
    public void Init(int lvScore)
    {
        Settle();
        StopMotion();
        continueButton.Hide(instant: true);
        addRankButton.Hide(instant: true);
        refuseAddRankButton.Hide(instant: true);

        UpdateTier();
        UpdateTierReward();
        _rankItems.Clear();
        _levelScore = Math.Max(0, lvScore);

        var user = User;
        var now = World.Clock.Now;
        var decay = DecayOffset(user.lastTimeLogOut, now, Cfg!.gameCfg.extraFeatureConfig);
        if (decay > 0)
        {
            user.totalScoreOffset = (int)Math.Min(int.MaxValue, (long)user.totalScoreOffset + decay);
        }

        user.lastTimeLogOut = now;

        playerRank.InitByScore(user.score, user.totalScoreOffset, true);
        var oldRank = playerRank.rank;
        DespawnRows();
        var newRank = playerRank.ScoreToRank(LeaderboardRules.AddScores(_levelScore, user.score));
        var content = rankItemContainer.Transform;
        foreach (var rank in RowRanks(oldRank, newRank))
        {
            var row = World.Pool.Spawn(rankItemTemplate, content).GetComponent<RankItem>()!;
            row.Transform.LocalScale = Vector3.One;
            row.InitAround((int)Math.Clamp(rank, int.MinValue, int.MaxValue), oldRank, user.score, user.totalScoreOffset);
            _rankItems.Add(row);
        }

        rankItemContainer.LayoutNow();
        if (FindRow(oldRank) is { } start)
        {
            scrollRect.SetContentPosition(ScrollTargetFor(start));
        }

        _scoreAdded = false;
        _settled = false;
        _updateRank ??= UpdateRank;
        World.Tweens.DelayedCall(LaidOutSeconds, _updateRank).SetUpdate(true).SetTarget(this);
    }

    /// <summary>Adds the points, counts the player's row up and scrolls the list to the new rank.</summary>
    public void UpdateRank()
    {
        AddScore();
        var user = User;
        playerRank.UpdateRank(user.score, ClimbSeconds, RowScaleSeconds, null);
        _afterClimb ??= AfterClimb;
        if (FindRow(playerRank.ScoreToRank(user.score)) is { } target)
        {
            scrollRect.StopMovement();
            scrollRect.Content!.TweenAnchorPos(ScrollTargetFor(target), ClimbSeconds)
                .SetDelay(RowScaleSeconds)
                .SetUpdate(true)
                .OnComplete(_afterClimb);
        }
        else
        {
            World.Tweens.DelayedCall(RowScaleSeconds + ClimbSeconds, _afterClimb).SetUpdate(true).SetTarget(this);
        }
    }

    /// <summary>The video that adds exactly the points missing to the next tier, offered when 10 or fewer are missing.</summary>
    public void AddRank()
    {
        if (_nextTierConfig is not { } next)
        {
            return;
        }

        var missing = next.scoreRequire - User.score;
        if (missing <= 0 || missing > MaximumRankDiffToOfferNextTier)
        {
            return;
        }

        RewardClaim.Video(AdPlacement.UpRankToNextTier, () =>
        {
            // The points are banked and stored the moment the video pays; the climb then adds them from the bank.
            // A video that ends with the board gone still pays: the board opens again to add the points.
            var open = Instance == this && GameObject.ActiveSelf;
            if (open)
            {
                Settle();
            }

            ScoreBank.Add(World.Store, missing);
            Gm!.PayAndSave();
            if (open)
            {
                _fromBank = true;
                Init(ScoreBank.Peek(World.Store));
            }
            else
            {
                ShowBanked();
            }
        });
    }

    /// <summary>Looks the tiers up for the present score and shows the current one; true when it changed.</summary>
    public bool UpdateTier()
    {
        var previous = _currentTierConfig;
        var noNext = GetTierConfig(Cfg!.gameCfg.extraFeatureConfig.tierConfigs, User.score, out var current, out _nextTierConfig);
        _currentTierConfig = current;
        GameHelper.SetActive(maxScores, !noNext);
        tierMinScoreLabel.Content = (noNext ? ">" : string.Empty) + Utils.ToFormatString(current.scoreRequire);
        if (_nextTierConfig is { } next)
        {
            tierMaxScoreLabel.Content = Utils.ToFormatString(next.scoreRequire);
        }

        tierIcon.Sprite = current.icon;
        tierLabel.Content = current.tierName + TierSuffix;
        return previous is not null && !ReferenceEquals(previous, current);
    }

    /// <summary>Shows what the next tier pays, or nothing at the top tier.</summary>
    public void UpdateTierReward()
    {
        if (_nextTierConfig is not { } next)
        {
            nextTierReward.SetActive(false);
            return;
        }

        nextTierReward.SetActive(true);
        tierReward.Init(next);
    }

    /// <summary>Opens with <paramref name="lvScore"/> points, or with the bank's when none are given.</summary>
    private static void Open(int? lvScore)
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupLeaderboard) as PopupLeaderboard;
        if (Instance is { } panel)
        {
            // An opening still climbing empties the bank as it settles: read it only afterwards, or it counts twice.
            panel.Settle();
            panel._fromBank = lvScore is null;
            panel.OnAppear(lvScore ?? ScoreBank.Peek(panel.World.Store));
        }
    }

    /// <summary>
    /// Adds the points and pays the coins of every tier they cross, stored in one commit with the bank emptied, the
    /// rivals' decay and its stamp, before the climb shows any of it.
    /// </summary>
    private void AddScore()
    {
        if (_scoreAdded)
        {
            return;
        }

        _scoreAdded = true;
        var user = User;
        _scoreBefore = user.score;
        user.score = LeaderboardRules.AddScores(user.score, _levelScore);

        // The player moves to the new rank in the list too: the seat there becomes theirs, the old one a rival's.
        var seat = playerRank.ScoreToRank(user.score);
        foreach (var row in _rankItems)
        {
            row.InitAround(row.rank, seat, user.score, user.totalScoreOffset);
        }

        if (_fromBank)
        {
            _fromBank = false;
            ScoreBank.Clear(World.Store);
        }

        var coins = 0d;
        foreach (var tier in LeaderboardRules.TiersCrossed(Cfg!.gameCfg.extraFeatureConfig.tierConfigs, _scoreBefore, user.score))
        {
            if (tier.rewardType == RewardType.Coin)
            {
                coins += tier.coinRewardValue;
            }
        }

        ShowTierCoins();
        _tierCoinsUnshown = coins;
        Gm!.PayAndSave(coins, showLater: true);
    }

    private void ShowTierCoins()
    {
        var coins = _tierCoinsUnshown;
        _tierCoinsUnshown = 0d;
        if (coins > 0d)
        {
            Gm?.ShowPaidCoins(coins);
        }
    }

    private void AfterClimb()
    {
        if (_settled)
        {
            return;
        }

        _settled = true;
        ShowTierCoins();
        if (UpdateTier())
        {
            ShowTiersReached();
            foreach (var part in new Component[] { tierIcon, tierLabel })
            {
                World.Tweens.Kill(part.Transform);
                part.Transform.LocalScale = Vector3.One;
                part.Transform.TweenScale(TierPulseScale, TierPulseSeconds).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
            }

            // The rise shows no button of its own; the way on comes once the pulse is over.
            _showContinue ??= ShowContinue;
            World.Tweens.DelayedCall(2f * TierPulseSeconds, _showContinue).SetUpdate(true).SetTarget(this);
            return;
        }

        if (_nextTierConfig is { } next && next.scoreRequire - User.score <= MaximumRankDiffToOfferNextTier)
        {
            addRankLabel.Content = string.Format(CultureInfo.CurrentCulture, AddRankText, next.scoreRequire - User.score);
            addRankButton.Show();
            _showRefuse ??= ShowRefuse;
            World.Tweens.DelayedCall(RefuseDelaySeconds, _showRefuse).SetUpdate(true).SetTarget(this);
        }
        else
        {
            ShowContinue();
        }
    }

    /// <summary>
    /// The rise to a new tier: its sound and feel, and the next tier's reward on show. The coins of every tier
    /// crossed (points banked over many battles can cross several) were paid when the points were added.
    /// </summary>
    private void ShowTiersReached()
    {
        AudioAssistant.Shot(TypeSound.Unlock);
        MvVibrate.Haptic(MvHapticTypes.Success);
        UpdateTierReward();
    }

    /// <summary>Finishes an opening cut short: its points are added and the tier it reaches is paid.</summary>
    private void Settle()
    {
        if (_settled && _scoreAdded)
        {
            return;
        }

        StopMotion();
        AddScore();
        if (!_settled)
        {
            _settled = true;
            if (UpdateTier())
            {
                ShowTiersReached();
            }
        }

        ShowTierCoins();
    }

    private void StopMotion()
    {
        var tweens = World.Tweens;
        tweens.Kill(this);
        tweens.Kill(playerRank);
        if (scrollRect.Content is { } content)
        {
            tweens.Kill(content.Transform);
        }
    }

    private void ShowContinue() => continueButton.Show();

    private void ShowRefuse() => refuseAddRankButton.Show();

    private void DespawnRows()
    {
        var content = rankItemContainer.Transform;
        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            World.Pool.Despawn(content.GetChild(i).GameObject);
        }
    }

    private RankItem? FindRow(long rank)
    {
        for (var i = 0; i < _rankItems.Count; i++)
        {
            if (_rankItems[i].rank == rank && rank > 0)
            {
                return _rankItems[i];
            }
        }

        return null;
    }

    /// <summary>The content position that puts the row in the middle of the view, kept inside the view.</summary>
    private Vector2 ScrollTargetFor(RankItem row)
    {
        var rect = row.GameObject.GetComponent<RectTransform>()!;
        var view = (scrollRect.Viewport ?? scrollRect.GameObject.GetComponent<RectTransform>()!).Size.Y;
        var content = scrollRect.Content!;
        var target = new Vector2(content.AnchoredPosition.X, (-view / 2f) - rect.AnchoredPosition.Y);
        return scrollRect.ClampContentPosition(target);
    }
}
