using Engine;
using KestrelUI;

namespace VornikModules.PlatformAuthenticationViews;

/// <summary>One sign-in or sign-out button for an account type, labelled "Sign in with Facebook" and the like.</summary>
public sealed class PlatformButton : Behaviour
{
    public UILabel? label;

    public string ExternalAccountType { get; private set; } = "";

    public event Action<PlatformButton> Clicked = delegate { };

    public SceneObject ButtonObject => SceneObject;

    public void Initialize(AuthenticationType type, string externalAccountType)
    {
        ExternalAccountType = externalAccountType;
        if (label != null)
            label.text = string.Format(L.Get(type == AuthenticationType.Login ? "Sign in with {0}" : "Sign out of {0}"), AccountTypeNames.DisplayName(externalAccountType));
    }

    /// <summary>The button's click handler.</summary>
    public void OnButtonClicked(UIEvent e) => Clicked(this);
}

/// <summary>The sign-in screen: one platform button per offered account type, stacked in its button column, and a close button.</summary>
public sealed class LoginView : UIView
{
    public Transform? buttonColumn;
    public float buttonSpacing = 110f;

    public event Action<string> ExternalAccountTypeLoginClicked = delegate { };
    public event Action CloseViewClicked = delegate { };

    public void Initialize(IReadOnlyList<string> validExternalAccounts, IAssetModel assets)
    {
        var column = buttonColumn ?? Transform;
        for (int i = 0; i < validExternalAccounts.Count; i++)
        {
            var button = assets.CreatePlatformButton();
            button.Transform.SetParent(column, worldPositionStays: false);
            button.Transform.LocalPosition = new System.Numerics.Vector3(0, -i * buttonSpacing, -1);
            UIExtensions.SetLayerRecursively(button.SceneObject, SceneObject.Layer);
            button.Initialize(AuthenticationType.Login, validExternalAccounts[i]);
            button.Clicked += clicked => ExternalAccountTypeLoginClicked(clicked.ExternalAccountType);
        }
    }

    /// <summary>The close button's click handler.</summary>
    public void CloseButtonClicked(UIEvent e) => CloseViewClicked();

    public void Close() => Close(0);
}

/// <summary>The popup that tells the player how a sign-in or sign-out went; its close button works once the text is set.</summary>
public sealed class AuthenticationResultView : UIView
{
    public UILabel? info;
    bool shown;

    public event Action CloseViewClicked = delegate { };

    public void Show(AuthenticationResult result)
    {
        string name = AccountTypeNames.DisplayName(result.ExternalAccountType);
        string text = result.Type == AuthenticationType.Login
            ? string.Format(L.Get(result.Succeeded ? "You have succesfully signed in to {0}." : "An error occurred when trying to sign in to {0}."), name)
            : L.Get(result.Succeeded ? "You have succesfully signed out." : "An error occurred when trying to sign out.");
        if (info != null) info.text = text;
        shown = true;
    }

    /// <summary>The close button's click handler.</summary>
    public void CloseButtonClicked(UIEvent e)
    {
        if (shown) CloseViewClicked();
    }

    public void Close() => Close(0);
}
