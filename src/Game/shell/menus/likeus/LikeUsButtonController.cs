/*
 * Connects the like-us button to the button area and to the dialog. The constructor takes the
 * button template from the assets and registers it with three callbacks, which the button area
 * calls as live buttons come and go or are tapped. A created button is given the shared model and
 * settings, a destroyed one stops listening to them, and a tap runs a new dialog controller on the
 * one fiber kept here.
 */
using Fibers;
using Vornik;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Social.Assets;

/// <summary>Puts the like-us button into its button-area category and runs one dialog per tap.</summary>
public sealed class LikeUsButtonController
{
    readonly LikeUsModel model;
    readonly IUserSettings userSettings;
    readonly LikeUsViewControllerFactory viewControllerFactory;
    readonly Fiber fiber = new(FiberBucket.Update);

    public LikeUsButtonController(LikeUsModel model, IUserSettings userSettings, LikeUsViewControllerFactory viewControllerFactory, IAssetModel socialAssets,
        IButtonAreaModel buttonAreaModel, ButtonAreaCategory category)
    {
        this.model = model ?? throw new ArgumentNullException(nameof(model));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.viewControllerFactory = viewControllerFactory ?? throw new ArgumentNullException(nameof(viewControllerFactory));
        ArgumentNullException.ThrowIfNull(socialAssets);
        ArgumentNullException.ThrowIfNull(buttonAreaModel);
        var template = socialAssets.GetLikeUsButton().GetComponent<ButtonAreaButton>()
            ?? throw new InvalidOperationException($"The template \"{AssetModel.LikeUsButtonPath}\" has no ButtonAreaButton on its root.");
        // Registered last, so the callbacks find the fields already assigned whenever the button
        // area calls them.
        buttonAreaModel.RegisterButton(category, template, OnButtonCreated, OnButtonDestroyed, OnButtonClicked);
    }

    void OnButtonCreated(ButtonAreaButton button) => button.GetComponent<LikeUsButton>()?.Initialize(model, userSettings);

    /// <summary>
    /// Undoes the subscriptions made by Initialize; without it the longer-lived model and settings
    /// would keep calling a destroyed button.
    /// </summary>
    void OnButtonDestroyed(ButtonAreaButton button) => button.GetComponent<LikeUsButton>()?.StopListening();

    // A new tap starts over: whatever the previous dialog was doing ends.
    void OnButtonClicked() => fiber.Start(viewControllerFactory.Create());
}
