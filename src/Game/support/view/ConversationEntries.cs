/*
 * Draws the text side of a support conversation: bubbles, dates, gift markers, the greeting and
 * the translation switch. MessageRenderer.Render stores the message, fetches the switch and the
 * gift marker from their instantiators, then sets the text, sizes the bubble and fills in marker
 * and date. Clicks travel upwards as events: Toggle and MessageAttachmentRenderer tell
 * MessageRenderer, which passes them on through its own events to ConversationView. Render
 * detaches these handlers before attaching them again, so rendering an entry twice doesn't make
 * one click count twice.
 */
using System.Globalization;
using Engine;
using KestrelUI;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.View.Utils;

namespace VornikModules.UserSupport.ViewComponents
{
    /// <summary>One entry of the conversation list that shows a message.</summary>
    public interface IConversationEntry
    {
        event Action<IConversationEntry> Selected;

        void Render(Message message, float renderWidth);

        Message GetMessage();
    }

    /// <summary>The age of a message as its entry shows it: the backend writes dates in one fixed form, whatever the device's language.</summary>
    public static class MessageDates
    {
        /// <summary>
        /// A null or unreadable date gives an empty string rather than an exception, so a bad date
        /// costs the entry its age and nothing else.
        /// </summary>
        public static string Shown(string? createdAt) =>
            DateTime.TryParse(createdAt, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var date)
                ? PrettyDate.GetPrettyDate(date) ?? ""
                : "";
    }

    /// <summary>The greeting at the top of the conversation, addressed to the player by name.</summary>
    public sealed class GreetingMessageRenderer : Behaviour
    {
        public const string UsernamePlaceholder = "[Username]";

        public UILabel? label;

        public void Render(string? name)
        {
            // Replaces the placeholder inside the label's own text, so it works once per instance:
            // after that the placeholder is gone and another name has no effect. ConversationView
            // creates a fresh greeting from the template for each render. A null name leaves
            // nothing in its place.
            if (label != null) label.text = label.text.Replace(UsernamePlaceholder, name ?? "", StringComparison.Ordinal);
        }
    }

    /// <summary>A labelled button some templates carry.</summary>
    public sealed class SubmitButton : Behaviour
    {
        public UILabel? title;

        /// <summary>
        /// Reads as empty and ignores writes when there is no title label.
        /// </summary>
        public string Title
        {
            get => title?.text ?? "";
            set { if (title != null) title.text = value; }
        }
    }

    /// <summary>The gift marker of a support message: a gift while unclaimed, with a checkmark once claimed.</summary>
    public class MessageAttachmentRenderer : Behaviour
    {
        public UISprite? gift;
        public UISprite? checkmark;

        List<Attachment> attachments = [];

        public event Action AttachmentClicked = delegate { };

        UIButton? Button => GetComponent<UIButton>();

        /// <summary>
        /// Starts from a blank, untouchable marker and builds up from there, so an entry can be
        /// rendered again with other attachments. An empty list stops at blank; an unclaimed list
        /// gets the gift and a click handler.
        /// </summary>
        public virtual void Render(List<Attachment> shown)
        {
            ArgumentNullException.ThrowIfNull(shown);
            attachments = shown;
            HideGraphics();
            SetTouchable(false);
            if (Button is { } button) button.Clicked -= OnClicked;
            if (attachments.Count == 0) return;
            gift?.SceneObject.SetActive(true);
            // One claimed attachment marks the whole message as claimed: of three gifts with one
            // claimed, the marker shows the checkmark and takes no clicks.
            if (attachments.Any(a => a.Claimed))
            {
                checkmark?.SceneObject.SetActive(true);
                return;
            }
            if (Button is { } clickable) clickable.Clicked += OnClicked;
            SetTouchable(true);
        }

        public virtual void HideGraphics()
        {
            gift?.SceneObject.SetActive(false);
            checkmark?.SceneObject.SetActive(false);
        }

        public void MarkAsClaimed()
        {
            // With no attachments there is no gift to tick, so nothing is shown.
            if (attachments.Count > 0) checkmark?.SceneObject.SetActive(true);
        }

        void SetTouchable(bool touchable)
        {
            if (GetComponent<BoxCollider>() is { } collider) collider.Enabled = touchable;
        }

        void OnClicked(UIButton button) => AttachmentClicked();
    }

    /// <summary>
    /// A text bubble: the message, its date, the gift marker and, for support's translated messages, the switch
    /// between the translation and the original. The bubble sizes itself to its text.
    /// </summary>
    public class MessageRenderer : Behaviour, IConversationEntry
    {
        public UILabel? messageLabel;
        public UILabel? dateLabel;
        public UIInstantiator? translateButton;
        public UIInstantiator? attachmentsRenderer;
        public System.Numerics.Vector2 margins = new(60f, 70f);

        [NotCloned] Message message = new();
        [NotCloned] float renderWidth;
        [NotCloned] MessageAttachmentRenderer? attachmentRenderer;
        [NotCloned] View.Toggle? toggle;

        public bool UseAutoTranslatedField { get; set; }

        public event Action<IConversationEntry> Selected = delegate { };

        public event Action<View.Toggle> Toggled = delegate { };

        public event Action<Message> AttachmentClicked = delegate { };

        public Message GetMessage() => message;

        public virtual void Render(Message shown, float width)
        {
            ArgumentNullException.ThrowIfNull(shown);
            message = shown;
            renderWidth = width;
            // The switch has to be found before SetProperties runs, because
            // DisplayTranslatedIndicator sets its state through the toggle field.
            if (translateButton != null && Instance<View.Toggle>(translateButton) is { } found)
            {
                if (toggle != null) toggle.Toggled -= OnToggled;
                toggle = found;
                toggle.Toggled += OnToggled;
            }
            attachmentRenderer = attachmentsRenderer != null ? Instance<MessageAttachmentRenderer>(attachmentsRenderer) : null;
            SetProperties();
            RenderAttachments();
            DisplayDate();
        }

