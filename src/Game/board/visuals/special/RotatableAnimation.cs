using Match3.Logic;

namespace Match3.Visuals;

/// <summary>The animation a skeletal arrow plays for one direction.</summary>
[Serializable]
public sealed class RotatableAnimation
{
    public Rotatable.DirectionType type;
    public string animation = "";
    public bool loop;

    public Rotatable.DirectionType Type => type;

    public string Animation => animation;

    public bool Loop => loop;
}
