using Engine;

namespace Match3.Visuals;

/// <summary>On a piece template: what changes when the piece is shown as a goal image (a frame shown, board-only parts hidden).</summary>
public sealed class VisualCollectGoalImage : Behaviour
{
    [SerializeField] SceneObject? container;
    [SerializeField] List<SceneObject> deactivateObjects = new();

    public SceneObject? Container { get => container; set => container = value; }

    public List<SceneObject> DeactivateObjects => deactivateObjects;

    public void Initialize()
    {
        container?.SetActive(true);
        foreach (var obj in deactivateObjects)
        {
            if (EngineObject.IsAlive(obj))
            {
                obj.SetActive(false);
            }
        }
    }
}
