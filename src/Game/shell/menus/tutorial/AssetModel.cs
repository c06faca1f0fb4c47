/*
 * Loads the menu tutorial's database and its two view templates from the resources by fixed paths.
 * The database is loaded directly as a data asset, while both templates go through Load, which
 * fetches a scene object and then a component on it. A missing asset throws with its path, so
 * callers never receive null.
 */
using Engine;

namespace VornikModules.GameCore.MenuTutorial;

/// <summary>The menu tutorial's assets in the app's resources.</summary>
public interface IAssetModel
{
    /// <summary>The tutorial database, read anew on every call.</summary>
    MenuTutorialDatabase GetDatabase();

    MenuTutorialMessage GetMessageTemplate();

    MenuTutorialHighlight GetHighlightTemplate();
}

internal sealed class AssetModel : IAssetModel
{
    internal const string MessagePath = "MenuTutorial/Message";
    internal const string HighlightPath = "MenuTutorial/Highlight";

    public MenuTutorialDatabase GetDatabase() =>
        Resources.Load<MenuTutorialDatabase>(MenuTutorialDatabase.ResourcePath)
        ?? throw new InvalidOperationException($"The menu tutorial database \"{MenuTutorialDatabase.ResourcePath}\" is missing from the resources.");

    public MenuTutorialMessage GetMessageTemplate() => Load<MenuTutorialMessage>(MessagePath);

    public MenuTutorialHighlight GetHighlightTemplate() => Load<MenuTutorialHighlight>(HighlightPath);

    /// <summary>
    /// Has two separate failures, so the message tells a wrong path from a template that lacks the
    /// component on its root.
    /// </summary>
    static T Load<T>(string path) where T : Component
    {
        var template = Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The menu tutorial template \"{path}\" is missing from the resources.");
        return template.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template \"{path}\" has no {typeof(T).Name} on its root.");
    }
}
