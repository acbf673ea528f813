using System.Collections;
using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Board;

/// <summary>
/// The auto-merge: the whole board merged in passes, 0.8 s apart, each pair of equal heroes flying together, until a
/// pass finds nothing to merge; one unlock card for the highest level it reached.
/// </summary>
public sealed class AutoMerge
{
    public const string NothingToMergeMessage = "No mergeable unit!";

    private readonly World _world;
    private readonly Component _host;
    private readonly GameManager _game;
    private readonly BoardRoster _roster;
    private readonly Prefab _fxTrail;

    public AutoMerge(World world, Component host, GameManager game, BoardRoster roster, Prefab fxTrail)
    {
        _world = world;
        _host = host;
        _game = game;
        _roster = roster;
        _fxTrail = fxTrail;
    }

    // Local state of the running auto-merge, kept so the last run can be read back.
    public bool isContinue;
    public bool canMerge;
    public int indexMax = -1;
    public TYPE_ATTACK typeMax;

    /// <summary>True while an auto-merge runs.</summary>
    public bool IsAutoMerging { get; private set; }

    private UserData User => _game.data.user;

    /// <summary>Runs the passes on the host's coroutines.</summary>
    public void Start()
    {
        IsAutoMerging = true;
        _host.StartCoroutine(Sequence());
    }

    /// <summary>The end of one auto-merge move: the merged hero arrives in slot <paramref name="index"/> and the two old ones go.</summary>
    public void OnCompleteMoveAuto(PlayerController p1, PlayerController p2, int index)
    {
        var user = User;
        _roster.SpawnPlayer(user.dataPlayerType![index], user.dataPlayerIndex![index], index, false, false, true);
        _roster.DespawnUnit(p1);
        _roster.DespawnUnit(p2);
    }

    private IEnumerator Sequence()
    {
        canMerge = false;
        indexMax = -1;
        typeMax = TYPE_ATTACK.MELEE;
        isContinue = true;
        var user = User;
        while (isContinue)
        {
            isContinue = false;
            var board = user.dataPlayerIndex!;
            var types = user.dataPlayerType!;
            for (var i = 0; i < FieldLayout.BoardSlotCount; i++)
            {
                var level = board[i];
                if (level < 0 || level > DragAndMerge.MaxMergeableId)
                {
                    continue;
                }

                var j = i + 1;
                while (j < FieldLayout.BoardSlotCount && (board[j] != level || types[j] != types[i]))
                {
                    j++;
                }

                if (j == FieldLayout.BoardSlotCount)
                {
                    continue;
                }

                var p1 = _roster.UnitIn(i);
                var p2 = _roster.UnitIn(j);
                if (p1 is null || p2 is null)
                {
                    // The save names a hero the board does not show; merging it would lose a unit, so it is left be.
                    continue;
                }

                canMerge = true;
                StartAutoMove(p1, p2, i);
                board[i] = level + 1;
                board[j] = -1;
                if (_roster.RaiseMaximum(types[i], level + 1) && indexMax < level + 1)
                {
                    indexMax = level + 1;
                    typeMax = types[i];
                }

                isContinue = true;
            }

            if (isContinue)
            {
                Database.SaveData();
                yield return Yielders.Get(0.8f);
            }
        }

        if (indexMax > 0)
        {
            // One card for the whole sequence: the highest level it reached.
            PopupUnlockHero.Show(typeMax, indexMax);
        }

        if (!canMerge)
        {
            PopupWarning.Show(NothingToMergeMessage, 2f);
        }

        IsAutoMerging = false;
        MainScreen.Instance?.OnAutoMergeFinished();
    }

    private void StartAutoMove(PlayerController p1, PlayerController p2, int index)
    {
        p2.box.Enabled = false;
        p2.navPlayer.Enabled = false;
        p1.Transform.SetParent(null, true);
        p2.Transform.SetParent(null, true);
        _roster.listPlayer.Remove(p1);
        _roster.listPlayer.Remove(p2);

        var lift = new Vector3(0f, 0.2f, 0f);
        var trail = _world.Pool.Spawn(_fxTrail, p2.Transform.Position + lift, Quaternion.Identity);
        trail.Transform.TweenMove(p1.Transform.Position + lift, 0.3f).SetEase(EasingType.InQuad);
        p2.Transform.TweenMove(p1.Transform.Position, 0.3f).SetEase(EasingType.InQuad).OnComplete(() => OnCompleteMoveAuto(p1, p2, index));
    }
}
