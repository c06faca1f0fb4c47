/*
 * Decides which plugin's loss display appears when a player is about to give up, and runs it
 * inside the given view. Show remembers the display in shownDisplay and Close hides and forgets
 * it, so the calls come in pairs, one display at a time.
 */
using System.Collections;
using VornikModules.PlayLevel.Consequences;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>
/// The quit consequences of a level. Plugins are asked in registration order, anew at every question, and only the
/// first willing one is shown.
/// </summary>
public sealed class QuitConsequencesController : IQuitConsequencesController
{
    readonly List<IQuitConsequencesPlugin> plugins = new();
    IQuitConsequencesDisplay? shownDisplay;

    public void RegisterPlugin(IQuitConsequencesPlugin plugin) => plugins.Add(plugin);

    public bool WillAnyShow() => FirstWillingPlugin() != null;

    public IEnumerator Show(IViewWithConsequences view)
    {
        // Asks the plugins afresh, so this also holds up when none is willing: the view is then
        // left untouched.
        if (FirstWillingPlugin() is not { } plugin) yield break;
        view.HandleConsequencesShown();
        shownDisplay = plugin.CreateConsequencesDisplay();
        view.ConsequencesContainer?.AddConsequenceDisplay(shownDisplay);
        yield return shownDisplay.Show();
    }

    public IEnumerator Close(IViewWithConsequences view, bool willKeepPlaying)
    {
        // Without a preceding Show that found a plugin, the view gets no hidden notice.
        if (shownDisplay == null) yield break;
        view.HandleConsequencesHidden();
        yield return shownDisplay.Hide(willKeepPlaying);
        shownDisplay = null;
    }

    /// <summary>
    /// Asks the plugins now instead of reading shownDisplay, so the answer follows their present
    /// state.
    /// </summary>
    public string GetShownConsequenceTypeForAnalytics() => FirstWillingPlugin()?.GetType().FullName ?? "";

    public string GetShownConsequenceInfoForAnalytics() => FirstWillingPlugin()?.GetConsequenceInfoForAnalytics() ?? "";

    /// <summary>
    /// With plugins A unwilling, B and C willing, this gives B and never asks C; null when none is
    /// willing.
    /// </summary>
    IQuitConsequencesPlugin? FirstWillingPlugin() => plugins.Find(plugin => plugin.WillShowConsequence());
}
