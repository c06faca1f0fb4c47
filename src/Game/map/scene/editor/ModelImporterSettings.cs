using Engine;

namespace VornikModules.TesselMap.Importing;

/// <summary>What the character import tool fills in: the rig and each renderer with its material.</summary>
public sealed class CharacterImporter : Behaviour
{
    public SceneObject? rig;
    public List<Item> Items = new();

    public sealed class Item
    {
        public Renderer? renderer;
        public Material? material;
    }
}

/// <summary>The model brought in by the map's model import tool.</summary>
public sealed class MapModelImporter : Behaviour
{
    public SceneObject? model;
}

/// <summary>The materials the model import tool gives imported parts, chosen by part name.</summary>
public sealed class ModelImporterSettings : DataAsset
{
    public Material? defaultMaterial;
    public CharacterMaterial[] materials = [];

    public sealed class CharacterMaterial
    {
        public string Name = "";
        public Material? material;
    }

    /// <summary>The material of the first entry whose name is contained in the part's name, ignoring case; none when no entry matches.</summary>
    public Material? GetMaterialFromName(string name)
    {
        string lower = name.ToLowerInvariant();
        foreach (var entry in materials)
            if (lower.Contains(entry.Name.ToLowerInvariant())) return entry.material;
        return null;
    }
}
