using Engine;

namespace KestrelUI;

/// <summary>A placeholder that takes its template by direct reference.</summary>
public class Instantiator : InstantiatorBase
{
    public SceneObject? prefab;
    /// <summary>A second template reference kept for the game's own placeholders.</summary>
    public SceneObject? otherPrefab;

    public override SceneObject? GetPrefab() => prefab;

    /// <summary>Setting a template recreates the instance at once; null removes it.</summary>
    public SceneObject? Prefab
    {
        get => prefab;
        set
        {
            prefab = value;
            CreateInstance();
        }
    }
}
