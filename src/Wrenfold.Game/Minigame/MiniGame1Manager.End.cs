using System.Collections;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Minigame;

/// <summary>The end of the stage (coins, the result or the egg) and the egg's taps and hatching.</summary>
public sealed partial class MiniGame1Manager
{
    public const int TapsToHatch = 9;
    public const int TapsPerCrack = 3;
    public const float HatchDrawSeconds = 0.5f;
    public const float HatchShowSeconds = 0.2f;
    public const string TriggerEggActive = "isActive";
    public const string TriggerEggCrack = "active";
    public const float EggGrowSeconds = 0.4f;

    /// <summary>Coins of the stage, worked out when it ends.</summary>
    public double gold;

    private bool _ended;

    /// <summary>
    /// The hero a hatch draw gives, from <paramref name="r"/> in 0..100: level id, class and which of the three
    /// hatch effects shows (1 common, 2 uncommon, 3 rare).
    /// </summary>
    public static (int Id, TYPE_ATTACK Type, int Effect) HatchOutcome(float r)
    {
        if (r <= 37.5f)
        {
            return (0, TYPE_ATTACK.MELEE, 1);
        }

        if (r <= 75f)
        {
            return (0, TYPE_ATTACK.RANGE, 1);
        }

        if (r <= 85f)
        {
            return (1, TYPE_ATTACK.MELEE, 2);
        }

        if (r <= 95f)
        {
            return (1, TYPE_ATTACK.RANGE, 2);
        }

        return r < 97.5f ? (2, TYPE_ATTACK.MELEE, 3) : (2, TYPE_ATTACK.RANGE, 3);
    }

    public void OnEndGame(bool isWin)
    {
        // The boss and the last hero can fall in one frame; the stage ends once.
        if (_ended)
        {
            return;
        }

        _ended = true;
        World.Clock.TimeScale = 1f;
        StartCoroutine(EndSequence(isWin));
    }

    /// <summary>Wakes the egg once the player has claimed it.</summary>
    public void EnableEggs() => objEgg.SetTrigger(TriggerEggActive);

    /// <summary>Tap number <paramref name="x"/> (1 to 9) on the egg: every third cracks it, the ninth hatches it.</summary>
    public void OpenEggs(int x)
    {
        World.Pool.Spawn(fxEffectTapEggs, objEgg.Transform.Position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        if (x % TapsPerCrack != 0)
        {
            return;
        }

        var stage = x / TapsPerCrack;
        objEgg.SetTrigger(TriggerEggCrack + stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetEggMaterial(meshTrung, lsMaterialTrung[indexBoss][stage]);
        if (stage < TapsToHatch / TapsPerCrack)
        {
            return;
        }

        StartCoroutine(Hatch());
    }

    private IEnumerator EndSequence(bool isWin)
    {
        EventGlobalManager.Instance?.OnEndBattle.Raise(isWin);

        var user = User;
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
                cam3.SetActive(true);
                PopupEgg.Show(gold);
                boss?.GameObject.SetActive(false);

                // The egg has the field to itself: in a wide window the heroes that beat the boss stood in the
                // egg camera's view, close enough to fill a side of it.
                for (var i = 0; i < listPlayer.Count; i++)
                {
                    listPlayer[i].skin?.GameObject.SetActive(false);
                }

                objEgg.Transform.TweenScale(Vector3.One, EggGrowSeconds).SetEase(EasingType.OutBack);
            }

            yield break;
        }

        yield return Yielders.Get(2.5f);
        MvVibrate.Haptic(MvHapticTypes.Failure);
        AudioAssistant.Shot(TypeSound.Lose);
        ClearFieldForResult();
        DefeatScreen.Show(gold * countMerge / countPlayer, MODE_PLAY.MINIGAME1);
    }

    /// <summary>
    /// The field's own readings end with the fight: the chain's totals and the surviving heroes' bars would
    /// otherwise stand over the egg and the result (a bar is drawn over every model, even the egg in front of it).
    /// </summary>
    private void ClearFieldForResult()
    {
        txtAtlAll.GameObject.SetActive(false);
        txtHpAll.GameObject.SetActive(false);
        for (var i = 0; i < listPlayer.Count; i++)
        {
            listPlayer[i].healthBar.objBar.SetActive(false);
        }
    }

    private IEnumerator Hatch()
    {
        yield return Yielders.Get(HatchDrawSeconds);
        var (id, type, effect) = HatchOutcome(World.Random.Range(0f, 100f));
        (effect switch { 1 => objEffectEgg1, 2 => objEffectEgg2, _ => objEffectEgg3 }).SetActive(true);

        yield return Yielders.Get(HatchShowSeconds);
        objEgg.GameObject.SetActive(false);
        objEggs2.SetActive(true);
        var model = World.Pool.Spawn(BattleTemplates.For(World).SkinFor(Units.GetEnemy(type, id).Skin), lsGround[EggGround].Transform)
            .GetComponent<PlayerSkin>()!;
        model.side = TYPE_PLAYER.Player;
        model.typeAttack = type;
        model.levelId = id;
        model.isBoss = false;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        model.PlaySpawnSound();

        var user = User;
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
