/*
 * Checks the timing and end state of UI entrance and exit animations, for a single UITweener and
 * for a UITweenPlayer that runs several. Helpers build a tweener from step tuples, gather tweeners
 * into a player and count finish events. The tests then step frames of 1/60 s, so a finish can be
 * pinned to one frame: none on the frame before, one on the frame itself.
 */
using System.Numerics;
using Wrenfold.Engine.UI;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Widgets;

/// <summary>The entrance and exit steps that UI objects carry, on the game clock of a running game.</summary>
public sealed class UITweenerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's game,
    /// nodes or clock.
    /// </summary>
    private readonly WidgetGame _game = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlayFinishesWhenItsLongestStepEndsAndLeavesEveryStepAtItsFarEnd(bool forward)
    {
        var tweener = Tweener("Badge", (ANIM.SCALE, 0.2f, 0.3f, 0.5f, 1f), (ANIM.FADE, 0f, 0.4f, 0f, 1f));
        var finishes = Count(tweener, forward);
        // The longest step is measured with its delay: 0.2 + 0.3 s for the scale beats 0 + 0.4 s
        // for the fade.
        Assert.Equal(0.5f, tweener.MaxDuration);

        if (forward)
        {
            tweener.AnimIn();
        }
        else
        {
            tweener.AnimOut();
        }

        _game.Host.Step(6);
        var group = tweener.Root!;
        // At 0.1 s the scale is still in its 0.2 s delay, and it already holds its starting value:
        // 0.5 going in, 1 going out. The delay comes first in both directions.
        Assert.Equal(forward ? 0.5f : 1f, group.Transform.LocalScale.X, 3);

        // 6 + 23 frames is 29, one short of the 30 that make 0.5 s.
        _game.Host.Step(23);
        Assert.Equal(0, finishes());
        _game.Host.Step(1);
        Assert.Equal(1, finishes());
        Assert.Equal(forward ? 1f : 0.5f, group.Transform.LocalScale.X, 3);
        Assert.Equal(forward ? 1f : 0f, group.Alpha, 3);

        // A further second shows that the finish is not raised again.
        _game.Host.RunSeconds(1f);
        Assert.Equal(1, finishes());
    }

    [Fact]
    public void PlayingAgainMovesTheFinishButTheEarlierStepsRunOn()
    {
        var tweener = Tweener("Banner", (ANIM.FADE, 0f, 0.4f, 0f, 1f));
        tweener.HideInFinish = true;
        var finishes = Count(tweener, forward: true);

        tweener.AnimIn();
        _game.Host.Step(6);
        tweener.AnimIn();

        // The first play's step still ends at 0.4 s and hides the object; its finish at 0.4 s is gone.
        _game.Host.Step(18);
        Assert.False(tweener.GameObject.ActiveSelf);
        Assert.Equal(0, finishes());
        // The second play began at frame 6 and lasts 24 frames, so its finish is due at frame 30.
        // It comes although the object is already inactive.
        _game.Host.Step(5);
        Assert.Equal(0, finishes());
        _game.Host.Step(1);
        Assert.Equal(1, finishes());
    }

    [Fact]
    public void WithNothingToPlayTheFinishComesAtOnce()
    {
        var tweener = Tweener("Empty");
        var tweenerFinishes = Count(tweener, forward: false);
        var player = _game.Node("Player", Vector2.Zero, new Vector2(10f)).GameObject.AddComponent<UITweenPlayer>();
        var playerFinishes = 0;
        player.OnForwardFinish.AddListener(() => playerFinishes++);

        tweener.AnimOut();
        player.PlayForward();

        // No frame has been stepped, so both finishes were raised inside the calls themselves.
        // Code that waits for a finish is not left hanging by an empty list.
        Assert.Equal(1, tweenerFinishes());
        Assert.Equal(1, playerFinishes);
        Assert.Equal(0f, player.MaxDuration);
    }

    [Fact]
    public void APlayerWhoseTweenersAreAllInactiveStillFinishesAfterTheLongest()
    {
        var short1 = Tweener("Short", (ANIM.SCALE, 0f, 0.5f, 0f, 1f));
        var long1 = Tweener("Long", (ANIM.FADE, 0.3f, 0.5f, 0f, 1f));
        short1.GameObject.SetActive(false);
        long1.GameObject.SetActive(false);
        var player = Player(short1, long1);
        var finishes = 0;
        player.OnForwardFinish.AddListener(() => finishes++);

        player.PlayForward();

        // The longest tweener takes 0.3 + 0.5 = 0.8 s, which is 48 frames.
        _game.Host.Step(47);
        Assert.Equal(0, finishes);
        _game.Host.Step(1);
        Assert.Equal(1, finishes);
        // Inactive tweeners still end at their far values, so they look right when they are
        // activated later.
        Assert.Equal(Vector3.One, short1.Root!.Transform.LocalScale);
        Assert.Equal(1f, long1.Root!.Alpha);
    }

    [Fact]
    public void APlayerPlaysItsActiveTweenersBackwardAndAnExitNeverReportsTheEntrance()
    {
        var shown = Tweener("Shown", (ANIM.SCALE, 0f, 0.4f, 0f, 1f));
        var hidden = Tweener("Hidden", (ANIM.FADE, 0f, 0.6f, 0.2f, 0.9f));
        hidden.GameObject.SetActive(false);
        var player = Player(shown, hidden);
        var (entrances, exits) = (0, 0);
        player.OnForwardFinish.AddListener(() => entrances++);
        player.OnReserveFinish.AddListener(() => exits++);

        player.PlayForward();
        _game.Host.Step(12);
        // The exit starts at frame 12, before the entrance's finish at frame 36, and must cancel
        // it.
        player.PlayReserve();
        _game.Host.Step(6);
        Assert.InRange(shown.Root!.Transform.LocalScale.X, 0.05f, 0.99f);

        _game.Host.Step(29);
        // This is 47 frames after the entrance began and 35 into the exit. The exit is timed by
        // the 0.6 s of the inactive tweener, not by the 0.4 s of the active one.
        Assert.Equal((0, 0), (entrances, exits));
        _game.Host.Step(1);
        Assert.Equal((0, 1), (entrances, exits));
        Assert.Equal(Vector3.Zero, shown.Root.Transform.LocalScale);
        // With an active tweener in the list the inactive one is not played: its alpha is still 1,
        // neither 0.2 nor 0.9.
        Assert.Equal(1f, hidden.Root!.Alpha);
    }

    [Theory]
    [InlineData(ANIM.MOVE_LEFT, -80f, 0f)]
    [InlineData(ANIM.MOVE_RIGHT, 80f, 0f)]
    [InlineData(ANIM.MOVE_UP, 0f, 80f)]
    [InlineData(ANIM.MOVE_DOWN, 0f, -80f)]
    public void AMovePlacesTheObjectThatFarFromItsRestPositionOnTheUpwardCanvas(ANIM move, float dx, float dy)
    {
        var tweener = Tweener("Card", (move, 0f, 0.25f, 80f, 0f));
        var rest = tweener.Transform.LocalPosition;
        // Offsets are taken from originPos, so it has to hold the rest position before Reset moves
        // the object.
        tweener.originPos = rest;

        tweener.Reset();
        Assert.Equal(rest + new Vector3(dx, dy, 0f), tweener.Transform.LocalPosition);

        tweener.AnimIn();
        _game.Host.RunSeconds(0.3f);
        Assert.Equal(rest, tweener.Transform.LocalPosition);
    }

    /// <summary>
    /// The CanvasGroup sits on the tweener's own object, so tests can read both scale and alpha
    /// through Root. A call without steps gives an empty tweener.
    /// </summary>
    private UITweener Tweener(string name, params (ANIM Anim, float Delay, float Duration, float From, float To)[] steps)
    {
        var node = _game.Node(name, new Vector2(100f, 200f), new Vector2(200f, 100f));
        var tweener = node.GameObject.AddComponent<UITweener>();
        tweener.Root = node.GameObject.AddComponent<CanvasGroup>();
        foreach (var (anim, delay, duration, from, to) in steps)
        {
            tweener.Anims.Add(new AnimUISetup { Anim = anim, Delay = delay, Duration = duration, ValueFrom = from, ValueTo = to });
        }

        return tweener;
    }

    private UITweenPlayer Player(params UITweener[] tweeners)
    {
        var player = _game.Node("Player", Vector2.Zero, new Vector2(10f)).GameObject.AddComponent<UITweenPlayer>();
        player.ListTween.AddRange(tweeners);
        return player;
    }

    /// <summary>
    /// Returns a function and not a number, so the caller reads the count as it stands at that
    /// moment. Call it before playing, or a finish raised at once is missed.
    /// </summary>
    private static Func<int> Count(UITweener tweener, bool forward)
    {
        var count = 0;
        (forward ? tweener.OnForwardFinish : tweener.OnReserveFinish).AddListener(() => count++);
        return () => count;
    }
}
