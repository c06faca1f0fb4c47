/*
 * Builds one button per story location in a vertical list and animates them in with a staggered
 * start. Initialize fills the list and must run before AnimateLocationButtons, which looks the
 * buttons up in the layout's children. Each LocationButton paints itself from its StoryLocation,
 * and its click travels from ButtonClicked through OnButtonClicked to the display's
 * LocationClicked. Pictures come from streaming assets and may be set later than the rest of the
 * button.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.Localization;

namespace VornikModules.LocationHub;

public interface IBrowseLocationsDisplay
{
    event Action<StoryLocation> LocationClicked;

    void Initialize(List<StoryLocation> locations);

    /// <summary>Routine: the buttons pop in one after another.</summary>
    IEnumerator AnimateLocationButtons();
}

/// <summary>The locations tab: a button per listed storyline, or a note when there is none.</summary>
public sealed class BrowseLocationsDisplay : Behaviour, IBrowseLocationsDisplay
{
    /// <summary>
    /// Added to the delay for each further button: three buttons wait 0, 0.1 and 0.2.
    /// </summary>
    public const float PopInStagger = 0.1f;

    public UIVerticalListVariableHeightItems? locationLayout;
    public LocationButton? locationButtonPrefab;
    public SceneObject? noLocationsInfo;

    public event Action<StoryLocation> LocationClicked = delegate { };

    public void Initialize(List<StoryLocation> locations)
    {
        ArgumentNullException.ThrowIfNull(locations);
        // Set on each call, before the template check, so the note is right even when no buttons
        // can be built.
        noLocationsInfo?.SetActive(locations.Count == 0);
        if (locationLayout == null || locationButtonPrefab == null) return;
        locationLayout.BeginAdding();
        foreach (var location in locations)
        {
            var button = SceneObject.Instantiate(locationButtonPrefab);
            button.Initialize(location);
            var element = button.GetComponent<UIElement>() ?? throw new InvalidOperationException("The location button template has no UIElement at its root.");
            locationLayout.AddToContent(element);
            // Set after the element has joined the list, so the button ends at scale one whatever
            // the template or the new parent gave it.
            element.Transform.LocalScale = Vector3.One;
            button.OnButtonClicked += clicked => LocationClicked(clicked);
        }
        locationLayout.EndAdding();
    }

    public IEnumerator AnimateLocationButtons()
    {
        // Passing true is meant to include inactive buttons; a missing layout yields an empty
        // list, and the routine ends at once.
        var buttons = locationLayout?.SceneObject.GetComponentsInChildren<LocationButton>(true) ?? new List<LocationButton>();
        if (buttons.Count == 0) yield break;
        var popIns = new List<IEnumerator>();
        for (int i = 0; i < buttons.Count; i++) popIns.Add(PopIn(buttons[i], i * PopInStagger));
        // Run side by side, so the whole animation lasts as long as the latest finishing button,
        // not the sum of them all.
        yield return FiberHelper.RunParallel(popIns);
    }

    static IEnumerator PopIn(LocationButton button, float delay)
    {
        yield return FiberHelper.Wait(delay);
        // A button without an AnimateScale only waits out its delay.
        if (button.animateScale != null) yield return button.animateScale.Play(button.scaleMultiplier);
    }
}

/// <summary>One location: its name, its open or closed pictures and its progress.</summary>
public sealed class LocationButton : Behaviour
{
    public UILabel? locationName;
    public UILabel? locationNameNotCompleted;
    public SceneObject? notCompletedPivot;
    public UITextureQuad? locationImage;
    public UITextureQuad? locationImageDisabled;
    public UITextureQuad? locationMapImage;
    public UIFillModifier? progressFill;
    public SceneObject? progressBar;
    public AnimateScale? animateScale;
    public Vector2 scaleMultiplier = Vector2.One;

    public StoryLocation? StoryLocation { get; private set; }

    public event Action<StoryLocation> OnButtonClicked = delegate { };

    public void Initialize(StoryLocation location)
    {
        ArgumentNullException.ThrowIfNull(location);
        StoryLocation = location;
        var name = L.Get(location.LocationName);
        if (locationName != null) locationName.text = name;
        if (locationNameNotCompleted != null) locationNameNotCompleted.text = name;
        // Exactly one of the two name styles shows: the pivot for a location that is visible but
        // not completed, the plain label otherwise.
        notCompletedPivot?.SetActive(location.NotCompletedButVisible);
        locationName?.SceneObject.SetActive(!location.NotCompletedButVisible);

        bool open = location.IsOpen;
        locationImage?.SceneObject.SetActive(open);
        locationMapImage?.SceneObject.SetActive(open);
        locationImageDisabled?.SceneObject.SetActive(!open);
        // Only the pictures for the current state are loaded; those of the other state are never
        // requested here.
        if (open)
        {
            ShowPicture(location.Setup.storyLocationImageStreamingAsset, locationImage);
            ShowPicture(location.Setup.storyLocationMapImageStreamingAsset, locationMapImage);
        }
        else ShowPicture(location.Setup.storyLocationImageDisabledStreamingAsset, locationImageDisabled);

        progressBar?.SetActive(location.Active);
        if (progressFill != null) progressFill.FillAmount = location.Progression;
        if (progressBar?.GetComponent<UISprite>() is { } barSprite) barSprite.Color = location.ProgressionBackgroundTint;
    }

    // A picture still downloading leaves the quad empty until it arrives; a quad gone by then is left alone.
    static void ShowPicture(StreamingAsset picture, UITextureQuad? quad)
    {
        if (quad == null) return;
        picture.Load();
        // Assigned rather than added, so the asset keeps a single callback, for the quad that
        // showed it last.
        picture.AssetChanged = () =>
        {
            if (EngineObject.IsAlive(quad)) quad.SetTexture(picture.GetAsset<Texture2D>());
        };
        // Also set right away, for a picture that is already loaded.
        quad.SetTexture(picture.GetAsset<Texture2D>());
    }

    public void ButtonClicked(UIEvent e)
    {
        // A click before Initialize has no location to report and is dropped.
        if (StoryLocation != null) OnButtonClicked(StoryLocation);
    }
}
