/*
 * Presents one tutorial step from the parameters handed to it at load. Loading stores them and
 * hooks up the dismiss button, then UpdateUI applies them just before the view appears. Taps on
 * the dismiss area go through Dismiss, which first completes the typing message and only then
 * reports the close and closes the view. Arrows and the bubble's position are not part of the
 * parameters; callers set them through CreateDownArrow and PositionMessage.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Match3.Visuals.Tutorial;

/// <summary>
/// One step of a board tutorial: a message bubble, a pointing finger, arrows over cells, and a screen-wide
/// dismiss area. The first tap while the message still types shows it whole; the next one closes the view.
/// </summary>
public sealed class TutorialStepView : UIView
{
    [SerializeField] TutorialSpeechBubble? speechBubble;
    [SerializeField] SceneObject? finger;
    [SerializeField] Transform? boosterButtonArrow;
    [SerializeField] SceneObject? downArrow;
    [SerializeField] UIButton? invisibleDismissAreaButton;
    [SerializeField] UIElement? messageArea;

    /// <summary>
    /// Set once the view starts closing, so later taps do nothing; ViewLoad resets it.
    /// </summary>
    [NotCloned] bool isDismissed;
    [NotCloned] TutorialViewParameters? parameters;

    public TutorialSpeechBubble? SpeechBubble { get => speechBubble; set => speechBubble = value; }

    public SceneObject? Finger { get => finger; set => finger = value; }

    public Transform? BoosterButtonArrow { get => boosterButtonArrow; set => boosterButtonArrow = value; }

    public SceneObject? DownArrow { get => downArrow; set => downArrow = value; }

    public UIButton? InvisibleDismissAreaButton { get => invisibleDismissAreaButton; set => invisibleDismissAreaButton = value; }

    public UIElement? MessageArea { get => messageArea; set => messageArea = value; }

    protected override void ViewLoad(object?[]? loadParameters)
    {
        // A missing or differently typed first argument gives null, and UpdateUI then leaves the
        // view as it is.
        parameters = loadParameters is { Length: > 0 } ? loadParameters[0] as TutorialViewParameters : null;
        isDismissed = false;
        // The arrow in the view serves only as a template for CreateDownArrow, so it stays hidden
        // itself.
        downArrow?.SetActive(false);
        if (invisibleDismissAreaButton != null)
        {
            // Removing the handler first keeps a repeated load from subscribing twice, which would
            // make one tap both finish the text and close the view.
            invisibleDismissAreaButton.Clicked -= OnDismissAreaClicked;
            invisibleDismissAreaButton.Clicked += OnDismissAreaClicked;
        }
    }

    protected override void ViewWillAppear() => UpdateUI();

    public void UpdateUI()
    {
        if (parameters == null)
        {
            return;
        }
        SetMessage(L.Get(parameters.message));
        if (parameters.fingerPosition is { } position)
        {
            ShowFinger(position);
        }
        else
        {
            finger?.SetActive(false);
        }
        boosterButtonArrow?.SceneObject.SetActive(false);
        if (invisibleDismissAreaButton != null)
        {
            // The two flags are independent: the area can be active while its button is disabled.
            invisibleDismissAreaButton.SceneObject.SetActive(parameters.enableInvisibleDismissArea);
            invisibleDismissAreaButton.Enabled = parameters.enableInvisibleDismissAreaButton;
        }
    }

    public void SetMessage(string message)
    {
        if (speechBubble != null)
        {
            speechBubble.Message = message;
        }
    }

    public void ShowFinger(Vector3 worldPosition)
    {
        if (finger == null)
        {
            return;
        }
        finger.SetActive(true);
        finger.Transform.Position = worldPosition;
    }

    public void HideFinger() => finger?.SetActive(false);

    /// <summary>
    /// With text still typing, the first call only completes it and returns; the next call closes.
    /// A view without a bubble or label closes on the first call.
    /// </summary>
    public void Dismiss()
    {
        if (isDismissed)
        {
            return;
        }
        if (!IsMessageAnimationComplete())
        {
            SetMessageAnimationComplete();
            return;
        }
        // Set before the callback, so a Closed handler that calls Dismiss again returns at once
        // instead of closing twice.
        isDismissed = true;
        parameters?.Closed?.Invoke();
        Close(0);
    }

    /// <summary>
    /// Progress runs from 0, set with each new message, to 1 for the whole text. No label counts as
    /// complete, so Dismiss is not held up.
    /// </summary>
    public bool IsMessageAnimationComplete() => speechBubble?.Label == null || speechBubble.Label.typingProgress >= 1f;

    public void SetMessageAnimationComplete()
    {
        if (speechBubble?.Label != null)
        {
            speechBubble.Label.typingProgress = 1f;
        }
    }

    /// <summary>A copy of the down arrow over a cell; copies live as long as the view.</summary>
    public SceneObject? CreateDownArrow(Vector3 worldPosition)
    {
        if (downArrow == null)
        {
            return null;
        }
        var arrow = SceneObject.Instantiate(downArrow);
        // Needed because the template was deactivated in ViewLoad.
        arrow.SetActive(true);
        arrow.Transform.SetParent(Transform, false);
        // Set after parenting, because SetParent with false keeps the local position and would
        // move an arrow already placed in the world.
        arrow.Transform.Position = worldPosition;
        return arrow;
    }

    /// <summary>Moves the bubble inside the message area: 0 puts its lower edge on the area's, 1 its upper edge on the area's.</summary>
    public void PositionMessage(float normalizedPosition)
    {
        if (speechBubble == null || messageArea == null)
        {
            return;
        }
        var bubble = speechBubble.GetComponent<UIElement>();
        float bubbleHeight = bubble?.Size.Y ?? 0f;
        float areaHeight = messageArea.Size.Y;
        // The limits are for the bubble's centre, measured from the area's centre. With an area
        // 400 high and a bubble 100 high they are -150 and 150, so 0.5 gives 0 and 1 gives 150.
        // Values outside 0 to 1 are not clamped.
        float lowest = -areaHeight / 2f + bubbleHeight / 2f;
        float highest = areaHeight / 2f - bubbleHeight / 2f;
        float y = lowest + (highest - lowest) * normalizedPosition;
        var world = messageArea.Transform.TransformPoint(new Vector3(0f, y, 0f));
        var bubbleTransform = speechBubble.Transform;
        // Only the height changes; the bubble keeps its own X and Z.
        bubbleTransform.Position = new Vector3(bubbleTransform.Position.X, world.Y, bubbleTransform.Position.Z);
    }

    void OnDismissAreaClicked(UIButton _) => Dismiss();

    public sealed class TutorialViewParameters
    {
        public string message = "";
        public Vector3? fingerPosition;
        public bool enableInvisibleDismissArea;
        public bool enableInvisibleDismissAreaButton;
        public Action? Closed;
    }
}
