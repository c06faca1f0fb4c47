using KestrelUI;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;
using static VornikModules.GameCore.Audio.AudioDatabase;

namespace VornikModules.GameCore.Audio;

/// <summary>
/// Plays the sounds every view and counter makes, so views need no sound code of their own: slides for views
/// that animate, the override sounds placed on views and buttons, and items used or received as they fly.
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
        uiController.ViewWillDisappear += ViewWillDisappear;
        visualInventory.AnimationStarted += (item, start, end) =>
            database.GetInventoryAudio(item, end < start ? InventoryItemSoundType.UsedItemStarted : InventoryItemSoundType.ReceivedItemStarted).PlaySound();
        visualInventory.AnimationEnded += (item, start, end) =>
            database.GetInventoryAudio(item, end < start ? InventoryItemSoundType.UsedItemCompleted : InventoryItemSoundType.ReceivedItemCompleted).PlaySound();
    }

    void ViewCreated(IUIView view)
    {
        var buttons = new List<UIButton>();
        view.SceneObject.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            // Views come back from their pool: a button is heard once however often its view is shown.
            button.Clicked -= ButtonClicked;
            button.Clicked += ButtonClicked;
        }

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

    static void ButtonClicked(UIButton button) => button.GetComponent<OverrideButtonClickedSound>()?.SoundDefinition.PlaySound();

    static bool Slides(IUIView view)
    {
        if (view.GetViewLayerAnimation() != null) return true;
        var animators = new List<UIViewAnimator>();
        view.SceneObject.GetComponentsInChildren(animators);
        return animators.Count > 0;
    }
}
