using Engine;

namespace KestrelUI;

/// <summary>An object shown as hovered, with the number of sources (mouse, selection) that hover it.</summary>
internal sealed class Highlighted
{
    public SceneObject go;
    public int counter;

    public Highlighted(SceneObject go)
    {
        this.go = go;
        counter = 1;
    }
}
