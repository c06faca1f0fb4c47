using Engine;
using Engine.Skeletal;

/// <summary>Tints the skeleton of the skeletal animation on its object, as a whole or slot by slot.</summary>
public class SpineColorizer : Behaviour
{
    public Color color = Color.White;

    public Color Color => color;

    protected override void OnEnable()
    {
        if (AppInfo.IsPlaying) SetColor(color);
    }

    /// <summary>Sets the skeleton's overall colour; <see cref="color"/> stays as it is.</summary>
    public void SetColor(Color c)
    {
        var skeleton = GetComponent<SkeletonAnimation>()?.Skeleton;
        if (skeleton != null) skeleton.Color = c;
    }

    /// <summary>
    /// Colours the slots that <paramref name="filter"/> accepts (all without one) and gives the others
    /// <see cref="color"/>; the skeleton's overall colour goes to white so the slot colours show as they are.
    /// </summary>
    public void SetSlotsColor(Color c, Predicate<Slot>? filter)
    {
        var remembered = color;
        SetColor(Color.White);
        var skeleton = GetComponent<SkeletonAnimation>()?.Skeleton;
        if (skeleton == null) return;
        foreach (var slot in skeleton.Slots)
            slot.Color = filter == null || filter(slot) ? c : remembered;
    }
}
