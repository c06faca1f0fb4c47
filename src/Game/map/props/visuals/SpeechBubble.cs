using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.TesselMap.MapSystem.Visuals;

/// <summary>A speaker's bubble on the map's interface: pops in and out, types its line, and can grow its background with the text.</summary>
public sealed class SpeechBubble : Behaviour
{
    public AnimationCurve? scaleInCurve;
    public AnimationCurve? scaleOutCurve;
    /// <summary>The part that is scaled, shown and hidden.</summary>
    public Transform? scalePivot;
    public UILabel? label;
    public UISprite? background;
    public bool autoResizeBackground;
    public Vector2 minBackgruondSize = new(50f, 35f);
    public float backGroundPadding = 30f;

    public bool IsVisible => Pivot.SceneObject.ActiveSelf;

    Transform Pivot => scalePivot ?? throw new InvalidOperationException($"The speech bubble \"{SceneObject.Name}\" has no scale pivot.");

    UILabel Label => label ?? throw new InvalidOperationException($"The speech bubble \"{SceneObject.Name}\" has no label.");

    /// <summary>Routine: types the line, popping the bubble in first when it is hidden; however it ends, the bubble is full size with the whole line.</summary>
    public IEnumerator Say(string text)
    {
        yield return new Fiber.OnExit(() =>
        {
            RefreshText(text);
            Pivot.LocalScale = Vector3.One;
        });
        if (IsVisible)
        {
            RefreshText(text);
            StartTyping();
        }
        else
        {
            if (autoResizeBackground) RefreshText(text);
            Label.text = "";
            Label.typingLookahead = -1;
            Label.typingProgress = 0f;
            yield return FadeIn();
            RefreshText(text);
            StartTyping();
        }
        while (Label.typingProgress < 1f) yield return null;
    }

    public IEnumerator FadeIn()
    {
        Show();
        yield return FiberAnimation.ScaleTransform(Pivot, Vector3.Zero, Vector3.One, scaleInCurve, 0f);
    }

    public IEnumerator FadeOut()
    {
        yield return FiberAnimation.ScaleTransform(Pivot, Vector3.Zero, Vector3.One, scaleOutCurve, 0f);
        Hide();
    }

    public void Show() => Pivot.SceneObject.SetActive(true);

    public void Hide() => Pivot.SceneObject.SetActive(false);

    /// <summary>Sets the text; with auto-resize the background grows to the right of the anchor and the text moves with it.</summary>
    public void RefreshText(string text)
    {
        Label.text = text;
        if (background == null || !autoResizeBackground) return;
        var size = Label.Size;
        float width = MathF.Max(minBackgruondSize.X, size.X + backGroundPadding);
        float height = MathF.Max(minBackgruondSize.Y, size.Y);
        float offset = MathF.Max(0f, (width - minBackgruondSize.X) * 0.5f);
        background.Size = new Vector2(width, height);
        var backgroundTransform = background.Transform;
        backgroundTransform.LocalPosition = new Vector3(offset, 0f, backgroundTransform.LocalPosition.Z);
        var labelTransform = Label.Transform;
        labelTransform.LocalPosition = new Vector3(offset + backGroundPadding * 0.1f, 0f, labelTransform.LocalPosition.Z);
    }

    void StartTyping()
    {
        Label.typingProgress = 0f;
        Label.typingLookahead = 0;
    }
}
