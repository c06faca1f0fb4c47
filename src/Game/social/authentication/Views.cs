/*
 * Builds the sign-in, sign-out, information and result screens for platform accounts, along with
 * the buttons and benefits panels they show. Screens that offer buttons or panels create them
 * through the asset model, place them under themselves with AuthenticationViewParts and pass them
 * to their Extension, a skin that may be missing. Clicks travel upward as events: a button raises
 * Clicked, its screen answers with an event of its own, and the screen's owner decides what
 * follows and calls Close. The information and result screens ignore their close button until
 * their Initialize or Show routine has run to its end.
 */
using System.Collections;
using Engine;
using KestrelUI;

namespace VornikModules.PlatformAuthenticationViews;

/// <summary>One sign-in or sign-out button for an account type; its skin shows the platform's look and label.</summary>
public sealed class PlatformButton : ExtensibleVisual<PlatformButton.IExtension>
{
    public interface IExtension
    {
        void Initialize(AuthenticationType type, string externalAccountType);
    }

    public string ExternalAccountType { get; private set; } = "";

    /// <summary>
    /// Starts with an empty handler, so raising it needs no null check while nobody has subscribed.
    /// </summary>
    public event Action<PlatformButton> Clicked = delegate { };

    public SceneObject ButtonObject => SceneObject;

    /// <summary>
    /// Stores the account type whether or not there is a skin, because LoginView reads
    /// ExternalAccountType back from the clicked button.
    /// </summary>
    public void Initialize(AuthenticationType type, string externalAccountType)
    {
        ExternalAccountType = externalAccountType;
        Extension?.Initialize(type, externalAccountType);
    }

    /// <summary>The button's click handler.</summary>
    public void OnButtonClicked(UIEvent e) => Clicked(this);
}

/// <summary>The panel that lists what signing in with one account type gives the player.</summary>
public interface IPlatformBenefitsComponent
{
    string ExternalAccountType { get; }
    SceneObject ComponentObject { get; }
    void Initialize(string externalAccountType);
    IEnumerator Animate();
}

public sealed class PlatformBenefitsComponent : ExtensibleVisual<PlatformBenefitsComponent.IExtension>, IPlatformBenefitsComponent
{
    public interface IExtension
    {
        IEnumerator Animate(string externalAccountType);
    }

    public string ExternalAccountType { get; private set; } = "";

    public SceneObject ComponentObject => SceneObject;

    /// <summary>
    /// Only records the type. The skin first receives it in Animate, so Initialize has to come
    /// before Animate.
    /// </summary>
    public void Initialize(string externalAccountType) => ExternalAccountType = externalAccountType;

    /// <summary>
    /// Without a skin this is a routine that ends at once, so InfoView can run its panels together
    /// without checking which of them animate.
    /// </summary>
    public IEnumerator Animate() => AuthenticationViewParts.OrNothing(Extension?.Animate(ExternalAccountType));
}

public interface ILoginView
{
    event Action<string> ExternalAccountTypeLoginClicked;
    event Action CloseViewClicked;
    event Action InfoButtonClicked;
    void Initialize(IReadOnlyList<string> validExternalAccounts, IAssetModel assets);
    IEnumerator AnimateResult(AuthenticationResult result);
    void ReadyForInput();
    void Close();
}

/// <summary>The sign-in screen: one platform button per offered account type, a close button and an info button.</summary>
public sealed class LoginView : ExtensibleView<LoginView.IExtension>, ILoginView
{
    public interface IExtension
    {
        void Initialize(IReadOnlyList<PlatformButton> platformButtons);
        IEnumerator AnimateResult(AuthenticationResult result);
        void ReadyForInput();
    }

    public event Action<string> ExternalAccountTypeLoginClicked = delegate { };
    public event Action CloseViewClicked = delegate { };
    public event Action InfoButtonClicked = delegate { };

