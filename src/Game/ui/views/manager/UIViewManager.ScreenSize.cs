using Engine;

namespace KestrelUI;

public sealed partial class UIViewManager
{
    /// <summary>Height over width of the main view zone.</summary>
    public float CurrentAspectRatio => CurrentScreenWidth > 0f ? CurrentScreenHeight / CurrentScreenWidth : 0f;

    public Orientation CurrentOrientation => CurrentAspectRatio >= 1f ? Orientation.Portrait : Orientation.Landscape;

    public float AvailableScreenWidth => Screen.Width;

    /// <summary>The screen height without the bottom view zone.</summary>
    public float AvailableScreenHeight => Screen.Height - BottomViewZoneHeight;

    /// <summary>Sets the height of the bottom view zone in pixels; the front fill keeps to the main zone above it.</summary>
    public void SetBottomViewZoneHeight(float modifier)
    {
        BottomViewZoneHeight = modifier;
        fadeCamera.Rect = GetMainViewZoneRenderRect();
    }

    /// <summary>The normalized viewport of the main view zone: the screen above the bottom view zone.</summary>
    public Rect GetMainViewZoneRenderRect()
    {
        float height = Screen.Height;
        float bottom = height > 0f ? Math.Clamp(1f - (height - BottomViewZoneHeight) / height, 0f, 1f) : 0f;
        // Viewports stay inside the screen: the main zone ends at the top.
        return new Rect(0f, bottom, 1f, 1f - bottom);
    }

    /// <summary>Takes the new screen size, refits the fade quad, every layer and every overlay, and tells their views.</summary>
    public void ReflectScreenChanged()
    {
        CurrentScreenWidth = Screen.Width;
        CurrentScreenHeight = AvailableScreenHeight;
        AdjustFadeQuad();
        OnScreenChanged();
        // A receiver may release an overlay.
        foreach (var overlay in new List<UIOverlay>(overlays.Values))
        {
            AdjustOverlaySize(overlay);
            overlay.View.SceneObject.SendMessage("ScreenSizeChanged");
        }
    }

    // A rotation, a resized window or a changed bottom zone is seen in the next frame.
    protected override void Update()
    {
        if (CurrentScreenHeight != AvailableScreenHeight || CurrentScreenWidth != Screen.Width) ReflectScreenChanged();
    }
}
