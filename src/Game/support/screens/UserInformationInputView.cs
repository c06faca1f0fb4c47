/*
 * Shows the name form and reports what the player did through Closed and Submit, leaving the
 * actual closing to the subscriber. The OK button and the form's own submit both lead to
 * SubmitForm, which shows the form's error or raises Submit with the name. Handlers must be added
 * after ViewLoad, which clears them.
 */
using KestrelUI;

namespace VornikModules.UserSupport.View;

public interface IUserInformationInputView
{
    event Action Closed;

    event Action<string> Submit;

    void Close(int result);
}

/// <summary>Asks for the name support answers to; the form's validators decide what may be sent.</summary>
public sealed class UserInformationInputView : UIView, IUserInformationInputView
{
    public const string NameField = "Name";

    public UILabel? errorMessageLabel;
    public InputFieldsForm? form;

    public event Action Closed = delegate { };

    public event Action<string> Submit = delegate { };

    /// <summary>
    /// The base call matters: a plain Close(result) would call this method again without end.
    /// </summary>
    public void Close(int result) => base.Close(result);

    public void Dismiss(UIEvent e) => Closed();

    /// <summary>The OK button: the same as the keyboard's done.</summary>
    public void OnSubmit(UIEvent e) => SubmitForm("");

    protected override void ViewLoad(object?[]? parameters)
    {
        Closed = delegate { };
        Submit = delegate { };
        ClearError();
        if (form == null) return;
        // Removed before being added, so that loading again with the same form does not submit a
        // name twice; removing an absent handler does nothing.
        form.Selected -= ClearError;
        form.Submit -= SubmitForm;
        form.Selected += ClearError;
        form.Submit += SubmitForm;
    }

    void SubmitForm(string typed)
    {
        if (form == null) return;
        if (!form.IsInputValid())
        {
            if (errorMessageLabel != null) errorMessageLabel.text = form.GetErrorMessage();
            return;
        }
        // The typed argument is not used: the name comes from the form's values, or is empty when
        // they hold no such field.
        Submit(form.GetValues().GetValueOrDefault(NameField, ""));
    }

    void ClearError()
    {
        if (errorMessageLabel != null) errorMessageLabel.text = "";
    }
}
