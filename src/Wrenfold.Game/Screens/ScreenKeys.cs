using Wrenfold.Game.Core;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// When the screens' desktop keys may act. A key press runs the same handler as its button, so it follows the
/// same limits as the pointer: nothing under a full-screen ad or the loading overlay, nothing through a popup
/// that takes presses, and only on a button that is shown and takes presses.
/// </summary>
internal static class ScreenKeys
{
    public static bool Accepting(GUIManager gui)
    {
        if (AdManager.Existing is { IsWatchingFullscreenAds: true } or { appOpenAdManager.IsShowingAoa: true })
        {
            return false;
        }

        return !gui.loadingUi.Root.ActiveSelf && LoadingManager.Existing is not { IsLoading: true };
    }

    /// <summary>An open popup that keeps presses from what lies under it (the warning lets them through).</summary>
    public static bool BlockingPopupOpen(GUIManager gui)
    {
        var popups = gui.ShowingPopups;
        for (var i = 0; i < popups.Count; i++)
        {
            if (popups[i].GameObject.GetComponent<Wrenfold.Engine.UI.CanvasGroup>() is not { BlocksRaycasts: false })
            {
                return true;
            }
        }

        return false;
    }

    public static bool CanPress(MvButton button) => button.GameObject.ActiveInHierarchy && button.IsInteractable();
}
