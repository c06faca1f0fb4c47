/*
 * Two story dialogs that report back through Close. The choice view makes one box per text and
 * hands each a callback that closes the view with that box's index; the rename view passes the
 * nameable to its widget and closes with a fixed result.
 */
using Engine;
using KestrelUI;
using VornikModules.Nameables;

/// <summary>The story's branches to pick from; it closes with the chosen entry's index.</summary>
public sealed class StoryChoiceSelectionView : UIView
{
    public StoryChoiceSelectionBox? choiceSelectionBoxPrefab;
    public UIElement? choicesLayoutGroup;

    public void Initialize(List<string> choices)
    {
        // Without the box prefab or the layout group no choices are built.
        if (choiceSelectionBoxPrefab == null || choicesLayoutGroup == null) return;
        for (int i = 0; i < choices.Count; i++)
        {
            // A copy for each turn: the callback runs after the loop, when a captured i would
            // equal choices.Count for every box.
            int index = i;
            var box = SceneObject.Instantiate(choiceSelectionBoxPrefab);
            box.SceneObject.SetActive(true);
            box.Transform.SetParent(choicesLayoutGroup.Transform, false);
            box.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            UIExtensions.SetLayerRecursively(box.SceneObject, SceneObject.Layer);
            box.Initialize(choices[i], () => Close(index));
        }
        // Done once after the loop, since the boxes all sit at zero until they are laid out.
        choicesLayoutGroup.DoLayout();
    }
}

/// <summary>One choice of the story-choice view.</summary>
public sealed class StoryChoiceSelectionBox : Behaviour
{
    public UILabel? textLabel;

    [NotCloned] Action? onClicked;

    public void Initialize(string choiceText, Action onClicked)
    {
        if (textLabel != null) textLabel.text = choiceText;
        this.onClicked = onClicked;
    }

    /// <summary>
    /// A click before Initialize has no callback and does nothing.
    /// </summary>
    public void ButtonClicked(UIEvent e) => onClicked?.Invoke();
}

/// <summary>Lets the player rename something nameable; it closes with 0 however the name was edited.</summary>
public sealed class SetNameView : UIView
{
    public UILabel? titleLabel;
    public NameableRenameWidget? renameWidget;

    public void Initialize(string title, INameable nameable)
    {
        if (titleLabel != null) titleLabel.text = title;
        // An INameable that is not a Nameable becomes null here, so the widget gets nothing to
        // rename.
        if (renameWidget != null) renameWidget.Nameable = nameable as Nameable;
    }

    public void CloseClicked(UIEvent e) => Close(0);
}
