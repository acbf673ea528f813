/*
 * Turns a chosen skill into effects on the field and ends by raising the battle-start event.
 * Meteors, bombs and cannon aim at numbered field points, taken from the level's army entries, and
 * hit whatever unit a short upward ray finds there; freeze and eagles pick units straight from the
 * battle's enemy list. Most of the work happens later, in tween callbacks, timers or a coroutine
 * on the host, so OnUseSkill returns before the skill is over. Each skill has one path to
 * OnStatBattleUseSkin, placed after its last strike.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Battle;

/// <summary>
/// The battle skills: each strikes the army on the field before the fight and then starts the battle. A skill with
/// too few enemies to aim at strikes what there is and still starts the battle, so a fight never hangs.
/// </summary>
public sealed class SkillCaster
{
    /// <summary>
    /// Field points are indices into the slot list. Enemy points follow the board slots, and
    /// EnemyPointEnd is exclusive, so loops and random draws use it as an upper bound.
    /// </summary>
    public const int FirstEnemyPoint = FieldLayout.BoardSlotCount;
    public const int EnemyPointEnd = FieldLayout.PointCount;
    public const int SkillRowLength = FieldLayout.Columns;

    /// <summary>Empty points a meteor shower strikes besides its two enemies.</summary>
    public const int MeteorEmptyTargets = 3;

    /// <summary>
    /// The start delay is counted from the cast, not from the landing. With a fall of 1 and a delay
    /// of 2, one second remains between impact and fight; a fall longer than the delay would let
    /// the fight begin under falling meteors.
    /// </summary>
    public const float MeteorFallSeconds = 1f;
    public const float MeteorStartDelay = 2f;
    public const float BombFallSeconds = 1f;
    public const float BombHeight = 7f;
    public const float BombStep = 0.1f;
    /// <summary>
    /// Counted from the landing of the row's last bomb, unlike the meteor delay, so lengthening the
    /// fall or the step cannot make the fight overtake the bombs.
    /// </summary>
    public const float BombStartDelay = 1f;
    public const float FreezeStartDelay = 1f;
    public const float EagleApproachSeconds = 1.2f;
    public const float EagleSecondDelay = 0.3f;
    public const float EagleGrabPause = 0.2f;
    public const float EagleLiftSeconds = 1f;
    public const float CannonWaitSeconds = 1f;

    /// <summary>How far above a standing point the strike's ray reaches.</summary>
    public const float StrikeReach = 1f;

    /// <summary>Where a skill object lands: half a unit above its point.</summary>
    public static readonly Vector3 LandingRaise = new(0f, 0.5f, 0f);

    public static readonly Vector3 EagleStartOffset = new(-5f, 2f, 0f);
    public static readonly Vector3 EagleLift = new(3f, 7f, 0f);

    private readonly World _world;
    private readonly Component _host;
    private readonly BattleFlow _battle;
    /// <summary>
    /// Indexed by point number and held by reference, so it must have an entry for each point up to
    /// EnemyPointEnd.
    /// </summary>
    private readonly List<ObjectGround> _slots;
    private readonly Transform _groupEnemy;
    private readonly Prefab _objMeteo;
    private readonly Vector3 _offsetMeteo;
    private readonly Prefab _effRockHit;
    private readonly Prefab _objBomb;
    private readonly Prefab _effBomb;
    private readonly Prefab _effIce;
    private readonly Prefab _objEagle;
    private readonly Prefab _effCanon;
    private readonly LayerMask _layerPlayer;
    /// <summary>
    /// Reused by each strike to avoid a new list per ray; its content matters only inside
    /// StrikePoint.
    /// </summary>
    private readonly List<RaycastHit> _strikeHits = new(4);
    private readonly List<int> _skillTargets = new(8);
    private Action? _startAfterSkill;

    /// <summary>
    /// Created on first use and then kept, so the timed skills share one delegate.
    /// </summary>
    private Action StartAfterSkill => _startAfterSkill ??= OnStatBattleUseSkin;

    public SkillCaster(
        World world,
        Component host,
        BattleFlow battle,
        List<ObjectGround> slots,
        Transform groupEnemy,
        Prefab objMeteo,
        Vector3 offsetMeteo,
        Prefab effRockHit,
        Prefab objBomb,
        Prefab effBomb,
        Prefab effIce,
        Prefab objEagle,
        Prefab effCanon,
        LayerMask layerPlayer)
    {
        _world = world;
        _host = host;
        _battle = battle;
        _slots = slots;
        _groupEnemy = groupEnemy;
        _objMeteo = objMeteo;
        _offsetMeteo = offsetMeteo;
        _effRockHit = effRockHit;
        _objBomb = objBomb;
        _effBomb = effBomb;
        _effIce = effIce;
        _objEagle = objEagle;
        _effCanon = effCanon;
        _layerPlayer = layerPlayer;
    }

    /// <summary>Fires <paramref name="type"/>; it starts the battle itself when it is done.</summary>
    public void OnUseSkill(SkillType type)
    {
        switch (type)
        {
            case SkillType.Meteorite:
                Meteor();
                break;
            case SkillType.BombRow:
                BombRow();
                break;
            case SkillType.Freeze:
                Freeze();
                break;
            case SkillType.Eagle:
                Eagles();
                break;
            // Cannon lands here, as would any value without a case, so an unknown skill still
            // leads to a battle. It runs as a coroutine because it pauses between its steps.
            default:
                _host.StartCoroutine(Cannon());
                break;
        }
    }

    /// <summary>The end of every skill: the fight begins.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "the game's operation on the caster")]
    public void OnStatBattleUseSkin()
    {
        // The sound plays even when there is no event manager; in that case the event is not
        // raised.
        AudioAssistant.Shot(TypeSound.Fight);
        EventGlobalManager.Instance?.OnStartBattle.Raise();
    }

    /// <summary>Kills the unit standing on point <paramref name="point"/>, if any.</summary>
    public void StrikePoint(int point)
    {
        // The ray starts at the slot and goes straight up, limited to the unit layer. A unit is
        // found by its collider, not by the army entries, so one that no longer stands there is
        // not hit. Of several hits, the first reported is struck.
        var origin = _slots[point].Transform.Position;
        if (_world.Physics.RaycastAll(new Ray(origin, Vector3.UnitY), StrikeReach, _layerPlayer, _strikeHits) > 0)
        {
            _strikeHits[0].Collider.GameObject.GetComponent<PlayerController>()?.OnGetSkill();
        }
    }

    /// <summary>The first point of the row that the bomb row strikes when the army's first entry stands on <paramref name="firstEntry"/>.</summary>
    public static int BombRowStart(int firstEntry) => firstEntry < 20 ? 15 : firstEntry < 25 ? 20 : 25;

    /// <summary>Seconds before the bomb over point <paramref name="point"/> starts to fall: the back row one after another.</summary>
    public static float BombDelay(int point) => MathF.Max(0f, (point - 24) * BombStep);

    private Vector3 PointPosition(int point) => _slots[point].Transform.Position;

    /// <summary>
    /// Answers from the level's entries, not from the units on the field, by a plain search through
    /// the list.
    /// </summary>
    private bool EntryStandsOn(int point)
    {
        var army = _battle.lvConfig.levelInfo;
        for (var i = 0; i < army.Count; i++)
        {
            if (army[i].positionEnemy == point)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A random index of a list of <paramref name="count"/> other than <paramref name="not"/> (count ≥ 2).</summary>
    private int OtherIndex(int count, int not)
    {
        // Redraws until the index differs. With a count of 3 and 1 excluded, a draw of 1 is
        // repeated and 0 or 2 is returned; with a count of 1 the loop could never end, which is
        // why callers check first.
        int index;
        do
        {
            index = _world.Random.Range(0, count);
        }
        while (index == not);
        return index;
    }

    private void Meteor()
    {
        AudioAssistant.Shot(TypeSound.Meteo);
        _skillTargets.Clear();

        // Empty points may be struck twice; a full field has none to strike.
        var hasEmpty = false;
        // Looks for one free enemy point up front, because the random draw that follows would loop
        // forever on a full field.
        for (var p = FirstEnemyPoint; p < EnemyPointEnd && !hasEmpty; p++)
        {
            hasEmpty = !EntryStandsOn(p);
        }

        while (hasEmpty && _skillTargets.Count < MeteorEmptyTargets)
        {
            var p = _world.Random.Range(FirstEnemyPoint, EnemyPointEnd);
            if (!EntryStandsOn(p))
            {
                _skillTargets.Add(p);
            }
        }

        // Adds up to two different entries, for at most five targets in all: three empty and two
        // occupied. A single entry gives four, and a full field only the two occupied ones.
        var army = _battle.lvConfig.levelInfo;
        if (army.Count > 0)
        {
            var a = _world.Random.Range(0, army.Count);
            _skillTargets.Add(army[a].positionEnemy);
            if (army.Count > 1)
            {
                _skillTargets.Add(army[OtherIndex(army.Count, a)].positionEnemy);
            }
        }

        for (var i = 0; i < _skillTargets.Count; i++)
        {
            // The callback keeps these locals rather than reading the shared target list, which
            // the next shower clears.
            var point = _skillTargets[i];
            var where = PointPosition(point);
            var meteor = _world.Pool.Spawn(_objMeteo, where + _offsetMeteo, Quaternion.Identity);
            meteor.Transform.TweenMove(where + LandingRaise, MeteorFallSeconds).SetEase(EasingType.Linear).OnComplete(() =>
            {
                _world.Pool.Despawn(meteor);
                _world.Pool.Spawn(_effRockHit, where, Quaternion.Identity);
                StrikePoint(point);
            });
        }

        _host.Invoke(StartAfterSkill, MeteorStartDelay);
    }

    private void BombRow()
    {
        AudioAssistant.Shot(TypeSound.Bomb);
        var army = _battle.lvConfig.levelInfo;

        // An army with no entries has the front row bombed for show.
        var start = BombRowStart(army.Count > 0 ? army[0].positionEnemy : FirstEnemyPoint);
        // Inclusive end of the row; the bomb over this point also schedules the battle.
        var last = start + SkillRowLength - 1;
        var blastTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        for (var p = start; p <= last; p++)
        {
            // A for loop has a single variable for all its turns, so without this copy the
            // callbacks would all see the value p has after the loop.
            var point = p;
            var where = PointPosition(point);
            var bomb = _world.Pool.Spawn(_objBomb, where + new Vector3(0f, BombHeight, 0f), Quaternion.Identity);
            bomb.Transform.TweenMove(where + LandingRaise, BombFallSeconds).SetEase(EasingType.Linear).SetDelay(BombDelay(point)).OnComplete(() =>
            {
                _world.Pool.Despawn(bomb);
                _world.Pool.Spawn(_effBomb, where, blastTurn);
                StrikePoint(point);
                // Delays never shrink along the row, so no bomb lands later than this one. Point
                // 25 waits 0.1 seconds and point 29 waits 0.5, while points up to 24 do not wait
                // at all.
                if (point == last)
                {
                    _host.Invoke(StartAfterSkill, BombStartDelay);
                }
            });
        }
    }

    private void Freeze()
    {
        AudioAssistant.Shot(TypeSound.Freeze);
        // Works on the units themselves, not on points, and freezes one or two different ones. The
        // timer is set even for an empty list, so the battle still begins.
        var count = _battle.listEnemy.Count;
        if (count > 0)
        {
            var a = _world.Random.Range(0, count);
            FreezeUnit(_battle.listEnemy[a]);
            if (count > 1)
            {
                FreezeUnit(_battle.listEnemy[OtherIndex(count, a)]);
            }
        }

        _host.Invoke(StartAfterSkill, FreezeStartDelay);
    }

    private void FreezeUnit(PlayerController unit)
    {
        _world.Pool.Spawn(_effIce, unit.Transform.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
        unit.SetFreeze();
    }

    private void Eagles()
    {
        AudioAssistant.Shot(TypeSound.Eagle);
        var count = _battle.listEnemy.Count;
        // The battle normally starts from an eagle's last callback; with no prey there is no
        // eagle, so it is started here at once.
        if (count == 0)
        {
            OnStatBattleUseSkin();
            return;
        }

        var first = _world.Random.Range(0, count);
        if (count == 1)
        {
            SendEagle(_battle.listEnemy[first], 0f, startsBattle: true);
            return;
        }

        // Only one eagle may start the battle, or the event would be raised twice. The second has
        // the extra 0.3 seconds and finishes last, after about 2.7 seconds against 2.4 for the
        // first.
        var second = OtherIndex(count, first);
        SendEagle(_battle.listEnemy[first], 0f, startsBattle: false);
        SendEagle(_battle.listEnemy[second], EagleSecondDelay, startsBattle: true);
    }

    private void SendEagle(PlayerController prey, float delay, bool startsBattle)
    {
        // The prey's position is read once, at the cast, so the eagle flies to where the unit
        // stood then.
        var at = prey.Transform.Position;
        var eagle = _world.Pool.Spawn(_objEagle, at + EagleStartOffset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var skin = eagle.GetComponent<EagleSkin>()!;
        eagle.Transform.TweenMove(at + LandingRaise, EagleApproachSeconds).SetEase(EasingType.Linear).SetDelay(delay).OnComplete(() =>
        {
            skin.anim.SetTrigger(EagleSkin.TriggerActive);
            // Navigation, collider and physics are switched off before the unit is hung under the
            // eagle, so that they do not work against the carrying.
            prey.navPlayer.Enabled = false;
            prey.box.Enabled = false;
            prey.rigid.IsKinematic = true;
            prey.Transform.SetParent(eagle.Transform, true);
            skin.carried = prey;
            // The lift's end point is worked out when the pause is over, from where the eagle is
            // by then.
            _world.Tweens.DelayedCall(EagleGrabPause, () =>
                eagle.Transform.TweenMove(eagle.Transform.Position + EagleLift, EagleLiftSeconds).SetEase(EasingType.InQuad).OnComplete(() =>
                {
                    prey.OnGetSkill();

                    // Carried off the field: the enemy leaves with the eagle's going and stays with its army, unseen.
                    prey.Transform.SetParent(_groupEnemy, true);
                    prey.GameObject.SetActive(false);
                    // Cleared before the eagle returns to the pool, so a reused eagle does not
                    // start out holding the former prey.
                    skin.carried = null;
                    _world.Pool.Despawn(eagle);
                    if (startsBattle)
                    {
                        OnStatBattleUseSkin();
                    }
                }));
        });
    }

    private IEnumerator Cannon()
    {
        AudioAssistant.Shot(TypeSound.CanonShot);
        yield return Yielders.Get(CannonWaitSeconds);

        AudioAssistant.Shot(TypeSound.Canon);
        var army = _battle.lvConfig.levelInfo;
        // Picks a column through a random army entry, so the first shot is aimed at an occupied
        // column; with no entries, any front-row point will do.
        var first = army.Count > 0 ? army[_world.Random.Range(0, army.Count)].positionEnemy : _world.Random.Range(FirstEnemyPoint, FirstEnemyPoint + SkillRowLength);
        // Steps back row by row to the front point of the same column. If enemy points began at 15
        // in rows of five, 27 would become 22 and then 17.
        while (first >= FirstEnemyPoint + SkillRowLength)
        {
            first -= SkillRowLength;
        }

        // The second column is any other one, occupied or not. The redraw needs a row of at least
        // two columns to end.
        int second;
        do
        {
            second = _world.Random.Range(FirstEnemyPoint, FirstEnemyPoint + SkillRowLength);
        }
        while (second == first);

        CannonColumn(first);
        CannonColumn(second);
        yield return Yielders.Get(CannonWaitSeconds);
        OnStatBattleUseSkin();
    }

    private void CannonColumn(int front)
    {
        // Adding a row length keeps to the same column, from front to back. Each point gets the
        // effect, one unit up, and a strike, whether or not a unit stands there.
        for (var p = front; p < EnemyPointEnd; p += SkillRowLength)
        {
            _world.Pool.Spawn(_effCanon, PointPosition(p) + Vector3.UnitY, Quaternion.Identity);
            StrikePoint(p);
        }
    }
}
