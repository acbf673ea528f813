using System.Numerics;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Platform;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Fixtures;

namespace Wrenfold.Tests.Widgets;

/// <summary>The real game, loaded, with a stretched node on the popup layer to put widgets on.</summary>
internal sealed class WidgetGame
{
    public WidgetGame()
    {
        Host = new GameFixtureBuilder().Boot().UntilLoaded().Host;
        Host.World.MakeCurrent();
        Area = UiBuild.Stretched(GUIManager.Existing!.layerPopup.Transform, "Widgets").Transform;
    }

    public HeadlessHost Host { get; }

    public Transform Area { get; }

    public RectTransform Node(string name, Vector2 position, Vector2 size) => UiBuild.Node(Area, name, position, size);
}
