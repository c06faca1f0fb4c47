using Engine;
using KestrelUI;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;

namespace VornikModules.CrossPromotion.VornikHub;

/// <summary>The icons of the hub games on the hub button, one per game in order; the template's layout arranges them.</summary>
public class VornikHubMapButtonIconGrid : Behaviour
{
    /// <summary>An inactive icon in the template, copied once per game.</summary>
    public UITextureQuad? iconTemplate;

    public void Fill(IReadOnlyList<IHubGame> games)
    {
        if (iconTemplate == null) throw new InvalidOperationException("The hub button's icon grid has no icon template.");
        for (int i = 0; i < games.Count; i++)
        {
            var icon = SceneObject.Instantiate(iconTemplate);
            // The layout places children by name: keep the games' order.
            icon.SceneObject.Name = $"Icon {i:D2}";
            UIExtensions.SetLayerRecursively(icon.SceneObject, SceneObject.Layer);
            icon.Transform.SetParent(Transform, false);
            // A quad draws through the renderer it gets when it wakes, so it is woken before it gets its texture.
            icon.SceneObject.SetActive(true);
            icon.SetTexture(games[i].GetIconTexture());
        }
        GetComponent<UIElement>()?.DoLayout();
    }
}
