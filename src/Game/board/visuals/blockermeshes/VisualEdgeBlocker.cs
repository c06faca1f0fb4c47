using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Shows the one of its four edge images that faces the edge the blocker sits on.</summary>
public sealed class VisualEdgeBlocker : VisualComponent<EdgeBlocker>
{
    public SceneObject? Bottom;
    public SceneObject? Left;
    public SceneObject? Top;
    public SceneObject? Right;

    // In the order of the edges: bottom, left, top, right.
    [NotCloned] public List<SceneObject?> edgeImages = new();

    public EdgeBlocker? Component { get; private set; }

    protected override void OnCreated(EdgeBlocker component)
    {
        // A pooled copy is bound again without being told it was released: drop the previous piece first.
        Unsubscribe();
        Component = component;
        component.EdgeChanged += UpdateEdgeImages;
        edgeImages.Clear();
        edgeImages.Add(Bottom);
        edgeImages.Add(Left);
        edgeImages.Add(Top);
        edgeImages.Add(Right);
        UpdateEdgeImages(component);
    }

    protected override void OnDestroyed() => Unsubscribe();

    public void UpdateEdgeImages(EdgeBlocker component)
    {
        for (int i = 0; i < edgeImages.Count; i++)
        {
            var image = edgeImages[i];
            if (image != null) image.SetActive(i == (int)component.OccupiedEdge);
        }
    }

    void Unsubscribe()
    {
        if (Component != null) Component.EdgeChanged -= UpdateEdgeImages;
        Component = null;
    }
}
