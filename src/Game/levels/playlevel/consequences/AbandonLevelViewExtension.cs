namespace VornikModules.PlayLevel.Consequences;

/// <summary>The game's abandon question: what is still to collect, and the buttons moved back while the quit consequences show.</summary>
public sealed class AbandonLevelViewExtension : BoardGoalsViewExtension
{
}
