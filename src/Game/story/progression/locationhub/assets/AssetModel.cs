/*
 * Loads the hub's view template and its location setups from the resources, and throws with the
 * path in the message when something is missing, so callers never receive null.
 */
using Engine;

namespace VornikModules.LocationHub.Assets;

public interface IAssetModel
{
    LocationHubView CreateLocationHubView();

    /// <summary>Loaded anew on every call.</summary>
    StoryLocationSetupCollection GetStoryLocationSetupCollection();
}

/// <summary>The location hub's view and its locations' pictures, by their fixed resource paths.</summary>
public sealed class AssetModel : IAssetModel
{
    /// <summary>
    /// The constants share their names with types: as a value the name means the path, as a type
    /// argument it means the class.
    /// </summary>
    public const string LocationHubView = "LocationHub/LocationHubView";
    public const string StoryLocationSetupCollection = "LocationHub/StoryLocationSetupCollection";

    public LocationHubView CreateLocationHubView()
    {
        var template = Resources.Load<SceneObject>(LocationHubView)
            ?? throw new InvalidOperationException($"The location hub's template \"{LocationHubView}\" is missing from the resources.");
        // Checked on the template before instantiating, so a wrong template leaves no stray copy
        // in the scene.
        var root = template.GetComponent<LocationHubView>()
            ?? throw new InvalidOperationException($"The template \"{LocationHubView}\" has no LocationHubView at its root.");
        // Callers get a new copy on each call and may change it freely; the loaded template stays
        // untouched.
        return SceneObject.Instantiate(root);
    }

    public StoryLocationSetupCollection GetStoryLocationSetupCollection() =>
        Resources.Load<StoryLocationSetupCollection>(StoryLocationSetupCollection)
        ?? throw new InvalidOperationException($"The location setups \"{StoryLocationSetupCollection}\" are missing from the resources.");
}
