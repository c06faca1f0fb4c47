using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Draws its piece in front of the others.</summary>
public sealed class VisualInfront : VisualComponent<CellElement>
{
    protected override void OnCreated(CellElement component)
    {
        var renderable = visualEntity?.GetComponent<Renderable>();
        if (renderable != null)
        {
            renderable.InFront = true;
        }
    }
}
