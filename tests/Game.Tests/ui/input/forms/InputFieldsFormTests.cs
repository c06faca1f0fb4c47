/*
 * Checks the text form: its fields with their placeholders and validators, and the KeyboardHandler
 * that brings typed keys to the selected field. Field and Form assemble the objects, and Type
 * feeds text through a scripted input source, which the constructor installs afresh for each test.
 * Nothing typed arrives until frames are stepped.
 */
using Engine;
using Game.Tests.Ui.TextLayout.Instantiators;
using KestrelUI;

namespace Game.Tests.Ui.Input.Forms;

public sealed class InputFieldsFormTests : EngineTest
{
    readonly ScriptedInputSource input = new();

    public InputFieldsFormTests()
    {
        Engine.Input.Source = input;
        BracketLocalization.Install();
    }

    static InputField Field(string id, string placeholder, params Type[] validators)
    {
        var obj = new SceneObject(id);
        // The object stays inactive until label, id and validators are in place, so start-up code
        // that runs on activation finds it complete. Form does the same with its list of fields.
        obj.SetActive(false);
        var label = obj.AddComponent<UILabel>();
        label.dontLocalize = true;
        label.text = placeholder;
        var field = obj.AddComponent<InputField>();
        field.Id = id;
        foreach (var validator in validators) obj.AddComponent(validator);
        obj.SetActive(true);
        return field;
    }

    (InputFieldsForm Form, InputField Name, InputField Email) Form()
    {
        var name = Field("Name", "Your name", typeof(InputDefaultOrEmptyValidator));
        var email = Field("Email", "Your email", typeof(InputEmailValidator));
        var obj = new SceneObject("Form");
        obj.SetActive(false);
        obj.AddComponent<KeyboardHandler>();
        var form = obj.AddComponent<InputFieldsForm>();
        form.fields.AddRange([name, email]);
        obj.SetActive(true);
        Frames.Step();
        return (form, name, email);
    }

    /// <summary>
    /// Two frames are run so that the text has passed from the input source to the field before a
    /// test looks at it.
    /// </summary>
    void Type(string text)
    {
        input.Type(text);
        Frames.Step();
        Frames.Step();
    }

    /// <summary>
    /// Selecting a second field is what makes the first one left. A field left empty reports its
    /// placeholder as its value, so GetValues returns "Your name" and not an empty string.
    /// </summary>
    [Fact]
    public void Tapping_a_field_clears_its_placeholder_typing_fills_it_and_leaving_it_empty_brings_the_placeholder_back()
    {
        var (form, name, email) = Form();
        var selected = 0;
        form.Selected += () => selected++;

        name.OnSelected(default);
        Assert.Equal(("", 1), (name.Text, selected));
        email.OnSelected(default);
        Assert.Equal("Your name", name.Text);

        Type("me@home");
        Assert.Equal("me@home", email.Text);
        Assert.Equal(new Dictionary<string, string> { ["Name"] = "Your name", ["Email"] = "me@home" }, form.GetValues());
    }

    /// <summary>
    /// Twelve letters are typed against a limit of ten. The field shows the first ten, while Submit
    /// passes on all twelve.
    /// </summary>
    [Fact]
    public void Enter_submits_the_typed_text_and_the_limit_cuts_what_is_typed()
    {
        var (form, name, _) = Form();
        name.characterLimit = 10;
        var submitted = new List<string>();
        form.Submit += submitted.Add;

        name.OnSelected(default);
        Type("Abcdefghijkl");
        Assert.Equal("Abcdefghij", name.Text);
        input.HoldKey(Key.Enter);
        Frames.Step();
        Frames.Step();
        Assert.Equal(["Abcdefghijkl"], submitted);
    }

    /// <summary>
    /// Spaces alone count as empty, and me@home fails for lack of a dot. Each message ends with its
    /// own line break, and the name message is built from the field's placeholder.
    /// </summary>
    [Fact]
    public void Failing_validators_give_every_message_each_on_its_own_line()
    {
        var (form, name, email) = Form();
        name.Text = "   ";
        email.Text = "me@home";
        Assert.False(form.IsInputValid());
        Assert.Equal("Your name[ cannot be empty]\n'me@home' [Is not a valid email address]\n", form.GetErrorMessage());

        form.SetFieldValues(new Dictionary<string, string> { ["Name"] = "Ann", ["Email"] = ".@" });
        Assert.True(form.IsInputValid());
        Assert.Equal("", form.GetErrorMessage());
    }

    /// <summary>
    /// Only the presence of both characters counts, not their order or what surrounds them, so ".@"
    /// passes and outer spaces do no harm.
    /// </summary>
    [Theory]
    [InlineData("a@b", false)]
    [InlineData("a.b", false)]
    [InlineData(".@", true)]
    [InlineData(" x@y.z ", true)]
    public void The_email_check_wants_an_at_sign_and_a_dot(string text, bool valid)
    {
        var field = Field("Email", "", typeof(InputEmailValidator));
        field.Text = text;
        Assert.Equal(valid, field.GetComponent<InputEmailValidator>()!.IsValid());
    }

    [Fact]
    public void The_keyboard_reports_typing_and_cancelling_with_escape()
    {
        var handler = new SceneObject("Keys").AddComponent<KeyboardHandler>();
        var log = new List<string>();
        handler.Cancelled += t => log.Add("cancelled:" + t);
        handler.Multiline = false;
        handler.Show("ab");
        input.Type("c");
        // Typing and Backspace fall in the same frame and the text is applied first: "ab" becomes
        // "abc", then "ab" again. The key is released before Escape so that it deletes nothing
        // more.
        input.HoldKey(Key.Backspace);
        Frames.Step();
        input.ReleaseKey(Key.Backspace);
        input.HoldKey(Key.Escape);
        Frames.Step();
        Frames.Step();
        Assert.Equal("ab", handler.GetInput());
        Assert.Equal("cancelled:ab", log[0]);
    }
}
