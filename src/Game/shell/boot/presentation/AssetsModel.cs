/*
 * Turns a resource path into a new view by loading the template, copying it and returning the view
 * component of the copy.
 */
using Engine;
using KestrelUI;

namespace VornikModules.BootPresentation;

/// <summary>Loads the boot presentation's templates from the app's resources.</summary>
public sealed class AssetsModel : IAssetsModel
{
    public const string BootPresentationViewPath = "BootPresentation/BootPresentationView";
    public const string QuitGameFromBootViewPath = "BootPresentation/QuitGameFromBootView";

    public BootPresentationView CreateBootPresentationView() => Create<BootPresentationView>(BootPresentationViewPath);

    public QuitGameFromBootView CreateQuitGameFromBootView() => Create<QuitGameFromBootView>(QuitGameFromBootViewPath);

    static T Create<T>(string path) where T : UIView
    {
        // A missing template stops here with its path in the message, before anything is
        // instantiated.
        var template = Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The view template \"{path}\" is missing from the app's resources.");
        // GetComponent looks at the copy's root object, so a view placed on a child of the
        // template is not found.
        var view = SceneObject.Instantiate(template).GetComponent<T>()
            ?? throw new InvalidOperationException($"The view template \"{path}\" has no {typeof(T).Name} on its root object.");
        return view;
    }
}
