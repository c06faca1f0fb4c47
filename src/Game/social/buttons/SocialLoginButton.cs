using Engine;

namespace VornikModules.Social;

/// <summary>
/// The social network's sign-in button. The title screen places its start button by whether this button is
/// shown; signing in through it comes with the social network's account module.
/// </summary>
public class SocialLoginButton : Behaviour
{
}
