using System.Collections;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// The end of the chain stage: the coins, the result or the egg, and the egg's taps and hatching, with the state
/// they leave (the coins, whether and where the egg hatched).
/// </summary>
public sealed class StageEnd
{
    private readonly MiniGame1Manager _stage;

    /// <summary>The end of <paramref name="stage"/>.</summary>
    public StageEnd(MiniGame1Manager stage)
    {
        _stage = stage;
    }

    /// <summary>Coins of the stage, worked out when it ends.</summary>
    public double gold;

    /// <summary>The board slot the hatched hero was saved into, −1 before the hatch or with the board full.</summary>
    public int hatchedSlot = -1;

    /// <summary>True once the egg has hatched (whether or not the board had room).</summary>
    public bool isHatched;

    private bool _ended;

    public void End(bool isWin)
    {
        // The _stage.boss and the last hero can fall in one frame; the stage ends once.
        if (_ended)
        {
            return;
        }

        _ended = true;
        _stage.World.Clock.TimeScale = 1f;
        _stage.StartCoroutine(EndSequence(isWin));
    }

    /// <summary>Wakes the egg once the player has claimed it.</summary>
    public void WakeEgg() => _stage.objEgg.SetTrigger(MiniGame1Manager.TriggerEggActive);

    /// <summary>Tap number <paramref name="x"/> (1 to 9) on the egg: every third cracks it, the ninth hatches it.</summary>
    public void Tap(int x)
    {
        _stage.World.Pool.Spawn(_stage.fxEffectTapEggs, _stage.objEgg.Transform.Position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        if (x % MiniGame1Manager.TapsPerCrack != 0)
        {
            return;
        }

        var stage = x / MiniGame1Manager.TapsPerCrack;
        _stage.objEgg.SetTrigger(MiniGame1Manager.TriggerEggCrack + stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MiniGame1Manager.SetEggMaterial(_stage.meshTrung, _stage.lsMaterialTrung[_stage.indexBoss][stage]);
        if (stage < MiniGame1Manager.TapsToHatch / MiniGame1Manager.TapsPerCrack)
        {
            return;
        }

        _stage.StartCoroutine(Hatch());
    }

    private IEnumerator EndSequence(bool isWin)
    {
        EventGlobalManager.Instance?.OnEndBattle.Raise(isWin);

        var user = GameManager.Instance!.data.user;
        var levels = ConfigManager.Instance!.levelManager;
        var bought = Math.Max(user.countSpawnMelee, user.countSpawnRange);
        gold = levels.A_MiniGame * (float)levels.GetLevel(user.level).GetUnitPrice(bought);
        user.modePlay = MODE_PLAY.NORMAL;
        Database.SaveData();

        if (isWin)
        {
            yield return Yielders.Get(1f);
            ConfettiFx.Instance?.Play();
            yield return Yielders.Get(2f);
            MvVibrate.Haptic(MvHapticTypes.Success);
            AudioAssistant.Shot(TypeSound.Win);
            ClearFieldForResult();
            if (user.isReplayMinigame)
            {
                VictoryScreen.Show(gold, MODE_PLAY.MINIGAME1, false);
            }
            else
            {
                _stage.cam3.SetActive(true);
                PopupEgg.Show(gold);
                _stage.boss?.GameObject.SetActive(false);

                // The egg has the field to itself: in a wide window the heroes that beat the _stage.boss stood in the
                // egg camera's view, close enough to fill a side of it.
                for (var i = 0; i < _stage.listPlayer.Count; i++)
                {
                    _stage.listPlayer[i].skin?.GameObject.SetActive(false);
                }

                _stage.objEgg.Transform.TweenScale(Vector3.One, MiniGame1Manager.EggGrowSeconds).SetEase(EasingType.OutBack);
            }

            yield break;
        }

        yield return Yielders.Get(2.5f);
        MvVibrate.Haptic(MvHapticTypes.Failure);
        AudioAssistant.Shot(TypeSound.Lose);
        ClearFieldForResult();
        DefeatScreen.Show(gold * _stage.countMerge / _stage.countPlayer, MODE_PLAY.MINIGAME1);
    }

    /// <summary>
    /// The field's own readings end with the fight: the chain's totals and the surviving heroes' bars would
    /// otherwise stand over the egg and the result (a bar is drawn over every model, even the egg in front of it).
    /// </summary>
    private void ClearFieldForResult()
    {
        _stage.txtAtlAll.GameObject.SetActive(false);
        _stage.txtHpAll.GameObject.SetActive(false);
        for (var i = 0; i < _stage.listPlayer.Count; i++)
        {
            _stage.listPlayer[i].healthBar.objBar.SetActive(false);
        }
    }

    private IEnumerator Hatch()
    {
        yield return Yielders.Get(MiniGame1Manager.HatchDrawSeconds);
        var (id, type, effect) = MiniGame1Manager.HatchOutcome(_stage.World.Random.Range(0f, 100f));
        (effect switch { 1 => _stage.objEffectEgg1, 2 => _stage.objEffectEgg2, _ => _stage.objEffectEgg3 }).SetActive(true);

        yield return Yielders.Get(MiniGame1Manager.HatchShowSeconds);
        _stage.objEgg.GameObject.SetActive(false);
        _stage.objEggs2.SetActive(true);
        var model = _stage.World.Pool.Spawn(BattleTemplates.For(_stage.World).SkinFor(MiniGame1Manager.Units.GetEnemy(type, id).Skin), _stage.lsGround[MiniGame1Manager.EggGround].Transform)
            .GetComponent<PlayerSkin>()!;
        model.side = TYPE_PLAYER.Player;
        model.typeAttack = type;
        model.levelId = id;
        model.isBoss = false;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        model.PlaySpawnSound();

        var user = GameManager.Instance!.data.user;
        var slot = GamePlayManager.FindSpawnSlot(user.dataPlayerIndex!, type);
        if (slot >= 0)
        {
            user.dataPlayerIndex![slot] = id;
            user.dataPlayerType![slot] = type;
            user.indexEggs = slot;
            GameManager.Instance!.PayAndSave();
        }

        hatchedSlot = slot;
        isHatched = true;
    }
}
