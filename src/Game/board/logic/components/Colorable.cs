using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>The colour of a piece, and the fixed colour it keeps when it has one.</summary>
public sealed class Colorable : Component<Colorable>, IReusableComponent
{
    ColorType color;
    // Every piece's colour is heard by its visuals, again for every refilled piece.
    Listeners<Colorable> colorChanged;
    Listeners<Colorable> colorChangedInstant;

    /// <summary>The piece's Matchable while the piece is a member of the colour groups, which keep its colour.</summary>
    internal Matchable? ColorMember { get; set; }

    /// <summary>Random is a placeholder that the simulation replaces when it colours a level.</summary>
    public enum ColorType
    {
        Red = 0,
        Green = 1,
        Blue = 2,
        Yellow = 3,
        Pink = 4,
        Purple = 5,
        Random = 6,
    }

    /// <summary>A change the visuals may show with their usual delay.</summary>
    public event Action<Colorable>? ColorChanged
    {
        add => colorChanged.Add(value);
        remove => colorChanged.Remove(value);
    }

    /// <summary>A change to show at once.</summary>
    public event Action<Colorable>? ColorChangedInstant
    {
        add => colorChangedInstant.Add(value);
        remove => colorChangedInstant.Remove(value);
    }

    [JsonSerializable("Color")]
    public ColorType Color
    {
        get => color;
        set
        {
            if (value == color)
            {
                return;
            }
            color = value;
            AskForColourIfRandom();
            colorChanged.Invoke(this);
            ColorMember?.ColorChanged();
        }
    }

    [JsonSerializable("HasDefaultColor")]
    public bool HasDefaultColor { get; set; }

    [JsonSerializable("DefaultColor")]
    public ColorType DefaultColor { get; set; }

    public void SetColourNoVisualDelay(ColorType value)
    {
        if (value == color)
        {
            return;
        }
        color = value;
        AskForColourIfRandom();
        colorChangedInstant.Invoke(this);
        ColorMember?.ColorChanged();
    }

    public override void SetEntity(Entity? owner)
    {
        base.SetEntity(owner);
        AskForColourIfRandom();
    }

    // The simulation colours Random pieces from its watch; this is how a piece gets into it.
    void AskForColourIfRandom()
    {
        if (color == ColorType.Random)
        {
            AskToBeLookedAt();
        }
    }

    public void SetColorIfNoDefault(ColorType value) => Color = HasDefaultColor ? DefaultColor : value;

    /// <summary>A piece with a default colour always ends with it.</summary>
    public override bool TryResetForReuse()
    {
        color = default;
        (HasDefaultColor, DefaultColor, ColorMember) = (false, default, null);
        colorChanged.Clear();
        colorChangedInstant.Clear();
        return true;
    }

    public override void Clone(Colorable source) => Copy(source.Copied);

    /// <summary>The values a clone of this component takes.</summary>
    internal CopiedColour Copied => new(Color, HasDefaultColor, DefaultColor);

    /// <summary>What a clone copies, from values kept apart from any component.</summary>
    internal void Copy(in CopiedColour values)
    {
        Color = values.Color;
        HasDefaultColor = values.HasDefaultColor;
        DefaultColor = values.DefaultColor;
        SetColorIfNoDefault(values.Color);
    }

    /// <summary>The values a clone takes from its source.</summary>
    internal readonly record struct CopiedColour(ColorType Color, bool HasDefaultColor, ColorType DefaultColor);
}
