/*
 * Turns the lives templates in the app's resources into usable objects: the two views are
 * instantiated through ViewTemplates, while the button is the component found on the loaded
 * template. Callers work through IAssetModel, so the resource paths stay in AssetModel.
 */
using Engine;
using KestrelUI;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Lives.UI;

namespace VornikModules.GameCore.Lives.Assets;

public interface IAssetModel
{
    /// <summary>The lives button's template itself, not a copy.</summary>
    ButtonAreaButton GetLivesButton();

    OutOfLivesView CreateOutOfLivesView();

    HasLivesView CreateHasLivesView();
}

/// <summary>The lives templates of the app's resources.</summary>
public sealed class AssetModel : IAssetModel
{
    public const string LivesButtonPath = "Lives/LivesButton";
    public const string OutOfLivesViewPath = "Lives/OutOfLivesView";
    public const string HasLivesViewPath = "Lives/HasLivesView";

    /// <summary>
    /// A missing resource and a template without the component end in the same exception, so
    /// callers never get null.
    /// </summary>
    public ButtonAreaButton GetLivesButton() =>
        Resources.Load<SceneObject>(LivesButtonPath)?.GetComponent<ButtonAreaButton>()
        ?? throw new InvalidOperationException($"The button template \"{LivesButtonPath}\" is missing from the app's resources or has no ButtonAreaButton.");

    public OutOfLivesView CreateOutOfLivesView() => ViewTemplates.Instantiate<OutOfLivesView>(OutOfLivesViewPath);

    public HasLivesView CreateHasLivesView() => ViewTemplates.Instantiate<HasLivesView>(HasLivesViewPath);
}
