using ECS;

namespace Match3.Logic;

/// <summary>A multi-colour blocker: the colours it still has, one taken away per matching hit.</summary>
public sealed class MultiColorable : Component<MultiColorable>
{
    List<Colorable.ColorType> colors = new();

    public event Action<MultiColorable> ColorsSet = _ => { };

    public event Action<MultiColorable, Colorable.ColorType> ColorRemoved = (_, _) => { };

    public int Count => colors.Count;

    public void SetColors(IEnumerable<Colorable.ColorType> newColors)
    {
        colors = new List<Colorable.ColorType>(newColors);
        ColorsSet(this);
    }

    public List<Colorable.ColorType> GetColors() => new(colors);

    public bool HasColor(Colorable.ColorType color) => colors.Contains(color);

    public void RemoveColor(Colorable.ColorType color)
    {
        if (colors.Remove(color))
        {
            ColorRemoved(this, color);
        }
    }

    /// <summary>Drawn with the engine's global generator, not the board's seeded source.</summary>
    public void RemoveRandomColor()
    {
        if (colors.Count == 0)
        {
            return;
        }
        var color = colors.GetRandom();
        colors.Remove(color);
        ColorRemoved(this, color);
    }

    public override void Clone(MultiColorable source) => colors = new List<Colorable.ColorType>(source.colors);
}
