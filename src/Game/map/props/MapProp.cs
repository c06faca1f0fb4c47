using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem.Props;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>Animates a prop that the player picks or previews.</summary>
public interface IMapPropSelectionAnimatable
{
    IEnumerator PlaySelectionAnimation();
}

/// <summary>
/// A decoration with variations. A variation is a pattern of which children are on; which one the prop shows
/// is read back from its children, never stored, so merged copies and story changes always agree with it.
/// </summary>
public sealed class MapProp : MapComponent
{
    // The child transforms of one prop during one call; shared by all props, main thread only.
    static readonly List<Transform> childTransforms = new();

    public List<MapPropVariation> variations = new();
    public int defaultVariationID = -1;
    public bool animateRemoval = true;
    public bool teardownAndBuildInParallel;
    [NotCloned] readonly List<IMapPropSelectionAnimatable> selectionAnimatables = new();
    [NotCloned] readonly List<IMapPropBuildAnimatable> buildAnimatables = new();
    [NotCloned] readonly List<IMapPropBuildAnimatable> teardownAnimatables = new();

    /// <summary>Raised after every variation change, and again once its build animation has played.</summary>
    public event Action<MapProp>? VariationChanged;

    public List<MapPropVariation> Variations => variations;
    public bool AnimateRemoval { get => animateRemoval; set => animateRemoval = value; }
    public bool TeardownAndBuildInParallel { get => teardownAndBuildInParallel; set => teardownAndBuildInParallel = value; }
    public IReadOnlyList<IMapPropBuildAnimatable> BuildAnimatables => buildAnimatables;
    public IReadOnlyList<IMapPropBuildAnimatable> TeardownAnimatables => teardownAnimatables;
    public IReadOnlyList<IMapPropSelectionAnimatable> SelectionAnimatables => selectionAnimatables;

    public MapPropVariation? DefaultVariation
    {
        get => GetVariation(defaultVariationID);
        set => defaultVariationID = value?.id ?? -1;
    }

    /// <summary>The first variation whose pattern the children show now; setting applies one (none: no child changes).</summary>
    public MapPropVariation? CurrentVariation
    {
        get
        {
            var transforms = GetChildTransforms();
            try
            {
                foreach (var variation in variations)
                    if (variation.IsEnabled(transforms)) return variation;
                return null;
            }
            finally { transforms.Clear(); }
        }
        set => Apply(value);
    }

    public int CurrentVariationId => CurrentVariation?.id ?? -1;

    public bool SetCurrentVariation(int id)
    {
        var variation = GetVariation(id);
        if (variation == null) return false;
        Apply(variation);
        return true;
    }

    public MapPropVariation? GetVariation(int id)
    {
        foreach (var variation in variations)
            if (variation.id == id) return variation;
        return null;
    }

    public bool ContainsVariationId(int variationId) => GetVariation(variationId) != null;

    public bool UpdateToDefault()
    {
        var variation = DefaultVariation;
        if (variation == null) return false;
        Apply(variation);
        return true;
    }

    protected internal override void Initialized() => UpdateToDefault();

    /// <summary>Plays the teardowns and builds collected by the last change, then tells observers again.</summary>
    public IEnumerator WaitForBuildAnimation()
    {
        var builds = new List<IEnumerator>(buildAnimatables.Count);
        foreach (var animatable in buildAnimatables) builds.Add(animatable.Build(false));
        var teardowns = new List<IEnumerator>(teardownAnimatables.Count);
        if (animateRemoval)
        {
            foreach (var animatable in teardownAnimatables) teardowns.Add(animatable.Build(true));
            foreach (var animatable in teardownAnimatables) animatable.BuildInitialize(true);
        }
        foreach (var animatable in buildAnimatables) animatable.BuildInitialize(false);

        if (animateRemoval && teardownAndBuildInParallel) yield return FiberHelper.RunParallel(teardowns.Concat(builds).ToList());
        else if (animateRemoval)
        {
            yield return FiberHelper.RunParallel(teardowns);
            yield return FiberHelper.RunParallel(builds);
        }
        else yield return FiberHelper.RunParallel(builds);
        VariationChanged?.Invoke(this);
    }

    public IEnumerator PlaySelectionAnimation()
    {
        var routines = new List<IEnumerator>(selectionAnimatables.Count);
        foreach (var animatable in selectionAnimatables) routines.Add(animatable.PlaySelectionAnimation());
        return FiberHelper.RunParallel(routines);
    }

    /// <summary>The variations the player may be offered: pickable ones that are main-theme, unlocked, or accepted by the predicate.</summary>
    public List<MapPropVariation> GetAllSelectableVariations(IPropsModel propsModel, Predicate<MapPropVariation>? variationPredicate)
    {
        var id = GetComponent<MapObjectID>()?.Id ?? "";
        var result = new List<MapPropVariation>();
        foreach (var variation in variations)
        {
            if (!variation.IsPickable) continue;
            if (variation.IsMainTheme || propsModel.IsVariationUnlocked(id, variation.id) || (variationPredicate?.Invoke(variation) ?? false))
                result.Add(variation);
        }
        return result;
    }

