using Engine;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>One look of a prop: the children of the prop that show it, and whether the player may pick it.</summary>
[Serializable]
public sealed class MapPropVariation
{
    public string name = "";

    /// <summary>The variation id that the props model stores for the prop.</summary>
    public int id;

    /// <summary>The names of the prop's children that this variation shows.</summary>
    public List<string> children = new();

    /// <summary>The icon offered in the choose-prop view; a variation without one cannot be picked.</summary>
    public Texture2D? icon;

    public bool IsPickable => icon != null;
}

/// <summary>A decoration of the map that exists in several variations, one shown at a time.</summary>
public sealed class MapProp : MapComponent
{
    public List<MapPropVariation> variations = new();

    /// <summary>Raised whenever a variation is applied to the prop.</summary>
    public event Action<MapProp>? VariationChanged;

    /// <summary>The variation whose children are the active ones, or none when no variation matches.</summary>
    public MapPropVariation? CurrentVariation
    {
        get
        {
            foreach (var variation in variations)
                if (Shows(variation)) return variation;
            return null;
        }
    }

    /// <summary>Shows exactly the children of the variation with that id; an unknown id changes nothing.</summary>
    public void ApplyVariation(int variationId)
    {
        var variation = variations.Find(v => v.id == variationId);
        if (variation == null) return;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            child.SetActive(variation.children.Contains(child.Name));
        }
        VariationChanged?.Invoke(this);
    }

    bool Shows(MapPropVariation variation)
    {
        if (variation.children.Count == 0) return false;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf != variation.children.Contains(child.Name)) return false;
        }
        return true;
    }
}
