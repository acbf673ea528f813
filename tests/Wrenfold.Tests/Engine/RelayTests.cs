/*
 * Covers a relay whose listeners change between raises and during one. A raise calls the listeners
 * in the order they were added, working from a snapshot, so changes made by a callback affect
 * later raises only. The last test holds the relay to allocating nothing while it stays within the
 * capacity it was built with.
 */
using Wrenfold.Engine.Events;

namespace Wrenfold.Tests.Engine;

/// <summary>
/// Tests in one xUnit collection don't run in parallel with each other.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public sealed class RelayTests
{
    [Fact]
    public void ListenersRemovedAndAddedBetweenRaisesAreHeardExactlyAsListed()
    {
        var heard = new List<string>();
        var relay = new Relay<int>(4);
        Action<int> a = v => heard.Add($"a{v}"), b = v => heard.Add($"b{v}"), c = v => heard.Add($"c{v}");
        relay.AddListener(a);
        relay.AddListener(b);
        relay.AddListener(c);
        relay.Raise(1);

        // Fewer listeners than the snapshot held: none of the old ones may linger at its end.
        relay.RemoveListener(c);
        relay.RemoveListener(a);
        relay.Raise(2);

        // More than the room it was built with: the snapshot grows.
        for (var i = 0; i < 5; i++)
        {
            // The loop variable is shared by all the closures, so without this copy each listener
            // would report the final value of i.
            var n = i;
            relay.AddListener(v => heard.Add($"n{n}:{v}"));
        }

        relay.Raise(3);

        Assert.Equal(["a1", "b1", "c1", "b2", "b3", "n0:3", "n1:3", "n2:3", "n3:3", "n4:3"], heard);
    }

    [Fact]
    public void ARaiseInsideARaiseThatChangesTheListLeavesTheOuterRaiseAsItBegan()
    {
        var heard = new List<string>();
        var relay = new Relay(8);
        Action late = () => heard.Add("late");
        Action second = () => heard.Add("second");
        // Lets only the first call change the list and raise again; without it the listener would
        // recurse without end.
        var nested = false;
        relay.AddListener(() =>
        {
            heard.Add("first");
            if (!nested)
            {
                nested = true;
                relay.RemoveListener(second);
                relay.AddListener(late);
                relay.Raise();
            }
        });
        relay.AddListener(second);

        relay.Raise();

        // The inner raise hears the changed list; the outer one goes on over the list it began with.
        Assert.Equal(["first", "first", "late", "second"], heard);
    }

    [Fact]
    public void ARelayBuiltWithRoomRaisesWithoutAllocatingWhileItsListenersComeAndGo()
    {
        var relay = new Relay<bool>(64);
        var counts = new int[40];
        // The delegates are made before the measurement starts, so their own allocations don't
        // count.
        var listeners = Enumerable.Range(0, 40).Select(i => new Action<bool>(_ => counts[i]++)).ToArray();
        foreach (var listener in listeners)
        {
            relay.AddListener(listener);
        }

        // The counter covers the current thread only, so work on other threads doesn't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 10; round++)
        {
            relay.RemoveListener(listeners[round]);
            relay.Raise(true);
            relay.AddListener(listeners[round]);
            relay.Raise(false);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // In each of the 10 rounds the first raise reaches 39 listeners and the second all 40,
        // which makes 790 calls.
        Assert.Equal(10 * (39 + 40), counts.Sum());
    }
}
