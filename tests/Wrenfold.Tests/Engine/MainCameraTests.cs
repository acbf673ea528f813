/*
 * Walks one world through tag, depth, enable and destroy changes and checks which camera
 * Camera.Main returns after them, so a remembered answer that goes stale would fail.
 */
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Rendering;

namespace Wrenfold.Tests.Engine;

public class MainCameraTests
{
    [Fact]
    public void TheMainCameraFollowsTagsDepthsAndSwitchingOff()
    {
        var world = TestWorld.Create();
        var field = new GameObject(world, "field") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var battle = new GameObject(world, "battle").AddComponent<Camera>();
        Assert.Same(field, Camera.Main(world));

        // Asked again with nothing changed, then after each kind of change.
        Assert.Same(field, Camera.Main(world));
        battle.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(field, Camera.Main(world));
        battle.Depth = 1;
        Assert.Same(battle, Camera.Main(world));
        battle.Enabled = false;
        Assert.Same(field, Camera.Main(world));
        battle.Enabled = true;
        // Untagging matters most at the end: field is still alive and enabled, yet Main returns
        // null once battle is gone.
        field.GameObject.Tag = "Untagged";
        Assert.Same(battle, Camera.Main(world));
        world.Destroy(battle.GameObject);
        Assert.Null(Camera.Main(world));
    }
}
