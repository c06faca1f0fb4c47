using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.AnimationComponents;
using VornikModules.Facebook;

namespace VornikModules.GameCore.Social.UI;

public interface IFacebookUserPortrait
{
    void Load(FacebookClient client, string facebookId, string url);
}

/// <summary>
/// A social-network user's picture: first by the user's id, then by a picture address. A picture by id that comes
/// after a newer request is dropped; one that fails keeps the picture shown.
/// </summary>
public sealed class FacebookPortrait : Behaviour, IFacebookUserPortrait
{
    public Texture2D? defaultTexture;
    public UITextureQuad? portrait;
    public StepRotator? progress;
    public Material? material;

    string lastLoadFacebookId = "";
    // Each copy of the template has a load of its own.
    [NotCloned] readonly Fiber fiber = new();
    bool materialDuplicateCreated;
    Material? materialClone;

    // At Start the quad has its renderer, which a quad only gets when it wakes.
    protected override void Start()
    {
        if (portrait != null) OwnMaterial();
        if (defaultTexture != null) Show(defaultTexture, recolour: false);
    }

    protected override void OnEnable() => SetProgress(false);

    protected override void OnDestroy()
    {
        fiber.Terminate();
        if (materialClone != null) SceneObject.Destroy(materialClone);
    }

    public void Load(FacebookClient client, string facebookId, string url)
    {
        lastLoadFacebookId = facebookId;
        fiber.Start(Loading(client, facebookId, url));
    }

    public void Reset()
    {
        fiber.Terminate();
        SetProgress(false);
        if (defaultTexture != null) Show(defaultTexture, recolour: false);
    }

    IEnumerator Loading(FacebookClient client, string facebookId, string url)
    {
        SetProgress(true);
        if (!string.IsNullOrEmpty(facebookId))
            yield return client.LoadPortrait(facebookId, (_, texture) =>
            {
                if (texture != null && facebookId == lastLoadFacebookId) Show(texture, recolour: true);
            });
        if (!string.IsNullOrEmpty(url))
            yield return client.DoImageRequest(url, (_, texture) =>
            {
                if (texture != null) Show(texture, recolour: true);
            });
        SetProgress(false);
    }

    void Show(Texture texture, bool recolour)
    {
        if (portrait == null || !IsAlive(portrait)) return;
        OwnMaterial().MainTexture = texture;
        portrait.MarkAsChanged();
        if (recolour) portrait.Color = Color.White;
    }

    // Made once, so the template's material is never changed by one portrait for all the others.
    Material OwnMaterial()
    {
        if (!materialDuplicateCreated)
        {
            var source = material ?? portrait!.Material;
            materialClone = source != null ? new Material(source) : new Material(Shader.TransparentColored);
            materialClone.Name = (source?.Name ?? "Portrait") + " Cloned";
            materialDuplicateCreated = true;
        }
        if (portrait!.Material != materialClone) portrait.Material = materialClone;
        return materialClone!;
    }

    void SetProgress(bool shown)
    {
        if (progress != null && IsAlive(progress)) progress.SceneObject.SetActive(shown);
    }
}
