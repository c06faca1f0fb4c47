using Engine;
using VornikModules.PlayLevel.Consequences;

/// <summary>
/// The game's out-of-moves view: the goals still to collect, and, while the quit consequences show, no
/// character and the buttons moved to their own depth.
/// </summary>
public sealed class OutOfMovesViewExtension : BoardGoalsViewExtension
{
    public SceneObject? character;

    // The character stays hidden once the consequences showed: the view is about to close or the player plays on.
    public override void HandleConsequencesShown()
    {
        character?.SetActive(false);
        base.HandleConsequencesShown();
    }
}
