/*
 * Draws a player's avatar in a widget and decides which picture it gets. AvatarWidgetController
 * starts a fiber for the avatar it is given, shows the loading image, and then asks either the
 * sprite provider or the portrait provider, depending on the avatar's type. Whatever cannot be
 * resolved ends at the default image. AvatarWidget only switches its parts on and off, and
 * TearDown stops the fiber while a portrait is still loading.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.Facebook;
using VornikModules.ProfileSynchronization;

namespace VornikModules.ProfileViews;

public interface IAvatarWidget
{
    Transform Transform { get; }
    void ShowAvatarSprite(UIAtlas atlas, string sprite);
    void ShowExternalProfileTexture(Texture texture);
    void ShowLoadingImage();
    void ShowDefault();
}

/// <summary>Draws one avatar: a loading image, the default image, a game avatar's sprite or a portrait texture.</summary>
public sealed class AvatarWidget : Behaviour, IAvatarWidget
{
    public SceneObject? loadingImagePivot;
    public SceneObject? defaultAvatarPivot;
    public SceneObject? externalProfilePivot;
    public UISprite? internalProfileSprite;
    public UITextureQuad? externalProfileTexture;

    /// <summary>
    /// Show runs first so that the other pictures are off. The sprite must be assigned in the
    /// scene, while the pivots may be absent.
    /// </summary>
    public void ShowAvatarSprite(UIAtlas atlas, string sprite)
    {
        Show(loading: false, fallback: false, external: false, internalSprite: true);
        internalProfileSprite!.Atlas = atlas;
        internalProfileSprite.SpriteName = sprite;
        internalProfileSprite.MarkAsChanged();
    }

    public void ShowExternalProfileTexture(Texture texture)
    {
        Show(loading: false, fallback: false, external: true, internalSprite: false);
        externalProfileTexture?.SetTexture(texture);
    }

    /// <summary>
    /// The default image stays on beneath the loading state, unlike in the other modes, which show
    /// one picture at a time.
    /// </summary>
    public void ShowLoadingImage() => Show(loading: true, fallback: true, external: false, internalSprite: false);

    public void ShowDefault() => Show(loading: false, fallback: true, external: false, internalSprite: false);

    /// <summary>
    /// Every mode sets all four parts, so no picture from the mode before stays visible, whatever
    /// the order of calls.
    /// </summary>
    void Show(bool loading, bool fallback, bool external, bool internalSprite)
    {
        loadingImagePivot?.SetActive(loading);
        defaultAvatarPivot?.SetActive(fallback);
        externalProfilePivot?.SetActive(external);
        internalProfileSprite?.SceneObject.SetActive(internalSprite);
    }
}

public interface IFacebookPortraitProvider
{
    IEnumerator GetPortrait(string facebookId, EnumeratorResult<Texture2D?> result);
}

/// <summary>A social-network user's portrait through the client's portrait cache; a failed load gives none.</summary>
public sealed class FacebookPortraitProvider(IFacebookClient client) : IFacebookPortraitProvider
{
    /// <summary>
    /// The callback's first argument is ignored; a null texture is the one sign of failure that the
    /// caller checks.
    /// </summary>
    public IEnumerator GetPortrait(string facebookId, EnumeratorResult<Texture2D?> result) => client.LoadPortrait(facebookId, (_, texture) => result.value = texture);
}

public interface IAvatarWidgetController
{
    void Setup(IAvatar avatar);
    void TearDown();
    IAvatarWidget GetWidget();
}

/// <summary>Chooses what an avatar widget draws: a game avatar's sprite, a social portrait, or the default image.</summary>
public sealed class AvatarWidgetController : IAvatarWidgetController
{
    public const string GameAvatarType = "game";
    public const string FacebookAvatarType = "facebook";

    readonly IAvatarWidget widget;
    readonly IAvatarSpriteProvider sprites;
    readonly IFacebookPortraitProvider portraits;
    readonly Fiber fiber;

    public AvatarWidgetController(IAvatarWidget widget, IAvatarSpriteProvider sprites, IFacebookPortraitProvider portraits, Fiber fiber)
    {
        this.widget = widget;
        this.sprites = sprites;
        this.portraits = portraits;
        this.fiber = fiber;
        // A widget whose avatar has not been set yet shows as loading.
        widget.ShowLoadingImage();
    }

    public void Setup(IAvatar avatar) => fiber.Start(Show(avatar));

    /// <summary>
    /// Ends the routine, so a portrait that arrives later is not drawn on a widget that may be gone
    /// or reused.
    /// </summary>
    public void TearDown() => fiber.Terminate();

    public IAvatarWidget GetWidget() => widget;

    IEnumerator Show(IAvatar avatar)
    {
        widget.ShowLoadingImage();
        if (avatar.Type == GameAvatarType)
        {
            var sprite = sprites.GetAvatarSprite(avatar.Id);
            // Null means the avatar bundle is not ready. With the bundle there, an unknown id
            // gives the container's own default sprite, so this check fails just for a missing
            // bundle, container or atlas.
            if (sprite != AvatarSprite.Null && sprite.atlas != null)
            {
                widget.ShowAvatarSprite(sprite.atlas, sprite.spriteName);
                yield break;
            }
        }
        else if (avatar.Type == FacebookAvatarType && !string.IsNullOrEmpty(avatar.Id))
        {
            var portrait = new EnumeratorResult<Texture2D?>();
            // The fiber waits here with the loading image on. A null portrait falls through to the
            // default image below.
            yield return portraits.GetPortrait(avatar.Id, portrait);
            if (portrait.value != null)
            {
                widget.ShowExternalProfileTexture(portrait.value);
                yield break;
            }
        }
        // Also reached by a type that is neither constant and by a social avatar with an empty id,
        // so the loading image does not stay on.
        widget.ShowDefault();
    }
}
