using ECS;
using Engine;

namespace Match3.Visuals;

/// <summary>Switches sub-objects of a piece on and off when it is bound, so a reused copy starts the same way each time.</summary>
public sealed class VisualInitialObjectState : VisualComponentBase
{
    [SerializeField] List<SceneObject> activeObjects = new();
    [SerializeField] List<SceneObject> deactiveObjects = new();

    public List<SceneObject> ActiveObjects => activeObjects;

    public List<SceneObject> DeactiveObjects => deactiveObjects;

    public override void Create(Entity logicEntity)
    {
        foreach (var obj in activeObjects)
        {
            if (obj != null)
            {
                obj.SetActive(true);
            }
        }
        foreach (var obj in deactiveObjects)
        {
            if (obj != null)
            {
                obj.SetActive(false);
            }
        }
    }
}
