using Engine;
using KestrelUI;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Shows a piece's colour as a sprite of the atlas; a change shows at the logic time of the hit that made it.</summary>
public sealed class VisualColorableSprite : VisualComponent<Colorable>
{
    [SerializeField] UISprite? sprite;
    [SerializeField] List<ColorSpriteName> colorSpriteName = new();
    [NotCloned] Colorable? component;
    // Made once per copy, for every piece it is bound to.
    [NotCloned] Action<Colorable>? colorChanged;
    [NotCloned] Action<Colorable>? showColor;

    public UISprite? Sprite => sprite;

    public List<ColorSpriteName> ColorSpriteNames => colorSpriteName;

    public void SetSprite(UISprite target) => sprite = target;

    protected override void OnCreated(Colorable colorable)
    {
        // A pooled copy is bound again without being told it was released: drop the previous piece first.
        Unsubscribe();
        component = colorable;
        colorable.ColorChanged += colorChanged ??= OnColorChanged;
        UpdatePivots(colorable.Color);
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>The colour is read when the change is shown, so two changes in one turn both show the last one.</summary>
    public void OnColorChanged(Colorable colorable) => Run(showColor ??= shown => UpdatePivots(shown.Color), colorable);

    /// <summary>The first entry of the colour names the sprite; a colour without one changes nothing.</summary>
    public void UpdatePivots(Colorable.ColorType color)
    {
        if (sprite == null)
        {
            return;
        }
        foreach (var entry in colorSpriteName)
        {
            if (entry.colorType == color)
            {
                sprite.SpriteName = entry.spriteName;
                return;
            }
        }
    }

    void Unsubscribe()
    {
        if (component != null)
        {
            component.ColorChanged -= colorChanged;
        }
        component = null;
    }
}
