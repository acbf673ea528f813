/*
 * Checks the small shared helpers the game code leans on: pooled coroutine waits, vector and curve
 * maths, list and child handling, name lists, string splitting and enum parsing. Pure helpers are
 * called directly, while those that draw at random, own objects or read installed content first
 * get a fresh world from NewWorld. Some helpers take no world argument and work on the current
 * one, so a test must build its world before it calls them. DestroyProbe records destruction order
 * in a list the test hands it.
 */
using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine;
using Wrenfold.Engine.Coroutines;
using Wrenfold.Engine.Curves;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Engine;

namespace Wrenfold.Tests.Formats;

public class HelperTests
{
    [Fact]
    public void YieldersShareOneWaitPerHundredth()
    {
        // Both requests come down to 0.33 s and so get the same object, while 0.336 falls on
        // another hundredth and must get a different one.
        var a = Yielders.Get(0.333f);
        var b = Yielders.Get(0.331f);

        Assert.Same(a, b);
        Assert.Equal(0.33f, a.Seconds);
        Assert.NotSame(a, Yielders.Get(0.336f));
    }

    [Fact]
    public void SharedWaitsTimeEachCoroutineFromItsOwnYield()
    {
        // Two coroutines, the second started two frames later, on the shared waits and then on waits of their own:
        // sharing changes nothing, and the later one runs two frames behind.
        var shared = Timeline(() => Yielders.EndOffFrame, () => Yielders.Get(0.3f));
        // The factories are called at each yield, so here every coroutine waits on new objects,
        // the baseline the shared ones are measured against.
        var own = Timeline(() => new WaitForEndOfFrame(), () => new WaitForSeconds(0.3f));

        Assert.Equal(own, shared);
        // Two coroutines times two marks each; fewer would mean that a wait had not ended within
        // the ticks given.
        Assert.Equal(4, shared.Count);
        Assert.Equal(shared["first end"] + 2, shared["second end"]);
        Assert.Equal(shared["first wait"] + 2, shared["second wait"]);
        Assert.True(shared["first wait"] > shared["first end"]);

        static Dictionary<string, int> Timeline(Func<object> endOfFrame, Func<object> wait)
        {
            // Each timeline gets a world of its own, so frame counts start alike and the two
            // dictionaries can be compared directly.
            var world = TestWorld.Create();
            var host = new GameObject(world, "host").AddComponent<Probe>();
            var frames = new Dictionary<string, int>();
            host.StartCoroutine(Waits("first"));
            world.Tick(0.1f, 2);
            host.StartCoroutine(Waits("second"));
            // Ten ticks of 0.1 s make a full second, enough for the later coroutine to finish its
            // 0.3 s wait.
            world.Tick(0.1f, 10);
            return frames;

            IEnumerator Waits(string name)
            {
                yield return endOfFrame();
                frames[name + " end"] = world.Clock.FrameCount;
                yield return wait();
                frames[name + " wait"] = world.Clock.FrameCount;
            }
        }
    }

    [Fact]
    public void DistanceIgnoresHeight()
    {
        // The offsets are 3 in X and 4 in Z, which gives 5; counting the 7 of height as well would
        // give about 8.6.
        Assert.Equal(5f, Utils.GetDistanceIgnoreY(new Vector3(0f, 5f, 0f), new Vector3(3f, -2f, 4f)), 5);
    }

