/*
 * Loads the social module's interface templates from the resources by fixed path. Every lookup
 * goes through Load, which finds the template object and the wanted component on it or throws; the
 * Create members then copy it, while the Get members hand out the template's own component.
 * Nothing is cached here, so each call asks the resources again.
 */
using Engine;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Social.Lives;
using VornikModules.GameCore.Social.UI;

namespace VornikModules.GameCore.Social.Assets;

/// <summary>The social module's templates in the app's resources: Get gives the template, Create a new copy.</summary>
public interface IAssetModel
{
    /// <summary>
    /// The caller gets the template's own component and not a copy, so it should be instantiated
    /// before it is changed.
    /// </summary>
    ButtonAreaButton GetSocialLoginButton();

    ButtonAreaButton GetFacebookLogoutButton();

    FacebookFriendSelectItem CreateFacebookFriendSelectItem();

    FacebookRequestLivesView CreateFacebookRequestLivesView();

    ButtonAreaButton GetFacebookSendLivesButton();

    ButtonAreaButton GetFacebookAskForLivesButton();

    FacebookPortrait CreateFacebookPortrait();

    FacebookSendLivesCooldownView CreateFacebookSendLivesCooldownView();

    LikeUsView CreateLikeUsView();

    LikeUsButton GetLikeUsButton();

    ButtonAreaButton GetBootSocialLoginButton();
}

public sealed class AssetModel : IAssetModel
{
    /// <summary>
    /// Each path must match a template in the resources; a mismatch shows only when the member that
    /// uses it is called, as an exception. Public constants are compiled into the assemblies that
    /// use them, so those need a rebuild after a change.
    /// </summary>
    public const string SocialLoginButtonPath = "Social/SocialLoginButton";
    public const string FacebookLogoutButtonPath = "Social/FacebookLogoutButton";
    public const string FacebookFriendSelectItemPath = "Social/FacebookFriendSelectItem";
    public const string FacebookRequestLivesViewPath = "Social/FacebookRequestLivesView";
    public const string FacebookSendLivesButtonPath = "Social/FacebookSendLivesButton";
    public const string FacebookAskForLivesButtonPath = "Social/FacebookAskForLivesButton";
    public const string FacebookPortraitPath = "Social/FacebookPortrait";
    public const string FacebookSendLivesCooldownViewPath = "Social/FacebookSendLivesCooldownView";
    public const string LikeUsViewPath = "Social/LikeUsView";
    public const string LikeUsButtonPath = "Social/LikeUsButton";
    public const string BootSocialLoginButtonPath = "Social/BootSocialLoginButton";

    public ButtonAreaButton GetSocialLoginButton() => Load<ButtonAreaButton>(SocialLoginButtonPath);

    public ButtonAreaButton GetFacebookLogoutButton() => Load<ButtonAreaButton>(FacebookLogoutButtonPath);

    public FacebookFriendSelectItem CreateFacebookFriendSelectItem() => Create<FacebookFriendSelectItem>(FacebookFriendSelectItemPath);

    public FacebookRequestLivesView CreateFacebookRequestLivesView() => Create<FacebookRequestLivesView>(FacebookRequestLivesViewPath);

    public ButtonAreaButton GetFacebookSendLivesButton() => Load<ButtonAreaButton>(FacebookSendLivesButtonPath);

    public ButtonAreaButton GetFacebookAskForLivesButton() => Load<ButtonAreaButton>(FacebookAskForLivesButtonPath);

    public FacebookPortrait CreateFacebookPortrait() => Create<FacebookPortrait>(FacebookPortraitPath);

    public FacebookSendLivesCooldownView CreateFacebookSendLivesCooldownView() => Create<FacebookSendLivesCooldownView>(FacebookSendLivesCooldownViewPath);

    public LikeUsView CreateLikeUsView() => Create<LikeUsView>(LikeUsViewPath);

    public LikeUsButton GetLikeUsButton() => Load<LikeUsButton>(LikeUsButtonPath);

    public ButtonAreaButton GetBootSocialLoginButton() => Load<ButtonAreaButton>(BootSocialLoginButtonPath);

    /// <summary>
    /// Copying starts from the component, so the caller gets its counterpart on the new copy. For
    /// CreateLikeUsView, Load finds the LikeUsView at "Social/LikeUsView" and Instantiate copies
    /// it.
    /// </summary>
    static T Create<T>(string path) where T : Component => SceneObject.Instantiate(Load<T>(path));

    /// <summary>
    /// Two failures end in the same exception: no template at the path, or a template without a T.
    /// Throwing here names the path at once instead of letting a null surface later in a view.
    /// </summary>
    static T Load<T>(string path) where T : Component =>
        Resources.Load<SceneObject>(path)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"The social template \"{path}\" is missing from the resources or has no {typeof(T).Name} on its root.");
}
