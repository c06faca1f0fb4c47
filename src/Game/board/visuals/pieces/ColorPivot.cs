using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>The sub-object that shows one colour.</summary>
[Serializable]
public sealed class ColorPivot
{
    public Colorable.ColorType colorType;
    public SceneObject? pivot;
}