    /// <summary>The selectable variations, main theme first, then themes by name; ids ascending within a theme.</summary>
    public IEnumerable<MapPropVariation> IterateSelectableVariations(IPropsModel propsModel, Predicate<MapPropVariation>? variationPredicate)
    {
        var list = GetAllSelectableVariations(propsModel, variationPredicate);
        list.Sort(CompareByTheme);
        return list;
    }

    static int CompareByTheme(MapPropVariation a, MapPropVariation b)
    {
        if (a.theme == b.theme) return a.id.CompareTo(b.id);
        if (a.IsMainTheme) return -1;
        if (b.IsMainTheme) return 1;
        return string.CompareOrdinal(a.theme!.themeName, b.theme!.themeName);
    }

    /// <summary>
    /// Ends once the prop has a variation with that id (themed variations arrive with later areas), or once no area
    /// download is pending and it still has none: a failed download must not hold the story, which goes on with what
    /// is loaded. That case is reported as a client error.
    /// </summary>
    public IEnumerator WaitForVariationToBeLoaded(int variationId, IMapAreaDownloadState areaDownloads)
    {
        while (!ContainsVariationId(variationId))
        {
            if (!areaDownloads.IsDownloadPending)
            {
                Story.StoryClientErrors.Report(VariationNeverLoaded, GetComponent<MapObjectID>()?.Id ?? SceneObject.Name, variationId.ToString());
                yield break;
            }
            yield return null;
        }
    }

    internal const string VariationNeverLoaded = "PropVariationNeverLoaded";

    /// <summary>Takes over another copy of this prop: its children move here and its variations are appended.</summary>
    public void Merge(MapProp prop)
    {
        var other = prop.Transform;
        while (other.ChildCount > 0) other.GetChild(0).SetParent(Transform, true);
        variations.AddRange(prop.variations);
        prop.variations.Clear();
    }

    public IEnumerable<SceneObject> IterateVariationPivots()
    {
        foreach (var variation in variations)
            foreach (var pivot in variation.IteratePivots())
                yield return pivot;
    }

    public IEnumerable<T> IterateVariationPivotComponents<T>() where T : class
    {
        var seen = new HashSet<T>(ReferenceEqualityComparer.Instance);
        var found = new List<T>();
        foreach (var pivot in IterateVariationPivots())
        {
            found.Clear();
            pivot.GetComponentsInChildren(found, includeInactive: true);
            foreach (var component in found)
                if (seen.Add(component)) yield return component;
        }
    }

    // ----- helpers of the authoring tools -----

    public MapPropVariation? FirstPickableVariation => variations.Find(v => v.IsPickable);

    public bool VariationIdPickable(int id) => variations.Exists(v => v.id == id && v.IsPickable);

    public bool ContainsTheme(MapTheme? theme) => variations.Exists(v => v.theme == theme);

    public bool ContainsAllThemes(IEnumerable<MapTheme?> themes) => themes.All(ContainsTheme);

    public MapPropVariation? GetFirstPropVariationMatchingTheme(MapTheme? theme) => variations.Find(v => v.theme == theme);

    public int CalculateNewVariationId() => Math.Max(0, variations.Count == 0 ? 0 : variations.Max(v => v.id)) + 1;

    public MapPropVariation CreateSnapshot()
    {
        var snapshot = new MapPropVariation();
        var transforms = GetChildTransforms();
        snapshot.StorePivotStates(transforms);
        transforms.Clear();
        return snapshot;
    }

    /// <summary>
    /// The prop's descendants, depth first, without generated objects and the subtrees of nested props. The list is shared: callers
    /// clear it when done and never hold it across another prop's call.
    /// </summary>
    public List<Transform> GetChildTransforms()
    {
        childTransforms.Clear();
        AddChildren(Transform);
        return childTransforms;
    }

    void AddChildren(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (ObjectHideFlags.Get(child.SceneObject) != HideFlags.None) continue;
            var owner = child.SceneObject.GetComponentInParent<MapProp>(includeInactive: true);
            if (owner != this) continue;
            childTransforms.Add(child);
            AddChildren(child);
        }
    }

    void Apply(MapPropVariation? variation)
    {
        buildAnimatables.Clear();
        teardownAnimatables.Clear();
        selectionAnimatables.Clear();
        if (variation != null)
        {
            var transforms = GetChildTransforms();
            // Copied: an animatable's own code may ask another prop for its children.
            var snapshot = transforms.ToArray();
            transforms.Clear();
            variation.ApplyPivotStates(snapshot, OnObjectEnabled, OnObjectDisabled);
            selectionAnimatables.AddRange(SceneObject.GetComponents<IMapPropSelectionAnimatable>());
            buildAnimatables.AddRange(SceneObject.GetComponents<IMapPropBuildAnimatable>());
        }
        VariationChanged?.Invoke(this);
    }

    void OnObjectEnabled(SceneObject obj)
    {
        buildAnimatables.AddRange(obj.GetComponents<IMapPropBuildAnimatable>());
        selectionAnimatables.AddRange(obj.GetComponents<IMapPropSelectionAnimatable>());
    }

    void OnObjectDisabled(SceneObject obj)
    {
        var first = obj.GetComponent<IMapPropBuildAnimatable>();
        if (first != null) teardownAnimatables.Add(first);
    }
}
