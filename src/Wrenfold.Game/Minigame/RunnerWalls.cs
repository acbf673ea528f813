using System.Collections;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// Past the finish: the column walks into the walls one hero at a time, each hero's strength spent on the wall in
/// front, and the coins for the walls broken once the line is used up or nothing is left standing.
/// </summary>
public sealed class RunnerWalls
{
    private readonly MiniGame2CharacterController _lead;
    private readonly RunnerLine _line;

    public RunnerWalls(MiniGame2CharacterController lead, RunnerLine line)
    {
        _lead = lead;
        _line = line;
    }

    /// <summary>The finish's walls in the order the line meets them.</summary>
    public List<MiniGame2Wall> walls = new();

    /// <summary>Half the thickness of a wall along the track.</summary>
    public float wallHalfDepth = 0.3f;

    /// <summary>The column past the finish, the lead's model first.</summary>
    public readonly List<Transform> lsFinish = new();

    public int attackPlayerNow;

    public int hpWallNow;

    /// <summary>Seconds the column stands still after a wall breaks.</summary>
    public float stop;

    public int indexPlayer;

    public int indexWallBreak;

    /// <summary>Coins of a won run, worked out when the line is used up.</summary>
    public double gold;

    /// <summary>The line crossed the finish: it forms a column behind the lead's model in <paramref name="group"/>.</summary>
    public void Form(Transform group, float glideSeconds)
    {
        indexPlayer = 0;
        attackPlayerNow = MiniGame2CharacterController.DamageOf(_line.lsFollow[0]);
        hpWallNow = ConfigManager.Instance!.levelManager.HP_Wall;

        lsFinish.Clear();
        if (_line.skin is { } skin)
        {
            skin.Transform.SetParent(group, true);
            skin.Transform.LocalRotation = Quaternion.Identity;
            lsFinish.Add(skin.Transform);
        }

        for (var k = 0; k < _line.lsTransFollow.Length; k++)
        {
            if (_line.SlotModel(k) is not { } model)
            {
                continue;
            }

            var body = model.Transform;
            body.SetParent(group, true);
            body.LocalRotation = Quaternion.Identity;
            body.TweenLocalMoveX(0f, glideSeconds);
            lsFinish.Add(body);
        }

        if (lsFinish.Count > 0)
        {
            _lead.cam.TargetFollow = lsFinish[0];
        }

        stop = 0f;
    }

    /// <summary>The lead walks on toward the next wall and stops against it until it breaks.</summary>
    public void Walk(float dt)
    {
        var at = _lead.Transform.Position + (_lead.Transform.Forward * (_lead.speedFinish * dt));
        if (indexWallBreak < walls.Count)
        {
            var face = walls[indexWallBreak].Transform.Position.Z - wallHalfDepth;
            at.Z = MathF.Min(at.Z, MathF.Max(_lead.Transform.Position.Z, face - MiniGame2CharacterController.LeadRadius + MiniGame2CharacterController.WallPress));
        }

        _lead.Transform.Position = at;
    }

    public void HitWall(MiniGame2Wall wall)
    {
        if (wall.isActive || !_lead.isFinish)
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

        fallen.SetParent(_lead.transDrop, true);

        // The fallen hero drops aside, out of the way of the next one.
        fallen.TweenMoveX(fallen.Position.X + (indexPlayer % 2 == 0 ? 0.8f : -0.8f), 0.4f);

        var next = indexPlayer + 1;
        if (next >= _line.lsFollow.Count || _line.lsFollow[next] == -1 || next >= lsFinish.Count)
        {
            EndWalls(cheer: false);
            return;
        }

        hpWallNow -= attackPlayerNow;
        indexPlayer = next;
        attackPlayerNow = MiniGame2CharacterController.DamageOf(_line.lsFollow[indexPlayer]);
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
        stop = MiniGame2CharacterController.BreakPauseSeconds;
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
        var z = _lead.tranGroupFinish.LocalPosition.Z + MiniGame2CharacterController.ColumnStep;
        _lead.tranGroupFinish.TweenLocalMoveZ(z, MiniGame2CharacterController.ColumnStepSeconds).SetEase(EasingType.Linear).OnComplete(then);
    }

    private void FollowFront()
    {
        if (indexPlayer < lsFinish.Count)
        {
            _lead.cam.TargetFollow = lsFinish[indexPlayer];
        }
    }

    /// <summary>
    /// The line is used up, or nothing is left standing in its way: the walk stops, the stage counts as won and
    /// the save leaves the runner's mode before the result.
    /// </summary>
    private void EndWalls(bool cheer)
    {
        _lead.isFinish = false;
        _lead.isWon = true;
        if (cheer)
        {
            for (var k = indexPlayer; k < lsFinish.Count; k++)
            {
                lsFinish[k].GameObject.GetComponent<PlayerSkin>()?.anim.Play(PlayerSkin.StateVictory);
            }
        }

        gold = MiniGame2CharacterController.WinGold(indexWallBreak);
        GameManager.Instance!.data.user.modePlay = MODE_PLAY.NORMAL;
        Database.SaveData();
        _lead.StartCoroutine(WinSequence());
    }

    private IEnumerator WinSequence()
    {
        ConfettiFx.Instance?.Play();
        yield return Yielders.Get(MiniGame2CharacterController.WinDelaySeconds);
        MvVibrate.Haptic(MvHapticTypes.Success);
        AudioAssistant.Shot(TypeSound.Win);
        VictoryScreen.Show(gold, MODE_PLAY.MINIGAME2, false);
    }
}
