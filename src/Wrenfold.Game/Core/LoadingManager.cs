using System.Collections;
using Wrenfold.Engine.Coroutines;

namespace Wrenfold.Game.Core;

/// <summary>
/// The only way scenes change. Holds the new scene back on the first load of a run while the open-time ad may
/// still come, at most until 6 s of loading have passed.
/// </summary>
public sealed class LoadingManager : Singleton<LoadingManager>, IContextSlot<LoadingManager>
{
    static SingletonSlot<LoadingManager> IContextSlot<LoadingManager>.SlotIn(GameContext context) => context.loadingManager;

    private const float AppOpenAdWaitSeconds = 6f;
    private static readonly WaitForSeconds StartDelay = new(0.1f);
    private static readonly WaitForSeconds FinishDelay = new(0.5f);

    private readonly Dictionary<SceneIndex, Action?> _sceneLoadedSpecialAction = new();

    /// <summary>The ads facade's flag; none until the facade exists, which waits as with ads off.</summary>
    public IAppOpenAdState? appOpenAds;

    public float waitingForAoa;

    /// <summary>Load progress 0..1 of the running load, shown by the loading overlay.</summary>
    public float Progress { get; private set; }

    public bool IsLoading { get; private set; }

    public SceneIndex LoadingIndex { get; private set; } = SceneIndex.None;

    public void LoadScene(SceneIndex type, Action? action = null, bool overrideNullAction = false)
    {
        if (action is not null || overrideNullAction)
        {
            _sceneLoadedSpecialAction[type] = action;
        }

        EventGlobalManager.Instance?.OnStartLoadScene.Raise();
        StartCoroutine(LoadSequence(type));
    }

    private IEnumerator LoadSequence(SceneIndex index)
    {
        IsLoading = true;
        LoadingIndex = index;
        Progress = 0f;
        yield return StartDelay;

        var operation = World.Scenes.LoadSceneAsync((int)index);
        operation.AllowSceneActivation = false;
        waitingForAoa = 0f;
        while (!operation.IsDone)
        {
            Progress = operation.Progress;
            if (appOpenAds is { ShowedFirstOpenAd: false } && GameManager.EnableAds)
            {
                waitingForAoa += World.Clock.DeltaTime;
            }
            else
            {
                waitingForAoa = 999f;
            }

            if (operation.Progress >= 0.9f && waitingForAoa > AppOpenAdWaitSeconds)
            {
                if (appOpenAds is not null)
                {
                    appOpenAds.ShowedFirstOpenAd = true;
                }

                operation.AllowSceneActivation = true;
            }

            yield return null;
        }

        // Scene objects are made in code, so there are no assets to unload; the old scene's garbage goes now.
        GC.Collect();
        Progress = 1f;
        yield return FinishDelay;

        IsLoading = false;
        LoadingIndex = SceneIndex.None;
        EventGlobalManager.Instance?.OnFinishLoadScene.Raise();
        if (_sceneLoadedSpecialAction.TryGetValue(index, out var action) && action is not null)
        {
            action();
        }
    }
}
