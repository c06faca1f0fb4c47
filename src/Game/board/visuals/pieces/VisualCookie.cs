using Engine;
using KestrelUI;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>The plain piece's icon, which tells by colour and group size what a tap on it would make.</summary>
public sealed class VisualCookie : VisualComponent<Colorable, Matchable>
{
    public UISprite? icon;
    public VisualCookieSettings? settings;
    [NotCloned] Colorable? colorable;
    [NotCloned] Matchable? matchable;
    [NotCloned] Action<(Colorable.ColorType Color, int GroupSize)>? showIcon;
    // Made once per copy, for every piece it is bound to.
    [NotCloned] Action<Colorable>? colorChanged;
    [NotCloned] Action? groupSizeChanged;

    protected override void OnCreated(Colorable colorableComponent, Matchable matchableComponent)
    {
        Unsubscribe();
        colorable = colorableComponent;
        matchable = matchableComponent;
        colorable.ColorChanged += colorChanged ??= OnColorChanged;
        matchable.GroupSizeChanged += groupSizeChanged ??= Refresh;
        UpdateIcon(colorable.Color, matchable.GroupSize);
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>A colour or size the settings hold no icon for (the Random placeholder) leaves the icon as it is.</summary>
    public void UpdateIcon(Colorable.ColorType color, int groupSize)
    {
        var name = settings?.GetSpriteName(color, groupSize);
        if (icon != null && name != null) icon.SpriteName = name;
    }

    void OnColorChanged(Colorable changed) => Refresh();

    void Refresh()
    {
        if (colorable == null || matchable == null) return;
        // Shown when the timeline reaches the change, as it was then.
        Run(showIcon ??= icon => UpdateIcon(icon.Color, icon.GroupSize), (colorable.Color, matchable.GroupSize));
    }

    void Unsubscribe()
    {
        if (colorable != null) colorable.ColorChanged -= colorChanged;
        if (matchable != null) matchable.GroupSizeChanged -= groupSizeChanged;
        colorable = null;
        matchable = null;
    }
}
