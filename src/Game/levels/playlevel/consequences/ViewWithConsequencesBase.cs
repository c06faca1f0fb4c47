using KestrelUI;

namespace VornikModules.PlayLevel.Consequences;

/// <summary>Base of the views that can show quit consequences; the notices go to the view's extension when it has one.</summary>
public abstract class ViewWithConsequencesBase : ExtensibleView<IViewWithConsequencesExtension>, IViewWithConsequences
{
    public QuitConsequencesContainer? consequencesContainer;

    public virtual IQuitConsequencesContainer? ConsequencesContainer => consequencesContainer;

    public virtual void HandleConsequencesShown() => Extension?.HandleConsequencesShown();

    public virtual void HandleConsequencesHidden() => Extension?.HandleConsequencesHidden();
}
