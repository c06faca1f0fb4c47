using System.Numerics;
using Engine;
using VornikModules.Social;

namespace VornikModules.BootPresentation;

/// <summary>
/// Keeps the start button in its own place while the social sign-in button shows beside it, and moves it to the
/// fallback pivot while that button is hidden.
/// </summary>
public sealed class BootPresentationStartButton : Behaviour
{
    public Transform? pivotForNonActiveSocialPivot;
    public SceneObject? socialPivot;

    Vector3 startPosition;
    SocialLoginButton? socialLoginButton;
    bool lookedUp;

    protected override void Start()
    {
        startPosition = Transform.Position;
        Place();
    }

    protected override void Update() => Place();

    void Place()
    {
        // Looked up once, found or not: without a sign-in button there is nothing to follow, every frame.
        if (!lookedUp)
        {
            socialLoginButton = socialPivot?.GetComponentInChildren<SocialLoginButton>(includeInactive: true);
            lookedUp = true;
        }
        if (socialLoginButton == null) return;
        if (socialLoginButton.SceneObject.ActiveInHierarchy) Transform.Position = startPosition;
        else if (pivotForNonActiveSocialPivot != null) Transform.Position = pivotForNonActiveSocialPivot.Position;
    }
}
