using System.Collections;
using Engine;
using KestrelUI;
using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>The view of a won level's star; its extension gives it its animations and the star's flight.</summary>
public class LevelCompletedView : ExtensibleView<ILevelCompletedViewExtension>, ILevelCompletedView
{
    public Transform? starPivot;
    public Transform? textPivot;

    /// <summary>Raised on every tap of the view's tap area.</summary>
    public event Action Clicked = static () => { };

    public IFlyingItemsAnimator? ClaimStarAnimator => Extension?.ClaimStarAnimator;

    public void SetTextPivotActive(bool active) => textPivot?.SceneObject.SetActive(active);

    public T? GetComponentInView<T>() where T : class => SceneObject.GetComponentInChildren<T>(includeInactive: true);

    public IEnumerator AnimateProgress<T>() where T : class, IProgressDisplay
    {
        var display = GetComponentInView<T>();
        if (display != null) yield return display.AnimateProgress();
    }

    public IEnumerator FadeIn(float delay)
    {
        var extension = Extension;
        if (extension != null) yield return extension.FadeIn(delay);
    }

    public IEnumerator FadeOut()
    {
        var extension = Extension;
        if (extension != null) yield return extension.FadeOut();
    }

    public void StarClicked() => Extension?.StarClicked();

    /// <summary>The tap area's receiver, wired in the template.</summary>
    public void DismissClicked(UIEvent e) => Clicked();
}
