using Engine;
using KestrelUI;
using VornikModules.ComponentLifecycle;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;

namespace VornikModules.CrossPromotion.VornikHub;

/// <summary>
/// The hub's menu button: shows the icons of the hub games as a grid and raises <see cref="OnButtonClicked"/> when
/// tapped. Without a game to show it hides itself. The games are given once, when the button wakes up.
/// </summary>
public class VornikHubMapButton : LifecycleBroadcaster
{
    public const string RESOURCE_PATH = "CrossPromotion/VornikHub/Prefabs/VornikHubMapButtonIconGrid";

    [NotCloned] List<IHubGame> hubGames = new();

    public event Action OnButtonClicked = delegate { };

    public IReadOnlyList<IHubGame> HubGames => hubGames;

    public void Initialize(List<IHubGame> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        hubGames = games;
        if (hubGames.Count < 1)
        {
            SceneObject.SetActive(false);
            return;
        }

        var template = Resources.Load<SceneObject>(RESOURCE_PATH)?.GetComponent<VornikHubMapButtonIconGrid>()
            ?? throw new InvalidOperationException($"The hub button's icon grid \"{RESOURCE_PATH}\" is missing from the resources.");
        var grid = SceneObject.Instantiate(template);
        grid.Fill(hubGames);
        UIExtensions.SetLayerRecursively(grid.SceneObject, SceneObject.Layer);
        grid.Transform.SetParent(Transform, false);
        grid.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -5f);
        var button = grid.GetComponent<UIButton>()
            ?? throw new InvalidOperationException($"The hub button's icon grid \"{RESOURCE_PATH}\" has no UI button on its root.");
        button.Clicked += _ => OnButtonClicked();
    }
}
