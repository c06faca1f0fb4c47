using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.PlatformAuthenticationViews;

/// <summary>The game's sign-in screen: the buttons in a grid, and the disclaimer only when there is a choice of accounts.</summary>
public sealed class LoginViewExtension : Behaviour, LoginView.IExtension
{
    public UIGridLayout? grid;
    public UILabel? disclaimerInfo;
    public List<PlatformButton> platformButtons = new();

    public void Initialize(IReadOnlyList<PlatformButton> platformButtons)
    {
        this.platformButtons = [.. platformButtons];
        disclaimerInfo?.SceneObject.SetActive(platformButtons.Count >= 2);
        AuthenticationGrid.Arrange(grid, platformButtons.Select(b => b.ButtonObject));
    }

    public IEnumerator AnimateResult(AuthenticationResult result)
    {
        yield return null;
    }

    public void ReadyForInput() { }
}

/// <summary>The game's sign-out screen: its one button sits in front of the panel.</summary>
public sealed class LogoutViewExtension : Behaviour, LogoutView.IExtension
{
    public PlatformButton? platformButton;

    public void Initialize(string externalAccountType, PlatformButton platformButton)
    {
        this.platformButton = platformButton;
        platformButton.Transform.LocalPosition = new Vector3(0, 0, -20);
    }

    public IEnumerator AnimateResult(AuthenticationResult result)
    {
        yield return null;
    }

    public void ReadyForInput() { }
}

/// <summary>The game's information screen: the benefits panels side by side.</summary>
public sealed class InfoViewExtension : Behaviour, InfoView.IExtension
{
    public UIGridLayout? grid;

    public void Initialize(IReadOnlyList<IPlatformBenefitsComponent> benefitsComponents) =>
        AuthenticationGrid.Arrange(grid, benefitsComponents.Select(c => c.ComponentObject));
}

/// <summary>The platform's look on a sign-in or sign-out button, and its label ("Sign in with Facebook").</summary>
public sealed class PlatformButtonExtension : Behaviour, PlatformButton.IExtension
{
    public SceneObject? applePivot;
    public SceneObject? facebookPivot;
    public UILabel? signinLabel;
    public UILabel? signoutLabel;

    public void Initialize(AuthenticationType type, string externalAccountType)
    {
        applePivot?.SetActive(externalAccountType == "apple");
        facebookPivot?.SetActive(externalAccountType == "facebook");
        var text = string.Format(System.Globalization.CultureInfo.CurrentCulture,
            L.Get(type == AuthenticationType.Login ? "Sign in with {0}" : "Sign out of {0}"), AccountTypeNames.DisplayName(externalAccountType));
        foreach (var label in new[] { signinLabel, signoutLabel })
            if (label != null) label.text = text;
        signinLabel?.SceneObject.SetActive(type == AuthenticationType.Login);
        signoutLabel?.SceneObject.SetActive(type == AuthenticationType.Logout);
    }
}

/// <summary>How one account type's benefits panel looks: its sprites and how many benefit lines it ticks.</summary>
[Serializable]
public sealed class PlatformBenefitUIInfo
{
    public string externalAccountType = "";
    public string iconSpriteName = "";
    public string backgroundSpriteName = "";
    public int benefits;
}

/// <summary>
/// The game's benefits panel: the rings of the benefit lines shrink away, the panel widens and the check marks fade in.
/// </summary>
public sealed class PlatformBenefitsComponentExtension : Behaviour, PlatformBenefitsComponent.IExtension
{
    public const float CheckMarksFadeSeconds = 1.0f;
    public static readonly Vector2 RingsScale = Vector2.Zero;
    public static readonly Vector2 WidthScale = new(1.55f, 1f);

    public List<PlatformBenefitUIInfo> entries = new();
    public UISprite? icon;
    public UISprite? background;
    public List<SceneObject> rings = new();
    public List<UISprite> activeCheckMarks = new();
    public AnimateScale? ringsAnimation;
    public AnimateScaleUIElement? scaleWidth;

    public IEnumerator Animate(string externalAccountType)
    {
        var entry = entries.FirstOrDefault(e => e.externalAccountType == externalAccountType);
        if (entry == null) yield break;
        if (icon != null) icon.SpriteName = entry.iconSpriteName;
        if (background != null) background.SpriteName = entry.backgroundSpriteName;
        var shown = new List<UISprite>();
        for (int i = 0; i < entry.benefits; i++)
        {
            if (i < rings.Count) rings[i].SetActive(false);
            if (i >= activeCheckMarks.Count) continue;
            activeCheckMarks[i].SceneObject.SetActive(true);
            shown.Add(activeCheckMarks[i]);
        }
        yield return FiberHelper.RunParallel(
            AuthenticationViewParts.OrNothing(ringsAnimation?.Play(RingsScale)),
            AuthenticationViewParts.OrNothing(scaleWidth?.Play(WidthScale)),
            FiberAnimation.Animate(CheckMarksFadeSeconds, t =>
            {
                foreach (var mark in shown)
                    if (IsAlive(mark)) mark.Alpha = t;
            }));
    }
}

/// <summary>Moves parts into a screen's grid at local position zero and lays the grid out.</summary>
internal static class AuthenticationGrid
{
    public static void Arrange(UIGridLayout? grid, IEnumerable<SceneObject> parts)
    {
        if (grid == null) return;
        int index = 0;
        foreach (var part in parts)
        {
            // The grid orders its cells by name, so the parts keep the order they were offered in.
            part.Name = $"{index++:D2} {part.Name}";
            part.Transform.SetParent(grid.Transform, worldPositionStays: false);
            part.Transform.LocalPosition = Vector3.Zero;
        }
        grid.Layout();
    }
}
