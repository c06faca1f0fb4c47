/*
 * Shows the hub's two tabs and turns button clicks into events. A click does not switch the tab by
 * itself: the handler only raises its event, and the tab changes when a subscriber calls
 * ShowTasksTab or ShowLocationsTab. Both end in ShowTab, which keeps buttons and tab contents in
 * step.
 */
using Engine;
using KestrelUI;
using VornikModules.EndOfContent;
using VornikModules.TesselMap.Story;

namespace VornikModules.LocationHub;

/// <summary>The location hub: the main storyline's tasks on one tab, the other storylines' maps on the other.</summary>
public sealed class LocationHubView : UIView
{
    public SceneObject? browseTasksTab;
    public SceneObject? browseLocationsTab;
    public TabButton? browseTasksButton;
    public TabButton? browseLocationsButton;
    public BrowseTasksDisplay? browseTasksDisplay;
    public BrowseLocationsDisplay? browseLocationsDisplay;
    public EndOfContentDisplay? endOfContentDisplay;
    public UILabel? chapterNameLabel;

    public SceneObject? BrowseTasksTab => browseTasksTab;
    public SceneObject? BrowseLocationsTab => browseLocationsTab;
    public TabButton? BrowseLocationsButton => browseLocationsButton;
    public BrowseTasksDisplay? BrowseTasksDisplay => browseTasksDisplay;
    public BrowseLocationsDisplay? BrowseLocationsDisplay => browseLocationsDisplay;
    public EndOfContentDisplay? EndOfContentDisplay => endOfContentDisplay;

    /// <summary>
    /// The events start with an empty delegate, so the click handlers can raise them without a null
    /// check when nobody has subscribed.
    /// </summary>
    public event Action CloseClicked = delegate { };
    public event Action BrowseTasksClicked = delegate { };
    public event Action BrowseLocationsClicked = delegate { };

    /// <summary>
    /// Looks at the whole hierarchy, so it is false while a parent is inactive, even if the
    /// locations tab was the last one chosen.
    /// </summary>
    public bool IsLocationsTabShown => browseLocationsTab is { ActiveInHierarchy: true };

    /// <summary>The day's name over the tasks ("Day 1").</summary>
    public void ShowChapterName(string chapterName)
    {
        if (chapterNameLabel != null) chapterNameLabel.text = chapterName;
    }

    public void ShowTasksTab() => ShowTab(tasks: true);

    public void ShowLocationsTab() => ShowTab(tasks: false);

    /// <summary>
    /// Turns off the button only; the tab shown stays as it is, so a caller must also call
    /// ShowTasksTab if the locations tab may be open.
    /// </summary>
    public void HideLocationsTabButton() => browseLocationsButton?.SceneObject.SetActive(false);

    /// <summary>
    /// One flag drives all four parts, so exactly one side is on: with tasks false, the tasks
    /// button and tab go off and the locations button and tab go on. A part that is null is
    /// skipped.
    /// </summary>
    void ShowTab(bool tasks)
    {
        browseTasksButton?.ShowSelected(tasks);
        browseLocationsButton?.ShowSelected(!tasks);
        browseTasksTab?.SetActive(tasks);
        browseLocationsTab?.SetActive(!tasks);
    }

    public void CloseButtonClicked(UIEvent e) => CloseClicked();

    public void BrowseTasksButtonlicked(UIEvent e) => BrowseTasksClicked();

    public void BrowseLocationsButtonClicked(UIEvent e) => BrowseLocationsClicked();
}

/// <summary>A tab's button, drawn selected or not.</summary>
public sealed class TabButton : Behaviour
{
    public SceneObject? selectedButton;
    public SceneObject? deselectedButton;

    /// <summary>
    /// Reads the object's own flag, so the answer survives hiding the whole hub; false when there
    /// is no selected picture.
    /// </summary>
    public bool IsSelected => selectedButton is { ActiveSelf: true };

    public void ShowSelected(bool selected)
    {
        selectedButton?.SetActive(selected);
        deselectedButton?.SetActive(!selected);
    }
}
