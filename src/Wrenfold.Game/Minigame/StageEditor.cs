using System.Globalization;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// The designers' layout editor of the chain stage, built only in developer mode: with its switch on, a press on a
/// board ground puts a starting hero there or takes it away, and the panel loads a stage by number or applies the
/// hero level, the boss's attack and hit points and the class. Edits change the configuration in memory only.
/// </summary>
public sealed class StageEditor
{
    private readonly MiniGame1Manager _stage;

    /// <summary>The editor of <paramref name="stage"/>.</summary>
    public StageEditor(MiniGame1Manager stage)
    {
        _stage = stage;
    }

    // Set by the scene in developer mode; without them there is no editor.
    public Toggle? togIsEditor;
    public DigitField? inpLvl;
    public DigitField? inpUnitUsed;
    public DigitField? inpATK;
    public DigitField? inpHP;
    public Toggle? togTypeAttack;
    public MvButton? btnLoad;
    public MvButton? btnApply;

    private Action? _onClickLoad;
    private Action? _onClickApply;

    /// <summary>The number of the stage configuration shown.</summary>
    public int EditedConfig { get; set; }

    public bool IsEditing => togIsEditor is { IsOn: true };

    /// <summary>Switches to the configuration numbered in <see cref="inpLvl"/>, lays the units out again and refills the fields.</summary>
    public void OnClickLoad()
    {
        if (inpLvl is null)
        {
            return;
        }

        if (!inpLvl.TryGetValue(out var config) || config >= _stage.listLevel.Count)
        {
            _stage.World.Log.Warning($"Editor: there is no stage configuration '{inpLvl.Value}' (0 to {_stage.listLevel.Count - 1}).");
            return;
        }

        EditedConfig = config;
        _stage.lvlEdit = _stage.listLevel[config];
        _stage.LoadUnit();
        FillEditorFields();
    }

    /// <summary>Writes the fields' hero level, boss attack and hit points and the class into the stage, and lays the units out again.</summary>
    public void OnClickApply()
    {
        if (inpUnitUsed is null || inpATK is null || inpHP is null)
        {
            return;
        }

        if (!inpUnitUsed.TryGetValue(out var unit) || !inpATK.TryGetValue(out var atk) || !inpHP.TryGetValue(out var hp))
        {
            _stage.World.Log.Warning("Editor: the hero level, the attack and the hit points must be whole numbers.");
            return;
        }

        var type = togTypeAttack is { IsOn: true } ? TYPE_ATTACK.MELEE : TYPE_ATTACK.RANGE;
        if (unit >= (type == TYPE_ATTACK.MELEE ? MiniGame1Manager.Units.listEnemyMelee.Count : MiniGame1Manager.Units.listEnemyRange.Count))
        {
            _stage.World.Log.Warning($"Editor: there is no {type} hero of level id {unit}.");
            return;
        }

        _stage.lvlEdit.ID_Unit = unit;
        _stage.lvlEdit.Boss_ATK = atk;
        _stage.lvlEdit.Boss_HP = hp;
        _stage.lvlEdit.typeAttack = type;
        _stage.LoadUnit();
    }

    public void FillEditorFields()
    {
        if (inpLvl is null)
        {
            return;
        }

        inpLvl.Value = EditedConfig.ToString(CultureInfo.InvariantCulture);
        inpUnitUsed!.Value = _stage.lvlEdit.ID_Unit.ToString(CultureInfo.InvariantCulture);
        inpATK!.Value = _stage.lvlEdit.Boss_ATK.ToString(CultureInfo.InvariantCulture);
        inpHP!.Value = _stage.lvlEdit.Boss_HP.ToString(CultureInfo.InvariantCulture);
        togTypeAttack!.SetIsOnWithoutNotify(_stage.lvlEdit.typeAttack == TYPE_ATTACK.MELEE);
    }

    public void Register()
    {
        if (btnLoad is null || btnApply is null)
        {
            return;
        }

        _onClickLoad ??= OnClickLoad;
        _onClickApply ??= OnClickApply;
        btnLoad.OnClick.AddListener(_onClickLoad);
        btnApply.OnClick.AddListener(_onClickApply);
    }

    public void Unregister()
    {
        if (_onClickLoad is not null)
        {
            btnLoad?.OnClick.RemoveListener(_onClickLoad);
            btnApply?.OnClick.RemoveListener(_onClickApply!);
        }
    }

    /// <summary>With the editor on, a press on a board ground toggles a starting hero there.</summary>
    public void Press(Vector2 at)
    {
        if (_stage.World.Ui.FirstHitLayer(at, MiniGame1Manager.InterfaceLayer) == Layers.Interface || _stage.GroundUnder(at) is not { } ground || ground.index is < 0 or >= MiniGame1Manager.BoardGroundCount)
        {
            return;
        }

        if (MiniGame1Manager.HeroOn(ground) is { } hero)
        {
            _stage.lvlEdit.lsPosPlayer.Remove(ground.index);
            hero.Transform.SetParent(null, false);
            _stage.Despawn(hero);
            _stage.listPlayer.Remove(hero);
        }
        else
        {
            _stage.lvlEdit.lsPosPlayer.Add(ground.index);
            var unit = _stage.World.Pool.Spawn(_stage.unitTemplate).GetComponent<PlayerController>()!;
            unit.Init(_stage, TYPE_PLAYER.Player, _stage.lvlEdit.typeAttack, _stage.lvlEdit.ID_Unit, 0, 0, false, 1);
            var body = unit.Transform;
            body.SetParent(ground.Transform, false);
            body.LocalPosition = Vector3.Zero;
            body.LocalScale = Vector3.One;
            unit.navPlayer.StoppingDistance = MiniGame1Manager.HeroStoppingDistance;
            _stage.listPlayer.Add(unit);
        }

        _stage.GetConfigMax(_stage.lvlEdit.lsPosPlayer.Count);
    }
}
