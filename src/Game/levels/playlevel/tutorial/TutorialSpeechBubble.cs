using Engine;
using KestrelUI;

namespace Match3.Visuals.Tutorial;

/// <summary>The speech bubble of a tutorial step; it shows only while it has a message, typing it out.</summary>
public sealed class TutorialSpeechBubble : Behaviour
{
    [SerializeField] UILabel? message;

    public UILabel? Label { get => message; set => message = value; }

    public string Message
    {
        get => message != null ? message.text : "";
        set
        {
            SceneObject.SetActive(!string.IsNullOrEmpty(value));
            if (message != null)
            {
                message.typingProgress = 0f;
                message.text = value;
            }
        }
    }
}
