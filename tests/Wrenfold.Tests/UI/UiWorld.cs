using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine;
using Wrenfold.Engine.UI;
using Wrenfold.Tests.Engine;

namespace Wrenfold.Tests.UI;

/// <summary>A world with a window of a given size and helpers to build UI and act with the pointer.</summary>
internal sealed class UiWorld
{
    public const float Frame = 1f / 60f;

    private UiWorld(int width, int height)
    {
        World = new World(new FakeTimeProvider(), 4321, new Wrenfold.Engine.Storage.MemoryKeyValueStore());
        World.Input.SetScreenSize(width, height);
    }

    public World World { get; }

    public UiEventSystem Ui => World.Ui;

    public static UiWorld Create(int width = 1080, int height = 1920) => new(width, height);

    /// <summary>A root canvas.</summary>
    public RectTransform Canvas(int sortingOrder = 0, string name = "canvas")
    {
        var rect = RectTransform.Create(World, name);
        rect.GameObject.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return rect;
    }

    /// <summary>A centre-anchored rectangle; with <paramref name="image"/> a white image that catches the pointer.</summary>
    public RectTransform Box(RectTransform parent, string name, Vector2 position, Vector2 size, bool image = true)
    {
        var rect = RectTransform.Create(World, name, parent.Transform);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        if (image)
        {
            rect.GameObject.AddComponent<Image>();
        }

        return rect;
    }

    /// <summary>A box with a button that counts its clicks into <paramref name="clicks"/> under its name.</summary>
    public Button Button(RectTransform parent, string name, Vector2 position, Vector2 size, List<string> clicks)
    {
        var button = Box(parent, name, position, size).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Window pixel of a point given in reference units.</summary>
    public Vector2 Screen(Vector2 reference) => Ui.Scaler.ReferenceToScreen(reference);

    /// <summary>Window pixel at the centre of a rectangle.</summary>
    public static Vector2 CentreOf(RectTransform rect) => rect.GetScreenRect().Center;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(Frame);
        }
    }

    public void Press(Vector2 point)
    {
        World.Input.PressPointer(point);
        Step();
    }

    public void MoveTo(Vector2 point)
    {
        World.Input.MovePointer(point);
        Step();
    }

    public void Release(Vector2 point)
    {
        World.Input.ReleasePointer(point);
        Step();
    }

    public void Click(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    /// <summary>Names of the objects hit at a window pixel, top-most first.</summary>
    public List<string> HitNames(Vector2 point)
    {
        var hits = new List<UiHit>();
        Ui.RaycastAll(point, hits);
        return hits.ConvertAll(h => h.GameObject.Name);
    }
}
