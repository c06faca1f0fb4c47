using System.Numerics;
using Engine;
using KestrelUI;

/// <summary>The view at the root of a story template shown full screen: a dismiss button and an optional tap-to-continue text.</summary>
public sealed class MapActionPrefabView : UIView
{
    public SceneObject? TapToContinuePrefab;

    [NotCloned] bool tapToContinueInitialized;
    [NotCloned] bool animationCompleted;
    [NotCloned] bool shouldInstantiateContinueText;

    public event Action DismissClicked = delegate { };

    /// <summary>Asks for the tap-to-continue text: now when the view has appeared, else when it does.</summary>
    public void SetTapToContinue()
    {
        shouldInstantiateContinueText = true;
        if (animationCompleted) InstantiateContinueText();
    }

    public void InstantiateContinueText()
    {
        if (tapToContinueInitialized || TapToContinuePrefab == null) return;
        tapToContinueInitialized = true;
        var text = SceneObject.Instantiate(TapToContinuePrefab, Transform, false);
        text.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        UIExtensions.SetLayerRecursively(text, SceneObject.Layer);
    }

    /// <summary>The dismiss button.</summary>
    public void DismissButtonClicked(UIEvent e) => DismissClicked();

    protected override void ViewDidAppear()
    {
        animationCompleted = true;
        if (shouldInstantiateContinueText) InstantiateContinueText();
    }
}
