using System.Diagnostics.CodeAnalysis;
using Wrenfold.Game.Core;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>
/// The home screen's trophy: it opens the leaderboard with the points won since it was last shown, and its dot
/// says that some are waiting. It shows from the first won battle on, on the battle board only.
/// </summary>
public sealed class LeaderboardButton : MvBehaviour
{
    public MvButton button = null!;
    public GameObject notif = null!;

    private Action? _openPopup;

    [SuppressMessage("Performance", "CA1822", Justification = "the button's own operation, wired as its click")]
    public void OpenPopup() => PopupLeaderboard.ShowBanked();

    /// <summary>Shows or hides the button for the save's level and mode, and its dot for the banked points.</summary>
    public void Refresh()
    {
        var user = Gm!.data.user;
        button.GameObject.SetActive(user.level > 1 && user.modePlay == MODE_PLAY.NORMAL);
        notif.SetActive(ScoreBank.Peek(World.Store) > 0);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _openPopup ??= OpenPopup;
        button.OnClick.AddListener(_openPopup);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_openPopup is not null)
        {
            button.OnClick.RemoveListener(_openPopup);
        }
    }
}
