using System.Collections;
using Engine;
using Fibers;
using VornikModules.TesselMap.Story;
using VornikModules.TesselStory;

/// <summary>Shows a story template full screen after the action's delay, wrapped in its view animator template.</summary>
public sealed class MapActionShowPrefabLogic : ActionLogicBase<MapActionShowPrefab>
{
    const string ResourcesFolder = "/Resources/";

    readonly FullscreenPrefabController templates;

    public MapActionShowPrefabLogic(FullscreenPrefabController templates) => this.templates = templates;

    /// <summary>"ViewAnimatorTemplates/Default" for no name or a single blank, else "ViewAnimatorTemplates/" and the name.</summary>
    public static string AnimatorTemplateKey(string? animatorPrefabName)
    {
        string key = MapActionShowPrefab.AnimatorPrefabPath + (string.IsNullOrEmpty(animatorPrefabName) || animatorPrefabName == " " ? "/Default" : "/" + animatorPrefabName);
        return key[(key.IndexOf(ResourcesFolder, StringComparison.Ordinal) + ResourcesFolder.Length)..];
    }

    protected override IEnumerator RunLogic(MapActionShowPrefab mapAction, ITaskRunContext context)
    {
        yield return FiberHelper.Wait(mapAction.Delay);
        yield return templates.ShowFullScreenPrefab(mapAction.StreamingAsset, mapAction.PreserveBlackBars, AnimatorTemplateKey(mapAction.AnimatorPrefabName), context);
    }
}

/// <summary>
/// Hides the story template: at once, or on the player's tap on its view (and after its auto-continue time when it has
/// one). A template still on its way is waited for; one that can never be tapped is hidden at once, with a warning.
/// </summary>
public sealed class MapActionHidePrefabLogic : ActionLogicBase<MapActionHidePrefab>
{
    internal const string TemplateNeverLoaded = "StoryTemplateNeverLoaded";

    readonly FullscreenPrefabController templates;

    public MapActionHidePrefabLogic(FullscreenPrefabController templates) => this.templates = templates;

    protected override IEnumerator RunLogic(MapActionHidePrefab mapAction, ITaskRunContext context)
    {
        if (!mapAction.TapToContinue)
        {
            yield return templates.HideFullScreenPrefab(context);
            yield break;
        }
        float timeLeft = mapAction.AutoContinueAfter;
        bool timed = timeLeft != 0f;
        bool dismissed = false;
        MapActionPrefabView? tappable = null;
        void OnDismissed() => dismissed = true;
        yield return new Fiber.OnExit(() =>
        {
            if (tappable != null) tappable.DismissClicked -= OnDismissed;
        });
        while (true)
        {
            if (tappable == null)
            {
                var view = templates.CurrentFullScreenPrefab;
                tappable = view?.SceneObject.GetComponentInChildren<MapActionPrefabView>();
                if (tappable != null)
                {
                    tappable.DismissClicked += OnDismissed;
                    tappable.SetTapToContinue();
                }
                else if (view != null || !templates.HoldsPrefab)
                {
                    Debug.LogWarning($"\"{mapAction.SceneObject.Name}\" waits for a tap on a story template that cannot be tapped; it is hidden at once.");
                    break;
                }
                else if (templates.FailedPrefab is var (guid, error))
                {
                    StoryClientErrors.Report(TemplateNeverLoaded, guid, error);
                    break;
                }
            }
            yield return null;
            timeLeft -= Time.DeltaTime;
            if ((timed && timeLeft <= 0f) || dismissed) break;
        }
        yield return templates.HideFullScreenPrefab(context);
    }
}
