using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Shows a colourless piece with its default sprite until a hit gives it a colour.</summary>
public sealed class VisualHittableColorer : VisualComponent<HittableColorer>
{
    public VisualColorableSprite? visualColorableSprite;
    public string defaultSpriteName = "";
    [NotCloned] HittableColorer? component;

    protected override void OnCreated(HittableColorer colorer)
    {
        Unsubscribe();
        component = colorer;
        colorer.Colored += OnColored;
        var sprite = visualColorableSprite?.Sprite;
        if (sprite != null) sprite.SpriteName = defaultSpriteName;
        var colorable = colorer.Entity.GetComponent<Colorable>();
        if (colorable != null) OnColored(colorable);
    }

    protected override void OnDestroyed() => Unsubscribe();

    // The colour sprite schedules the change itself, at the logic time of the hit.
    void OnColored(Colorable colorable) => visualColorableSprite?.OnColorChanged(colorable);

    void Unsubscribe()
    {
        if (component != null) component.Colored -= OnColored;
        component = null;
    }
}
