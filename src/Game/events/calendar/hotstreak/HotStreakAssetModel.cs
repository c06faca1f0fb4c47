/*
 * Loads the hot streak's templates from the app's resources by path. The Create methods
 * instantiate a template and return the component on the new object, while the info button comes
 * straight from the loaded template. A missing template or component throws with a message saying
 * what is absent, so callers never receive null.
 */
using Engine;
using VornikModules.GameCore.ButtonArea;
using VornikModules.TesselGame.HotStreakTessel.ViewComponents;
using VornikModules.TesselGame.HotStreakTessel.Views;

namespace VornikModules.TesselGame.HotStreakTessel.TemplateAssets;

/// <summary>The hot streak's templates; every call but the button's makes a new instance.</summary>
public interface IAssetModel
{
    HotStreakRewardView CreateHotStreakRewardView();

    HotStreakInfoView CreateHotStreakInfoView();

    ButtonAreaButton GetHotStreakInfoButton();

    HotStreakConsequenceDisplay CreateHotStreakConsequenceDisplay();
}

public sealed class AssetModel : IAssetModel
{
    public const string ProgressDisplayPath = "HotStreakTessel/HotStreakProgressDisplay";

    public HotStreakRewardView CreateHotStreakRewardView() => Create<HotStreakRewardView>("HotStreakTessel/HotStreakRewardView");

    public HotStreakInfoView CreateHotStreakInfoView() => Create<HotStreakInfoView>("HotStreakTessel/HotStreakInfoView");

    /// <summary>
    /// Nothing is instantiated here: the component belongs to the loaded template itself, so a
    /// change made to it would affect the template and not a copy.
    /// </summary>
    public ButtonAreaButton GetHotStreakInfoButton() => Template("HotStreakTessel/HotStreakInfoButton").GetComponent<ButtonAreaButton>()
        ?? throw new InvalidOperationException("The hot streak's info button template has no ButtonAreaButton.");

    public HotStreakConsequenceDisplay CreateHotStreakConsequenceDisplay() =>
        Create<HotStreakConsequenceDisplay>("HotStreakTessel/HotStreakConsequenceDisplay");

    static SceneObject Template(string path) => Resources.Load<SceneObject>(path)
        ?? throw new InvalidOperationException($"The template \"{path}\" is missing from the app's resources.");

    /// <summary>
    /// The component is looked up on the instantiated root object, so a view placed on a child of
    /// the template is not found and the call throws.
    /// </summary>
    static T Create<T>(string path) where T : Component => SceneObject.Instantiate(Template(path)).GetComponent<T>()
        ?? throw new InvalidOperationException($"The template \"{path}\" has no {typeof(T).Name} on its root object.");
}