    /// <summary>
    /// Makes one button per entry in the order given: "apple" and "facebook" give the skin two
    /// buttons in that order, and an empty list gives it an empty list. Earlier buttons are not
    /// removed and duplicates are not filtered, so call it once per screen with distinct types.
    /// </summary>
    public void Initialize(IReadOnlyList<string> validExternalAccounts, IAssetModel assets)
    {
        var buttons = new List<PlatformButton>(validExternalAccounts.Count);
        foreach (var type in validExternalAccounts)
        {
            var button = AuthenticationViewParts.AddUnder(this, assets.CreatePlatformButton());
            button.Initialize(AuthenticationType.Login, type);
            button.Clicked += clicked => ExternalAccountTypeLoginClicked(clicked.ExternalAccountType);
            buttons.Add(button);
        }
        Extension?.Initialize(buttons);
    }

    public IEnumerator AnimateResult(AuthenticationResult result) => AuthenticationViewParts.OrNothing(Extension?.AnimateResult(result));

    public void ReadyForInput() => Extension?.ReadyForInput();

    /// <summary>The close button's click handler.</summary>
    public void CloseButtonClicked(UIEvent e) => CloseViewClicked();

    /// <summary>The info button's click handler.</summary>
    public void InfoClicked(UIEvent e) => InfoButtonClicked();

    public void Close() => Close(0);
}

public interface ILogoutView
{
    event Action LogoutClicked;
    event Action CloseViewClicked;
    void Initialize(string externalAccountType, IAssetModel assets);
    IEnumerator AnimateResult(AuthenticationResult result);
    void ReadyForInput();
    void Close();
}

/// <summary>The sign-out screen: one button for the account type in use, and a close button.</summary>
public sealed class LogoutView : ExtensibleView<LogoutView.IExtension>, ILogoutView
{
    public interface IExtension
    {
        void Initialize(string externalAccountType, PlatformButton platformButton);
        IEnumerator AnimateResult(AuthenticationResult result);
        void ReadyForInput();
    }

    public event Action LogoutClicked = delegate { };
    public event Action CloseViewClicked = delegate { };

    /// <summary>
    /// Unlike the sign-in event, LogoutClicked carries no account type: there is a single button,
    /// and the caller chose its type here.
    /// </summary>
    public void Initialize(string externalAccountType, IAssetModel assets)
    {
        var button = AuthenticationViewParts.AddUnder(this, assets.CreatePlatformButton());
        button.Initialize(AuthenticationType.Logout, externalAccountType);
        Extension?.Initialize(externalAccountType, button);
        button.Clicked += _ => LogoutClicked();
    }

    public IEnumerator AnimateResult(AuthenticationResult result) => AuthenticationViewParts.OrNothing(Extension?.AnimateResult(result));

    public void ReadyForInput() => Extension?.ReadyForInput();

    /// <summary>The close button's click handler.</summary>
    public void CloseButtonClicked(UIEvent e) => CloseViewClicked();

    public void Close() => Close(0);
}

public interface IInfoView
{
    event Action CloseViewClicked;
    void Close();
    IEnumerator Initialize(IReadOnlyList<string> validExternalAccounts, IAssetModel assets);
}

/// <summary>
/// The information screen about signing in: one benefits panel per offered account type. Its close button works
/// only once the panels have played their animations.
/// </summary>
public sealed class InfoView : ExtensibleView<InfoView.IExtension>, IInfoView
{
    public interface IExtension
    {
        void Initialize(IReadOnlyList<IPlatformBenefitsComponent> benefitsComponents);
    }

    /// <summary>
    /// False until the panels' animations have ended; CloseButtonClicked drops clicks while it is
    /// false.
    /// </summary>
    bool initialized;

    public event Action CloseViewClicked = delegate { };

