/*
 * Runs when a content-area widget awakens: it looks up the selector registered for the widget's
 * id, lets it choose content, and has the widget copy that content into its areas. A missing
 * selector is logged and leaves the areas unfilled.
 */
using System.Diagnostics;
using VornikLogger;
using VornikModules.Analytics.Interfaces;
using VornikModules.ComponentLifecycle;

namespace VornikModules.DynamicContentAreas;

/// <summary>Fills every content-area widget as it is made, with the selections of the selector of its id.</summary>
internal sealed class DynamicContentAreasWidgetHandler : ComponentLifecycleHandler<DynamicContentAreasWidget>
{
    const string LogCategory = "DynamicContentAreas";
    const string NullElementError = "DynamicContentNullUIElement";

    readonly IAreaContentSelectorRepository selectorRepository;
    readonly IAnalytics analytics;

    public DynamicContentAreasWidgetHandler(IAreaContentSelectorRepository selectorRepository, IAnalytics analytics)
        : base(InitializationTiming.Awakened)
    {
        this.selectorRepository = selectorRepository;
        this.analytics = analytics;
    }

    protected override void InitializeComponent(DynamicContentAreasWidget component)
    {
        var selector = selectorRepository.GetSelector(component.Id);
        if (selector == null)
        {
            Log.Error(LogCategory, () => "No content selector registered for widget " + component.Id);
            return;
        }
        component.FillAreasWithContent(selector.SelectAreaContent(component), HandleContentError);
    }

    /// <summary>
    /// Runs once per selected item that has no element, while the widget goes on to its other
    /// areas. Skipping one stack frame makes the trace start at the caller.
    /// </summary>
    void HandleContentError(IAreaContent content) =>
        analytics.LogEvent(new ClientErrorEvent(NullElementError, new StackTrace(1, false).ToString(), null, content.ContentName), -1, null);
}
