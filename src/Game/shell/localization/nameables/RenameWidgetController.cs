/*
 * Links each rename widget to the INameablesModel: a typed name is stored first, then the label is
 * refreshed from the model.
 */
using VornikModules.ComponentLifecycle;

namespace VornikModules.Nameables;

/// <summary>Keeps every rename widget showing its nameable's current name and stores the names typed into it.</summary>
public sealed class RenameWidgetController(INameablesModel model) : ComponentLifecycleHandler<NameableRenameWidget>(InitializationTiming.Awakened)
{
    protected override void InitializeComponent(NameableRenameWidget widget)
    {
        widget.Initialize();
        widget.Renamed += OnRenamed;
        widget.NameableChanged += Refresh;
        Refresh(widget);
    }

    /// <summary>
    /// Undoes the two subscriptions made in InitializeComponent.
    /// </summary>
    protected override void TeardownComponent(NameableRenameWidget widget)
    {
        widget.Renamed -= OnRenamed;
        widget.NameableChanged -= Refresh;
    }

    void OnRenamed(INameableRenameWidget widget, string text)
    {
        if (widget.Nameable != null) model.SetName(widget.Nameable, text);
        // Reads the name back because storing may change it: NameablesModel turns "[Rex] " into
        // "Rex".
        Refresh(widget);
    }

    /// <summary>
    /// A widget without a nameable shows an empty label.
    /// </summary>
    void Refresh(INameableRenameWidget widget) => widget.UpdateName(widget.Nameable == null ? "" : model.GetName(widget.Nameable));
}