    /// <summary>
    /// Being an iterator, it builds nothing when it is merely called; the panels appear once a
    /// fiber steps the returned routine.
    /// </summary>
    public IEnumerator Initialize(IReadOnlyList<string> validExternalAccounts, IAssetModel assets)
    {
        initialized = false;
        var components = new List<IPlatformBenefitsComponent>(validExternalAccounts.Count);
        foreach (var type in validExternalAccounts)
        {
            var component = AuthenticationViewParts.AddUnder(this, assets.CreatePlatformBenefitsComponent());
            component.Initialize(type);
            components.Add(component);
        }
        // The skin gets the panels before any of them animates, so it can arrange them first.
        Extension?.Initialize(components);
        // The panels animate side by side, and closing is enabled only after this parallel run is
        // over.
        yield return Fibers.FiberHelper.RunParallel(components.Select(c => c.Animate()));
        initialized = true;
    }

    /// <summary>The close button's click handler.</summary>
    public void CloseButtonClicked(UIEvent e)
    {
        if (initialized) CloseViewClicked();
    }

    public void Close() => Close(0);
}

public interface IAuthenticationResultView
{
    event Action CloseViewClicked;
    IEnumerator Show(AuthenticationResult result);
    void Close();
}

/// <summary>The popup that tells the player how a sign-in or sign-out went; its close button works once the text is set.</summary>
public sealed class AuthenticationResultView : ExtensibleView<AuthenticationResultView.IExtension>, IAuthenticationResultView
{
    public interface IExtension
    {
        IEnumerator Show(AuthenticationResult result);
    }

    public UILabel? info;
    /// <summary>
    /// Becomes true only after the skin's Show has ended, not as soon as the text is set, so a skin
    /// that animates also delays closing.
    /// </summary>
    bool shown;

    public event Action CloseViewClicked = delegate { };

    /// <summary>
    /// Chooses the text by the kind of action and its outcome. A sign-in text has its {0} filled
    /// with the account type's display name; the sign-out texts have no placeholder and leave the
    /// name unused. The label is optional: without it the routine still runs and enables closing.
    /// </summary>
    public IEnumerator Show(AuthenticationResult result)
    {
        shown = false;
        string name = AccountTypeNames.DisplayName(result.ExternalAccountType);
        string text = result.Type == AuthenticationType.Login
            ? string.Format(System.Globalization.CultureInfo.CurrentCulture,
                L.Get(result.Succeeded ? "You have succesfully signed in to {0}." : "An error occurred when trying to sign in to {0}."), name)
            : L.Get(result.Succeeded ? "You have succesfully signed out." : "An error occurred when trying to sign out.");
        if (info != null) info.text = text;
        // The text is already in place here, so the player can read it while the skin's routine
        // runs.
        if (Extension is { } extension) yield return extension.Show(result);
        shown = true;
    }

    /// <summary>The close button's click handler.</summary>
    public void CloseButtonClicked(UIEvent e)
    {
        if (shown) CloseViewClicked();
    }

    public void Close() => Close(0);
}

/// <summary>What the sign-in screens share: parts made under a screen on its layer, and skins that may have no animation.</summary>
internal static class AuthenticationViewParts
{
    /// <summary>
    /// With worldPositionStays false, the part keeps its local position, rotation and scale and
    /// applies them relative to the screen. The screen's layer is then given to the part and
    /// everything below it. Returning the same part, typed as T, lets callers create and place it
    /// in one expression.
    /// </summary>
    public static T AddUnder<T>(UIView view, T part) where T : Component
    {
        part.Transform.SetParent(view.Transform, worldPositionStays: false);
        UIExtensions.SetLayerRecursively(part.SceneObject, view.SceneObject.Layer);
        return part;
    }

    /// <summary>
    /// Turns a missing routine into one that ends without yielding, so callers can hand a fiber a
    /// real IEnumerator in either case. A routine that is given is yielded once, as a nested
    /// routine for the fiber to run.
    /// </summary>
    public static IEnumerator OrNothing(IEnumerator? routine)
    {
        if (routine != null) yield return routine;
    }
}
