/*
 * Loads the aftermath's two view templates by resource path and fails, naming the path, if a
 * template or its expected root component is missing. The aftermath view is handed out as the
 * template itself, for the UI controller's scoped view, while the result view is instantiated on
 * each call, and CoinAftermathHandler shows and closes it.
 */
using Engine;

namespace VornikModules.GameCore.AftermathForTessel.Assets;

/// <summary>The aftermath's views from their templates in the app's resources.</summary>
internal sealed class AssetsModel : IAssetsModel
{
    internal const string AftermathViewPath = "Aftermath/AftermathView";
    internal const string AftermathResultViewPath = "Aftermath/AftermathResultView";

    public AftermathView GetAftermathView() => Template<AftermathView>(AftermathViewPath);

    public AftermathResultView CreateAftermathResultView() => SceneObject.Instantiate(Template<AftermathResultView>(AftermathResultViewPath));

    static T Template<T>(string path) where T : class
    {
        var template = Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The view template \"{path}\" is missing from the resources.");
        return template.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template \"{path}\" has no {typeof(T).Name} on its root.");
    }
}