    [Fact]
    public void SetCurveLinearPointsEveryTangentAtItsNeighbour()
    {
        // Every tangent starts at 9, so any the helper leaves alone shows up in the comparison.
        // The first segment climbs 2 over 1 s, for a slope of 2, and the second is flat, for a
        // slope of 0. The outer tangents of the end keys have no neighbour and become 0.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 9f, 9f), new Keyframe(1f, 2f, 9f, 9f), new Keyframe(3f, 2f, 9f, 9f));

        Utils.SetCurveLinear(curve);

        Assert.Equal(new Keyframe(0f, 0f, 0f, 2f), curve[0]);
        Assert.Equal(new Keyframe(1f, 2f, 2f, 0f), curve[1]);
        Assert.Equal(new Keyframe(3f, 2f, 0f, 0f), curve[2]);
        Assert.Equal(1f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void ListHelpersCopyAndReadTheEnd()
    {
        var list = new List<int> { 3, 1, 2 };
        var copy = Utils.Clone(list);

        Assert.Equal(list, copy);
        Assert.NotSame(list, copy);
        Assert.Equal(2, Utils.GetLast(list));
    }

    [Fact]
    public void GetRandomDrawsEveryIndexFromTheWorldsSeed()
    {
        var list = new List<string> { "a", "b", "c", "d" };
        // Each draw takes 64 picks from four items, so an index the helper could not reach, such
        // as the last, would be missing from the distinct values.
        var first = Draw(list, seed: 7);

        Assert.Equal(first, Draw(list, seed: 7));
        Assert.Equal(list.Order(), first.Distinct().Order());
    }

    [Fact]
    public void DestroyChildrenGoesFromTheLastChild()
    {
        var world = NewWorld();
        var parent = new GameObject(world, "parent");
        var order = new List<string>();
        foreach (var name in new[] { "first", "second", "third" })
        {
            var child = new GameObject(world, name);
            child.Transform.SetParent(parent.Transform);
            child.AddComponent<DestroyProbe>().Log = order;
        }

        world.Tick(1f / 60f);
        // No frame runs between this call and the checks, so the children must be destroyed and
        // detached within the call itself.
        Utils.DestroyChildren(parent.Transform);

        Assert.Equal(new[] { "third", "second", "first" }, order);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void SetActiveSwitchesAListAndSkipsWhatIsMissing()
    {
        var world = NewWorld();
        var objects = new List<GameObject?> { new GameObject(world, "a"), null, new GameObject(world, "b") };

        // A null list and an empty one must pass without throwing, and the null entry in the third
        // list must not stop the object after it from being switched off.
        GameHelper.SetActive(null, false);
        GameHelper.SetActive(new List<GameObject?>(), false);
        GameHelper.SetActive(objects, false);

        Assert.All(objects.OfType<GameObject>(), o => Assert.False(o.ActiveSelf));
    }

    [Theory]
    [InlineData(0, "Ada")]
    [InlineData(2, "Cy")]
    [InlineData(4, "Bo")]
    [InlineData(-1, "Cy")]
    public void NamesRepeatByRankModuloTheList(int rank, string expected)
    {
        // With three names, rank 4 wraps to index 1, "Bo", and rank −1 wraps back to the last,
        // "Cy"; the plain C# remainder of −1 would be a negative index.
        var config = new ExtraFeatureConfig { nameList = "{\"names\": [\"Ada\", \"Bo\", \"Cy\"]}" };
        Assert.Equal(expected, Utils.GetNameByRank(rank, config));
    }

    [Fact]
    public void TheNameListIsReadOnceFromTheInstalledContent()
    {
        var world = NewWorld();
        var content = new GameContent();
        content.gameCfg.extraFeatureConfig.nameList = "{\"names\": [\"Ada\", \"Bo\"]}";
        content.Install(world);

        Assert.Equal("Bo", Utils.GetNameByRank(1));
        // The list was parsed by the first lookup, so changing the text now has no effect; a
        // second read would give "Zed".
        content.gameCfg.extraFeatureConfig.nameList = "{\"names\": [\"Zed\"]}";
        Assert.Equal("Bo", Utils.GetNameByRank(1));
    }

    /// <summary>
    /// Later underscores stay in the content, as in "melee_3". Without an underscore both halves
    /// are empty, so the whole word is not taken as the prefix.
    /// </summary>
    [Theory]
    [InlineData("hero_melee_3", "hero", "melee_3")]
    [InlineData("_tail", "", "tail")]
    [InlineData("plain", "", "")]
    [InlineData("", "", "")]
    public void PrefixAndContentSplitAtTheFirstUnderscore(string value, string prefix, string content)
    {
        Assert.Equal(prefix, value.GetPrefix());
        Assert.Equal(content, value.GetContent());
    }

    /// <summary>
    /// Case is ignored, and a number such as "5" is refused although the framework's own enum
    /// parser accepts digits. The text "none" gives None yet does not count as a name, so IsEnum is
    /// false whenever the result is None.
    /// </summary>
    [Theory]
    [InlineData("button", TypeSound.Button, true)]
    [InlineData("RangeAttack11", TypeSound.RangeAttack11, true)]
    [InlineData("none", TypeSound.None, false)]
    [InlineData("thunder", TypeSound.None, false)]
    [InlineData("5", TypeSound.None, false)]
    [InlineData("", TypeSound.None, false)]
    public void ToEnumReadsNamesAndFallsBackToNone(string value, TypeSound expected, bool isEnum)
    {
        Assert.Equal(expected, value.ToEnum<TypeSound>());
        Assert.Equal(isEnum, value.IsEnum<TypeSound>());
    }

    [Fact]
    public void AnEnumWithoutNoneFallsBackToItsDefault()
    {
        Assert.Equal(TYPE_ATTACK.RANGE, "Range".ToEnum<TYPE_ATTACK>());
        // An unknown word yields the same value as a real "Melee" would, so only IsEnum tells the
        // two apart.
        Assert.Equal(TYPE_ATTACK.MELEE, "archer".ToEnum<TYPE_ATTACK>());
        Assert.False("archer".IsEnum<TYPE_ATTACK>());
    }

    private static List<string> Draw(List<string> list, int seed)
    {
        // The new world is not passed on: building it is what sets the seed that the draws below
        // use, so it has to come first.
        NewWorld(seed);
        return Enumerable.Range(0, 64).Select(_ => Utils.GetRandom(list)).ToList();
    }

    private static World NewWorld(int seed = 1) => new(new FakeTimeProvider(), seed, new Wrenfold.Engine.Storage.MemoryKeyValueStore());

    private sealed class DestroyProbe : Component
    {
        public List<string> Log { get; set; } = new();

        /// <summary>
        /// The name is logged at the moment of destruction, so the order of the shared list is the
        /// order in which the children went.
        /// </summary>
        protected internal override void OnDestroy() => Log.Add(GameObject.Name);
    }

    private sealed class EmptyStore : IKeyValueStore
    {
        public bool HasKey(string key) => false;

        public string GetString(string key, string defaultValue = "") => defaultValue;

        public void SetString(string key, string value)
        {
        }

        public int GetInt(string key, int defaultValue = 0) => defaultValue;

        public void SetInt(string key, int value)
        {
        }

        public float GetFloat(string key, float defaultValue = 0f) => defaultValue;

        public void SetFloat(string key, float value)
        {
        }

        public void DeleteKey(string key)
        {
        }

        public void Save()
        {
        }
    }
}
