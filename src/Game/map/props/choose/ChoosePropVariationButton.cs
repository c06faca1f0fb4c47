/*
 * Shows one variation as a button that its owner fills through Refresh with an icon and an
 * optional badge sprite name. The selected look is not stored separately: Selected switches two
 * pivots and reads its answer back from one of them.
 */
using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>One variation in the choose-prop view: its icon, a badge for its theme, and a selected look.</summary>
public sealed class ChoosePropVariationButton : Behaviour
{
    public const string MainTexProperty = "_MainTex";
    public const string AlphaTexProperty = "_AlphaTex";

    public UITextureQuad? iconQuad;
    public SceneObject? selectedPivot;
    public SceneObject? deselectedPivot;
    public UIButton? button;
    public Texture? alphaTexture;
    public string alphaSplitShader = "";
    public UISprite? themedIcon;
    [NotCloned] MapPropVariation? variation;

    public UIButton? Button => button;

    public MapPropVariation? Variation { get => variation; set => variation = value; }

    public bool Selected
    {
        // Without a selectedPivot this stays false, even after being set to true.
        get => selectedPivot != null && selectedPivot.ActiveSelf;
        set
        {
            selectedPivot?.SetActive(value);
            deselectedPivot?.SetActive(!value);
        }
    }

    public void Refresh(Texture? icon, string? themedIconSpriteName)
    {
        if (iconQuad != null)
        {
            iconQuad.SetTexture(icon);
            // The shader is looked up only when both an alpha texture and a shader name are set;
            // otherwise the material keeps its shader.
            var split = alphaTexture != null && alphaSplitShader.Length > 0 ? Shader.Find(alphaSplitShader) : null;
            if (split != null && iconQuad.Material is { } material)
            {
                material.Shader = split;
                material.SetTexture(MainTexProperty, icon);
                material.SetTexture(AlphaTexProperty, alphaTexture);
            }
        }
        if (themedIcon == null) return;
        // A null or empty name, a missing atlas or a sprite the atlas lacks hides the badge.
        bool hasBadge = !string.IsNullOrEmpty(themedIconSpriteName) && themedIcon.Atlas?.GetSprite(themedIconSpriteName) != null;
        themedIcon.SceneObject.SetActive(hasBadge);
        if (hasBadge) themedIcon.SpriteName = themedIconSpriteName!;
    }
}
