using System.Collections;

namespace VornikModules.PlayLevel.Consequences;

/// <summary>Shows, in a view, the display of the first registered plugin that wants to show what giving up costs.</summary>
public interface IQuitConsequencesController
{
    void RegisterPlugin(IQuitConsequencesPlugin plugin);

    IEnumerator Show(IViewWithConsequences view);

    IEnumerator Close(IViewWithConsequences view, bool willKeepPlaying);

    bool WillAnyShow();

    string GetShownConsequenceTypeForAnalytics();

    string GetShownConsequenceInfoForAnalytics();
}
