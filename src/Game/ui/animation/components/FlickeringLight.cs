using System.Collections;
using Engine;
using Fibers;
using KestrelUI;

/// <summary>
/// Flickers the alpha of its widgets between <see cref="min"/> and <see cref="max"/>, one sine period at a time,
/// each of a random length, for as long as its object is active.
/// </summary>
public class FlickeringLight : Behaviour
{
    public float min;
    public float max = 1f;
    public float minDuration = 0.1f;
    public float maxDuration = 2f;
    // Each instance steps its own routine; a clone must not share the template's.
    [NotCloned] public Fiber fiber = new(FiberBucket.Manual);
    public UIWidget?[]? widgets;

    protected override void Awake() => fiber.Start(Flicker());

    protected override void Update() => fiber.Step();

    IEnumerator Flicker()
    {
        if (widgets == null) yield break;
        float duration = GlobalRandom.Range(minDuration, maxDuration);
        float progress = 0f;
        while (true)
        {
            float a = MathF.Sin(progress * 2f * MathF.PI);
            float alpha = min + (max - min) * (0.5f * a + 0.5f);
            foreach (var widget in widgets)
                if (widget != null) widget.Alpha = alpha;
            // A zero-length cycle is over at once; dividing by it would leave the alpha at NaN.
            progress += duration > 0f ? Time.DeltaTime / duration : 1f;
            yield return null;
            if (progress >= 1f)
            {
                duration = GlobalRandom.Range(minDuration, maxDuration);
                progress = 0f;
            }
        }
    }
}
