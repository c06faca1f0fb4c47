using Engine;

namespace Match3.Visuals.Tutorial;

/// <summary>Marks the pointing finger of the tutorial step view.</summary>
public sealed class TutorialFinger : Behaviour
{
}
