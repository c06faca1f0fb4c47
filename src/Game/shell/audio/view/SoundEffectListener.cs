using KestrelUI;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;
using static VornikModules.GameCore.Audio.AudioDatabase;

namespace VornikModules.GameCore.Audio;

/// <summary>
/// Plays the sounds every view and counter makes, so views need no sound code of their own: slides for views
/// that animate, a click for every button (by its role, or the override sound placed on it), the override
/// sounds placed on views, and items used or received as they fly.
/// </summary>
public sealed class SoundEffectListener
{
    readonly AudioDatabase database;

    public SoundEffectListener(IUIController uiController, IAssetsModel assets, IVisualInventory visualInventory)
    {
        ArgumentNullException.ThrowIfNull(uiController);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(visualInventory);
        database = assets.GetAudioDatabase();
        uiController.ViewCreated += ViewCreated;
        UIButton.AnyClicked += ButtonClicked;
        uiController.ViewWillDisappear += ViewWillDisappear;
        visualInventory.AnimationStarted += (item, start, end) =>
            database.GetInventoryAudio(item, end < start ? InventoryItemSoundType.UsedItemStarted : InventoryItemSoundType.ReceivedItemStarted).PlaySound();
        visualInventory.AnimationEnded += (item, start, end) =>
            database.GetInventoryAudio(item, end < start ? InventoryItemSoundType.UsedItemCompleted : InventoryItemSoundType.ReceivedItemCompleted).PlaySound();
    }

    void ViewCreated(IUIView view)
    {
        var created = view.SceneObject.GetComponent<OverrideViewCreatedSound>();
        if (created != null) created.SoundDefinition.PlaySound();
        else if (Slides(view)) database.ViewSlideIn.PlaySound();
    }

    void ViewWillDisappear(IUIView view)
    {
        var destroyed = view.SceneObject.GetComponent<OverrideViewDestroyedSound>();
        if (destroyed != null) destroyed.SoundDefinition.PlaySound();
        else if (Slides(view)) database.ViewSlideOut.PlaySound();
    }

    // A button's own sound replaces the click its role gives it.
    void ButtonClicked(UIButton button)
    {
        var own = button.GetComponent<OverrideButtonClickedSound>();
        (own != null ? own.SoundDefinition : database.GetButtonClick(button.mood)).PlaySound();
    }

    static bool Slides(IUIView view)
    {
        if (view.GetViewLayerAnimation() != null) return true;
        var animators = new List<UIViewAnimator>();
        view.SceneObject.GetComponentsInChildren(animators);
        return animators.Count > 0;
    }
}
