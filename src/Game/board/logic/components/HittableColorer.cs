using ECS;

namespace Match3.Logic;

/// <summary>Gives a colourless element a colour the first time it is hit.</summary>
public sealed class HittableColorer : Component<HittableColorer>
{
    public event Action<Colorable> Colored = _ => { };

    public void Color(Colorable colorable) => Colored(colorable);

    public override void Clone(HittableColorer source) { }
}
