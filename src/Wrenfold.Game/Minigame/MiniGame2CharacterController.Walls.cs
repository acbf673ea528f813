using System.Collections;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Minigame;

/// <summary>Past the finish: the column walks into the walls one hero at a time, and the coins for the walls broken.</summary>
public sealed partial class MiniGame2CharacterController
{
    public const float ColumnStep = 0.75f;
    public const float ColumnStepSeconds = 1f;
    public const float BreakPauseSeconds = 1f;
    public const float WinDelaySeconds = 2f;

    /// <summary>How far into a wall's face the lead presses, so its touch registers.</summary>
    public const float WallPress = 0.1f;

    /// <summary>Half the thickness of a wall along the track.</summary>
    public float wallHalfDepth = 0.3f;

    /// <summary>The coins for <paramref name="wallsBroken"/> walls at the saved level and purchases.</summary>
    public static double WinGold(int wallsBroken)
    {
        var user = User;
        var levels = ConfigManager.Instance!.levelManager;
        var price = levels.GetLevel(user.level).GetUnitPrice(Math.Max(user.countSpawnMelee, user.countSpawnRange));
        var factor = levels.A_MiniGame * wallsBroken / levels.B_MiniGame2;
        return price * (double)factor;
    }

    /// <summary>The lead walks on toward the next wall and stops against it until it breaks.</summary>
    private void Walk(float dt)
    {
        var at = Transform.Position + (Transform.Forward * (speedFinish * dt));
        if (indexWallBreak < walls.Count)
        {
            var face = walls[indexWallBreak].Transform.Position.Z - wallHalfDepth;
            at.Z = MathF.Min(at.Z, MathF.Max(Transform.Position.Z, face - LeadRadius + WallPress));
        }

        Transform.Position = at;
    }

    private void HitWall(MiniGame2Wall wall)
    {
        if (wall.isActive || !isFinish)
        {
            return;
        }

        if (attackPlayerNow >= hpWallNow)
        {
            Break(wall);
            if (AllWallsBroken())
            {
                EndWalls(cheer: true);
            }

            return;
        }

        var fallen = lsFinish[indexPlayer];
        if (fallen.GameObject.GetComponent<PlayerSkin>() is { } look)
        {
            look.anim.SetTrigger(RunnerModels.TriggerDie);
        }

        fallen.SetParent(transDrop, true);

        // The fallen hero drops aside, out of the way of the next one.
        fallen.TweenMoveX(fallen.Position.X + (indexPlayer % 2 == 0 ? 0.8f : -0.8f), 0.4f);

        var next = indexPlayer + 1;
        if (next >= lsFollow.Count || lsFollow[next] == -1 || next >= lsFinish.Count)
        {
            EndWalls(cheer: false);
            return;
        }

        hpWallNow -= attackPlayerNow;
        indexPlayer = next;
        attackPlayerNow = DamageOf(lsFollow[indexPlayer]);
        if (attackPlayerNow < hpWallNow)
        {
            StepColumn(() =>
            {
                FollowFront();
                HitWall(wall);
            });
            return;
        }

        Break(wall);
        stop = BreakPauseSeconds;
        if (AllWallsBroken())
        {
            EndWalls(cheer: true);
            return;
        }

        StepColumn(FollowFront);
    }

    private void Break(MiniGame2Wall wall)
    {
        AudioAssistant.Shot(TypeSound.CollisionBrick);
        wall.ActiveWall();
        attackPlayerNow -= hpWallNow;
        hpWallNow = ConfigManager.Instance!.levelManager.HP_Wall;
        indexWallBreak++;
    }

    private bool AllWallsBroken() => indexWallBreak >= walls.Count;

    private void StepColumn(Action then)
    {
        var z = tranGroupFinish.LocalPosition.Z + ColumnStep;
        tranGroupFinish.TweenLocalMoveZ(z, ColumnStepSeconds).SetEase(EasingType.Linear).OnComplete(then);
    }

    private void FollowFront()
    {
        if (indexPlayer < lsFinish.Count)
        {
            cam.TargetFollow = lsFinish[indexPlayer];
        }
    }

    /// <summary>
    /// The line is used up, or nothing is left standing in its way: the walk stops, the stage counts as won and
    /// the save leaves the runner's mode before the result.
    /// </summary>
    private void EndWalls(bool cheer)
    {
        isFinish = false;
        isWon = true;
        if (cheer)
        {
            for (var k = indexPlayer; k < lsFinish.Count; k++)
            {
                lsFinish[k].GameObject.GetComponent<PlayerSkin>()?.anim.Play(PlayerSkin.StateVictory);
            }
        }

        gold = WinGold(indexWallBreak);
        User.modePlay = MODE_PLAY.NORMAL;
        Database.SaveData();
        StartCoroutine(WinSequence());
    }

    private IEnumerator WinSequence()
    {
        ConfettiFx.Instance?.Play();
        yield return Yielders.Get(WinDelaySeconds);
        MvVibrate.Haptic(MvHapticTypes.Success);
        AudioAssistant.Shot(TypeSound.Win);
        VictoryScreen.Show(gold, MODE_PLAY.MINIGAME2, false);
    }
}
