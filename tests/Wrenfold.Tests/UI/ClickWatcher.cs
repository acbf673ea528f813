using Wrenfold.Engine.Objects;

namespace Wrenfold.Tests.UI;

/// <summary>Notes the frame in which its Update first sees a click flag.</summary>
internal sealed class ClickWatcher : Component
{
    public bool Clicked { get; set; }

    public int SeenAtFrame { get; private set; } = -2;

    protected internal override void Update()
    {
        if (Clicked && SeenAtFrame < 0)
        {
            SeenAtFrame = World.Clock.FrameCount;
        }
    }
}
