using Engine;

namespace KestrelUI;

/// <summary>Marks a subtree as a store of templates: it keeps itself hidden and its placeholders create nothing.</summary>
public sealed class EmbeddedPrefabs : Behaviour
{
    protected override void Awake() => SceneObject.SetActive(false);

    protected override void OnEnable() => SceneObject.SetActive(false);

    protected override void Start() => SceneObject.SetActive(false);
}
