using System.Globalization;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// The designers' layout editor of the stage, built only in developer mode: with its switch on, a press on a board
/// ground puts a starting hero there or takes it away, and the panel loads a stage by number or applies the hero
/// level, the boss's attack and hit points and the class. Edits change the configuration in memory only.
/// </summary>
public sealed partial class MiniGame1Manager
{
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
    public int EditedConfig { get; private set; }

    public bool IsEditing => togIsEditor is { IsOn: true };

    /// <summary>Switches to the configuration numbered in <see cref="inpLvl"/>, lays the units out again and refills the fields.</summary>
    public void OnClickLoad()
    {
        if (inpLvl is null)
        {
            return;
        }

        if (!inpLvl.TryGetValue(out var config) || config >= listLevel.Count)
        {
            World.Log.Warning($"Editor: there is no stage configuration '{inpLvl.Value}' (0 to {listLevel.Count - 1}).");
            return;
        }

        EditedConfig = config;
        lvlEdit = listLevel[config];
        LoadUnit();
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
            World.Log.Warning("Editor: the hero level, the attack and the hit points must be whole numbers.");
            return;
        }

        var type = togTypeAttack is { IsOn: true } ? TYPE_ATTACK.MELEE : TYPE_ATTACK.RANGE;
        if (unit >= (type == TYPE_ATTACK.MELEE ? Units.listEnemyMelee.Count : Units.listEnemyRange.Count))
        {
            World.Log.Warning($"Editor: there is no {type} hero of level id {unit}.");
            return;
        }

        lvlEdit.ID_Unit = unit;
        lvlEdit.Boss_ATK = atk;
        lvlEdit.Boss_HP = hp;
        lvlEdit.typeAttack = type;
        LoadUnit();
    }

    private void FillEditorFields()
    {
        if (inpLvl is null)
        {
            return;
        }

        inpLvl.Value = EditedConfig.ToString(CultureInfo.InvariantCulture);
        inpUnitUsed!.Value = lvlEdit.ID_Unit.ToString(CultureInfo.InvariantCulture);
        inpATK!.Value = lvlEdit.Boss_ATK.ToString(CultureInfo.InvariantCulture);
        inpHP!.Value = lvlEdit.Boss_HP.ToString(CultureInfo.InvariantCulture);
        togTypeAttack!.SetIsOnWithoutNotify(lvlEdit.typeAttack == TYPE_ATTACK.MELEE);
    }

    private void RegisterEditor()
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

    private void UnregisterEditor()
    {
        if (_onClickLoad is not null)
        {
            btnLoad?.OnClick.RemoveListener(_onClickLoad);
            btnApply?.OnClick.RemoveListener(_onClickApply!);
        }
    }

    /// <summary>With the editor on, a press on a board ground toggles a starting hero there.</summary>
    private void EditorPress(Vector2 pointer)
    {
        if (World.Ui.FirstHitLayer(pointer, InterfaceLayer) == Layers.Interface || GroundUnder(pointer) is not { } ground || ground.index is < 0 or >= BoardGroundCount)
        {
            return;
        }

        if (HeroOn(ground) is { } hero)
        {
            lvlEdit.lsPosPlayer.Remove(ground.index);
            hero.Transform.SetParent(null, false);
            Despawn(hero);
            listPlayer.Remove(hero);
        }
        else
        {
            lvlEdit.lsPosPlayer.Add(ground.index);
            var unit = World.Pool.Spawn(unitTemplate).GetComponent<PlayerController>()!;
            unit.Init(this, TYPE_PLAYER.Player, lvlEdit.typeAttack, lvlEdit.ID_Unit, 0, 0, false, 1);
            var body = unit.Transform;
            body.SetParent(ground.Transform, false);
            body.LocalPosition = Vector3.Zero;
            body.LocalScale = Vector3.One;
            unit.navPlayer.StoppingDistance = HeroStoppingDistance;
            listPlayer.Add(unit);
        }

        GetConfigMax(lvlEdit.lsPosPlayer.Count);
    }
}
