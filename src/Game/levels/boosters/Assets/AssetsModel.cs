/*
 * Loads the booster prefabs from the app's resources by fixed path and hands them out as typed
 * components. The two button getters return the loaded template itself, which
 * BoosterButtonsListener passes on for registration, while the Create methods instantiate a new
 * view per call. Both kinds go through Template, which throws when the resource or the expected
 * component is missing, so callers never receive null.
 */
using Engine;
using VornikModules.GameCore.ButtonArea;

namespace VornikModules.GameCore.Boosters.Assets;

/// <summary>The booster module's templates from the app's resources.</summary>
internal sealed class AssetsModel : IAssetsModel
{
    internal const string BoosterButtonPath = "Boosters/BoosterButton";
    internal const string BoosterButtonInGamePath = "Boosters/BoosterButtonInGame";
    internal const string BoosterSelectionViewPath = "Boosters/BoosterSelectionView";
    internal const string PreGameBoosterActivatedViewPath = "Boosters/PreGameBoosterActivatedView";
    internal const string BoosterUnlockedViewPath = "Boosters/BoosterUnlockedView";

    public ButtonAreaButton GetBoosterButton() => Template<ButtonAreaButton>(BoosterButtonPath);

    public ButtonAreaButton GetBoosterButtonInGame() => Template<ButtonAreaButton>(BoosterButtonInGamePath);

    public BoosterSelectionView CreateBoosterSelectionView() => SceneObject.Instantiate(Template<BoosterSelectionView>(BoosterSelectionViewPath));

    public PreGameBoosterActivatedView CreatePreGameBoosterActivatedView() =>
        SceneObject.Instantiate(Template<PreGameBoosterActivatedView>(PreGameBoosterActivatedViewPath));

    public BoosterUnlockedView CreateBoosterUnlockedView() => SceneObject.Instantiate(Template<BoosterUnlockedView>(BoosterUnlockedViewPath));

    static T Template<T>(string path) where T : class
    {
        // Registering on each lookup, ahead of the load, means no caller has to set up the
        // template types first, whichever getter runs first.
        BoosterTemplateTypes.Register();
        var template = Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The booster template \"{path}\" is missing from the resources.");
        // The component is looked up on the template's root object, so T has to sit there and not
        // on a child.
        return template.GetComponent<T>()
            ?? throw new InvalidOperationException($"The booster template \"{path}\" has no {typeof(T).Name} on its root.");
    }
}
