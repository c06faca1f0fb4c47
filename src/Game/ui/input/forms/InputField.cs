/*
 * Treats a label as an editable field whose placeholder is the text the label holds at Awake. A
 * tap raises Selected; the form then calls Select to empty a placeholder, writes typed text
 * through Text, and calls Deselect when another field takes over, which restores the placeholder
 * if nothing was entered.
 */
using Engine;

namespace KestrelUI;

/// <summary>A label with a button that acts as a text field, showing its placeholder until something is typed.</summary>
public class InputField : Behaviour
{
    public event Action<InputField> Selected = static _ => { };

    UILabel? label;
    string defaultValue = "";
    public string Id = "";
    public int characterLimit = -1;

    public string DefaultValue { get => defaultValue; set => defaultValue = value; }

    public UILabel? Label { get => label; set => label = value; }

    public string Text
    {
        get => label == null ? "" : label.text;
        set
        {
            var text = value ?? "";
            // Only a positive limit cuts: with 5, "abcdefg" becomes "abcde", while 0 or the
            // initial -1 leaves the length free.
            if (characterLimit > 0 && text.Length > characterLimit) text = text[..characterLimit];
            if (label != null) label.text = text;
        }
    }

    protected override void Awake()
    {
        label = GetComponent<UILabel>();
        defaultValue = label == null ? "" : label.text;
    }

    public void Select()
    {
        if (label != null && label.text == defaultValue) label.text = "";
    }

    public void Deselect()
    {
        if (label != null && string.IsNullOrEmpty(label.text)) label.text = defaultValue;
    }

    /// <summary>The method the field's button calls.</summary>
    public void OnSelected(UIEvent e) => Selected(this);
}
