using Engine;
using Engine.Skeletal;

/// <summary>
/// Pulses the slots of the sibling <see cref="SpineColorizer"/> between two colours along a sine wave, from
/// enable to disable, and puts the colours back when disabled.
/// </summary>
public class SpineColorPulsator : Behaviour
{
    /// <summary>Cycles per second.</summary>
    public float speed = 1f;
    /// <summary>Exponent of the 0 to 1 wave: above 1 the pulse stays longer near <see cref="ColorA"/>.</summary>
    public float bias = 1f;
    /// <summary>Offset in cycles.</summary>
    public float phase;
    [NotCloned] float elapsed;
    public Color colorA = Color.White;
    public Color colorB = new(1f, 1f, 1f, 0f);
    [NotCloned] SpineColorizer? spineColorizer;
    [NotCloned] Color startColor;
    [NotCloned] Predicate<Slot>? slotFilter;

    public Color ColorA { get => colorA; set => colorA = value; }
    public Color ColorB { get => colorB; set => colorB = value; }

    /// <summary>Pulses only the slots the predicate accepts; the others keep the colorizer's colour. Null for all.</summary>
    public void SetSlotFilter(Predicate<Slot>? predicate) => slotFilter = predicate;

    protected override void OnEnable()
    {
        spineColorizer = GetComponent<SpineColorizer>();
        elapsed = 0f;
        if (spineColorizer == null) return;
        startColor = spineColorizer.Color;
        colorA = spineColorizer.Color; // the pulse starts from the colorizer's colour
    }

    protected override void Update()
    {
        if (spineColorizer == null) return;
        float wave = MathF.Sin(2f * MathF.PI * (elapsed * speed + phase));
        elapsed += Time.DeltaTime;
        float blend = MathF.Pow(0.5f * wave + 0.5f, bias);
        spineColorizer.SetSlotsColor(Color.Lerp(colorA, colorB, blend), slotFilter);
    }

    protected override void OnDisable()
    {
        if (spineColorizer == null) return;
        spineColorizer.SetSlotsColor(Color.White, null);
        spineColorizer.SetColor(startColor);
    }
}
