namespace Wrenfold.Game.platform;

/// <summary>
/// The interface's hit test at a screen point, as the field's pointer handling needs it: the layers of the
/// interface elements under the point, topmost first. The interface canvas implements it; with none in the
/// scenes nothing of the interface lies under the pointer.
/// </summary>
public interface IInterfaceRaycaster
{
    /// <summary>Appends the layer of every interface element under <paramref name="screenPoint"/>, topmost first.</summary>
    void RaycastAll(Vector2 screenPoint, List<int> hitLayers);
}
