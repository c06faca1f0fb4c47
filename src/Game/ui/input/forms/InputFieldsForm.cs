/*
 * Routes one KeyboardHandler to whichever field was tapped last, held in currentSelected. Start
 * wires the events: a field's Selected makes it current and opens the keyboard, Input and
 * Cancelled text is written into it, and Done is passed on as Submit. Validation and value
 * exchange work on the whole list and need no keyboard.
 */
using System.Text;
using Engine;

namespace KestrelUI;

/// <summary>
/// Ties several fields to one keyboard: tapping a field opens the keyboard with its text and typing writes into it;
/// the fields' validators decide whether the form may be accepted.
/// </summary>
public class InputFieldsForm : Behaviour
{
    public event Action Selected = static () => { };
    public event Action<string> Submit = static _ => { };

    public List<InputField> fields = new();
    KeyboardHandler? keyboardHandler;
    InputField? currentSelected;

    protected override void Start()
    {
        // Only fields listed by now are subscribed; one added later would not open the keyboard.
        foreach (var field in fields) field.Selected += HandleSelected;
        keyboardHandler = GetComponent<KeyboardHandler>();
        if (keyboardHandler == null) return;
        keyboardHandler.multiline = false;
        keyboardHandler.Done += text => Submit(text);
        keyboardHandler.Input += WriteIntoCurrent;
        keyboardHandler.Cancelled += WriteIntoCurrent;
    }

    void WriteIntoCurrent(string text)
    {
        if (currentSelected != null) currentSelected.Text = text;
    }

    void HandleSelected(InputField field)
    {
        // Must precede Select: tapping the same empty field again first restores its placeholder,
        // which Select then clears, so the keyboard still opens empty.
        currentSelected?.Deselect();
        currentSelected = field;
        bool showsPlaceholder = field.Text == field.DefaultValue;
        field.Select();
        keyboardHandler?.Show(showsPlaceholder ? "" : field.Text);
        Selected();
    }

    public void SetFieldValues(IReadOnlyDictionary<string, string> values)
    {
        foreach (var field in fields)
        {
            if (values.TryGetValue(field.Id, out var text)) field.Text = text;
        }
    }

    /// <summary>
    /// Stops at the first failure, whereas GetErrorMessage runs all validators and gives one line
    /// per failure. A field without validators passes.
    /// </summary>
    public bool IsInputValid()
    {
        foreach (var field in fields)
        {
            foreach (var validator in field.SceneObject.GetComponents<InputValidator>())
            {
                if (!validator.IsValid()) return false;
            }
        }
        return true;
    }

    public string GetErrorMessage()
    {
        var message = new StringBuilder();
        foreach (var field in fields)
        {
            foreach (var validator in field.SceneObject.GetComponents<InputValidator>())
            {
                if (!validator.IsValid()) message.Append(validator.GetErrorMessage()).Append('\n');
            }
        }
        return message.ToString();
    }

    public Dictionary<string, string> GetValues()
    {
        var values = new Dictionary<string, string>();
        // When two fields share an Id the later one wins; Add would throw.
        foreach (var field in fields) values[field.Id] = field.Text;
        return values;
    }
}
