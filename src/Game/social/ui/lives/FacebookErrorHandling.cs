/*
 * Turns the error of a failed request into at most one dialog, and ends only when the player has
 * closed it.
 */
using System.Collections;
using Fibers;
using KestrelUI;

namespace VornikModules.GameCore.Social.Lives;

/// <summary>Tells the player a lives request could not be sent; a dialog the player cancelled says nothing.</summary>
public sealed class FacebookErrorHandling(IBasicDialogViewController dialogs)
{
    const string DialogErrorMarker = "FacebookDialogException";
    const string OfflineMarker = "ERR_INTERNET_DISCONNECTED";

    public IEnumerator HandleError(object? error)
    {
        var text = error?.ToString();
        // Only this exact text is silent; a longer text that merely contains it is shown.
        if (text == null || text == "cancelled") yield break;
        // The offline marker counts only together with the dialog marker. An error with neither,
        // such as "Timeout", is shown word for word and untranslated.
        string message = !text.Contains(DialogErrorMarker, StringComparison.Ordinal) ? text
            : text.Contains(OfflineMarker, StringComparison.Ordinal) ? L.Get("The Internet connection appears to be offline.")
            : L.Get("It was not possible to complete the request at this time, please try again later");
        var view = dialogs.ShowBasicDialogView(L.Get("Could not send at this time."), message, L.Get("Ok"), null);
        yield return dialogs.WaitForClosingResult(view, new EnumeratorResult<object?>());
    }
}
