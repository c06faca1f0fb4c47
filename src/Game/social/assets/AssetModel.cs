using Engine;

namespace VornikModules.GameCore.Social.Assets;

/// <summary>The social module's templates in the app's resources: Get gives the template, Create a new copy.</summary>
public interface IAssetModel
{
    LikeUsView CreateLikeUsView();

    LikeUsButton GetLikeUsButton();
}

public sealed class AssetModel : IAssetModel
{
    public const string LikeUsViewPath = "Social/LikeUsView";
    public const string LikeUsButtonPath = "Social/LikeUsButton";

    public LikeUsView CreateLikeUsView() => SceneObject.Instantiate(Load<LikeUsView>(LikeUsViewPath));

    public LikeUsButton GetLikeUsButton() => Load<LikeUsButton>(LikeUsButtonPath);

    static T Load<T>(string path) where T : Component =>
        Resources.Load<SceneObject>(path)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"The social template \"{path}\" is missing from the resources or has no {typeof(T).Name} on its root.");
}
