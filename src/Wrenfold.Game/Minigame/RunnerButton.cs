using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// The home screen's way into the runner stage: from level 8, on every level that leaves 3 over a multiple of 5
/// (between the chain stages that follow each fifth level), once per such level. The last level it was played on
/// is kept in the store under its own key, apart from the saved record.
/// </summary>
public sealed class RunnerButton : MvBehaviour
{
    public const string PlayedLevelKey = "RunnerPlayedLevel";
    public const int FirstLevel = 8;
    public const string Label = "RUNNER";

    public MvButton button = null!;

    private int _shownFor = -1;
    private MODE_PLAY _shownMode = MODE_PLAY.NORMAL;

    /// <summary>Whether the runner is on offer at <paramref name="level"/> in <paramref name="mode"/>, given the level it was last played on.</summary>
    public static bool IsOffered(int level, MODE_PLAY mode, int playedLevel) =>
        mode == MODE_PLAY.NORMAL && level >= FirstLevel && level % 5 == 3 && playedLevel != level;

    public static RunnerButton Build(Transform parent, Vector2 position)
    {
        var holder = UiBuild.Node(parent, "Runner", position, new Vector2(196f, 110f));
        holder.GameObject.SetActive(false);
        var button = UiBuild.Button(holder.Transform, "RunnerButton", Vector2.Zero, new Vector2(196f, 110f), UiColors.Orange, Label, 48f);
        var runner = holder.GameObject.AddComponent<RunnerButton>();
        runner.button = button;
        button.OnClick.AddListener(runner.OnClickRunner);
        holder.GameObject.SetActive(true);
        return runner;
    }

    public void OnClickRunner()
    {
        if (GamePlayManager.Instance is { IsAutoMerging: true })
        {
            PopupWarning.Show(GamePlayManager.WaitMergeMessage, 2f);
            return;
        }

        var user = Gm!.data.user;
        if (!IsOffered(user.level, user.modePlay, World.Store.GetInt(PlayedLevelKey, 0)))
        {
            return;
        }

        World.Store.SetInt(PlayedLevelKey, user.level);
        user.modePlay = MODE_PLAY.MINIGAME2;
        Database.SaveData();
        button.GameObject.SetActive(false);
        LoadingManager.Instance?.LoadScene(SceneIndex.Minigame2, MainScreen.Show);
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (Gm?.data.user is { } user && (user.level != _shownFor || user.modePlay != _shownMode))
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (Gm?.data.user is not { } user)
        {
            return;
        }

        _shownFor = user.level;
        _shownMode = user.modePlay;
        button.GameObject.SetActive(IsOffered(user.level, user.modePlay, World.Store.GetInt(PlayedLevelKey, 0)));
    }
}