        protected virtual void SetProperties()
        {
            if (messageLabel == null) return;
            bool translated = UseAutoTranslatedField && message.Sender == MessageSender.SUPPORT && message.HasTranslatedMessageBody();
            messageLabel.text = (translated ? message.BodyTranslated : message.Body) ?? "";
            DisplayTranslatedIndicator();
            // Measure reads the label's text, so the text to show must already be set. The side
            // margins come off the width first: 600 wide with margins.X at 60 leaves 540 for the
            // text.
            var label = Measure(messageLabel, renderWidth - margins.X);
            float buttonHeight = translateButton != null && message.HasTranslatedMessageBody() ? translateButton.Size.Y : 0f;
            float dateHeight = dateLabel?.Element?.Size.Y ?? 0f;
            // A label of 300 by 40 with the default margins, a date 20 high and a switch 30 high
            // gives a bubble of 360 by 20 + 40 + 70 + 30 = 160.
            var bubble = new System.Numerics.Vector2(label.X + margins.X, dateHeight + label.Y + margins.Y + buttonHeight);
            if (GetComponent<UIElement>() is { } element) element.SetSizeAndDoLayout(bubble);
            // The text hangs from the bubble's top, above the date and the switch.
            if (messageLabel.Element is { } text)
            {
                text.Size = label;
                var position = messageLabel.Transform.LocalPosition;
                // Places the label's centre relative to the bubble's. In the same example y is 80
                // - 35 - 20 = 25, so the text begins at 45, half the vertical margin below the top
                // edge at 80.
                messageLabel.Transform.LocalPosition = new System.Numerics.Vector3(0f, bubble.Y / 2f - margins.Y / 2f - label.Y / 2f, position.Z);
            }
            messageLabel.MarkAsChanged();
        }

        protected virtual void RenderAttachments()
        {
            if (attachmentRenderer == null) return;
            attachmentRenderer.AttachmentClicked -= OnAttachmentClicked;
            attachmentRenderer.AttachmentClicked += OnAttachmentClicked;
            attachmentRenderer.Render(message.Attachments);
        }

        protected virtual void DisplayDate()
        {
            if (dateLabel != null) dateLabel.text = MessageDates.Shown(message.CreatedAt);
        }

        protected virtual void DisplayTranslatedIndicator()
        {
            if (translateButton == null) return;
            if (!message.HasTranslatedMessageBody())
            {
                translateButton.SceneObject.SetActive(false);
                return;
            }
            translateButton.SceneObject.SetActive(true);
            // Assigning IsOn redraws the switch but does not raise Toggled, so setting it during a
            // render can't start another render.
            if (toggle != null) toggle.IsOn = UseAutoTranslatedField;
        }

        /// <summary>The size the text prints at, wrapped within the widest a bubble's text may be.</summary>
        static System.Numerics.Vector2 Measure(UILabel label, float maxWidth)
        {
            // Without a font nothing can be measured, and the bubble is left with the size of its
            // margins, date and switch.
            if (label.font == null) return System.Numerics.Vector2.Zero;
            var wrapped = label.font.WordWrapText(new System.Text.StringBuilder(label.text), maxWidth, label.textHeight);
            var printed = label.MeasurePrint(wrapped, label.textHeight);
            // Rounded up to whole units, with the width capped at maxWidth. The height is at least
            // one line, so an empty message still gets a bubble with room for text.
            return new System.Numerics.Vector2(Math.Min(maxWidth, MathF.Ceiling(printed.X)), MathF.Ceiling(Math.Max(printed.Y, label.textHeight)));
        }

        static T? Instance<T>(UIInstantiator instantiator) where T : class
        {
            // Creates the instance on first use; later renders get the same one back.
            if (instantiator.GetInstance() == null) instantiator.CreateInstance();
            return instantiator.GetInstance<T>();
        }

        void OnToggled(View.Toggle switched) => Toggled(switched);

        /// <summary>
        /// The marker knows its attachments but not their message, so the message is added here.
        /// </summary>
        void OnAttachmentClicked() => AttachmentClicked(message);

        protected override void OnDestroy()
        {
            if (toggle != null) toggle.Toggled -= OnToggled;
            Selected = delegate { };
        }
    }
}

namespace VornikModules.UserSupport.View
{
    /// <summary>The switch between support's translated text and the original, on one image or the other.</summary>
    public sealed class Toggle : Behaviour
    {
        public SceneObject? onImage;
        public SceneObject? offImage;
        public bool isOn = true;

        public event Action<Toggle> Toggled = delegate { };

        /// <summary>
        /// Redraws on every assignment, even of the same value; telling the listeners is left to
        /// OnClicked.
        /// </summary>
        public bool IsOn
        {
            get => isOn;
            set
            {
                isOn = value;
                Render();
            }
        }

        public void Render()
        {
            onImage?.SetActive(isOn);
            offImage?.SetActive(!isOn);
        }

        /// <summary>Flips without telling anyone.</summary>
        public void SetMode() => IsOn = !isOn;

        protected override void Start()
        {
            if (GetComponent<UIButton>() is { } button) button.Clicked += OnClicked;
            // Makes the images match isOn even if IsOn was never assigned.
            Render();
        }

        void OnClicked(UIButton button)
        {
            // Flips first, so listeners read the new state from IsOn.
            SetMode();
            Toggled(this);
        }
    }
}
