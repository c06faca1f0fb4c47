using Platform.Dialogs;

namespace Platform.Social;

/// <summary>
/// The desktop's dialogs of the social network SDK, drawn in the game's window as alerts: the login (Accept or
/// Cancel; the back key fails it, as a plug-in error would) and the friend picker (Send to the friends offered, or Cancel).
/// </summary>
internal static class SocialDialogs
{
    public static void AskLogin(IReadOnlyList<string> permissions, Action<LoginChoice> chosen) =>
        NativeDialogs.Ask("Sign in with the social network", "The game asks for: " + string.Join(", ", permissions), "Accept", "Cancel",
            button => chosen(button == "Accept" ? LoginChoice.Accept : LoginChoice.Cancel), () => chosen(LoginChoice.Fail));

    public static void PickFriends(IReadOnlyList<RequestCandidate> candidates, int maxRecipients, Action<IReadOnlyList<string>?> picked)
    {
        var offered = candidates.Take(maxRecipients).ToList();
        if (offered.Count == 0)
        {
            picked(null);
            return;
        }
        NativeDialogs.Ask("Send a request", "To: " + string.Join(", ", offered.Select(f => f.Name)), "Send", "Cancel",
            button => picked(button == "Send" ? [.. offered.Select(f => f.Id)] : null), () => picked(null));
    }
}
