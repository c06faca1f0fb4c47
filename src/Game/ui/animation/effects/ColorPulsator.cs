using Engine;

namespace KestrelUI;

/// <summary>
/// Pulses the widget of its object between the widget's own colour and <see cref="colorB"/>, <see cref="speed"/>
/// pulses a second, and gives the widget its colour back when disabled.
/// </summary>
public class ColorPulsator : Behaviour
{
    public float speed = 1f;
    public float bias = 1f;
    public float phase;
    public float elapsed;
    public Color colorA = new(1f, 1f, 1f, 1f);
    public Color colorB = new(1f, 1f, 1f, 0f);
    public UIWidget? widget;
    public Color startColor;

    protected override void OnEnable()
    {
        widget = GetComponent<UIWidget>()
            ?? throw new InvalidOperationException($"{nameof(ColorPulsator)} on '{SceneObject.Name}' needs a {nameof(UIWidget)} on the same object.");
        elapsed = 0f;
        startColor = colorA = widget.Color;
    }

    protected override void Update()
    {
        if (widget == null) return;
        float s = MathF.Sin((elapsed * speed + phase) * 2f * MathF.PI);
        elapsed += Time.DeltaTime;
        float b = MathF.Pow(s * 0.5f + 0.5f, bias);
        widget.Color = Color.Lerp(colorA, colorB, b);
    }

    protected override void OnDisable()
    {
        if (widget != null) widget.Color = startColor;
    }
}
