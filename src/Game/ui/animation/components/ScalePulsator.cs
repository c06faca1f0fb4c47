using System.Numerics;
using Engine;

namespace VornikModules.AnimationComponents;

/// <summary>
/// Pulses its object's scale up from its resting scale by <see cref="scaleInfluence"/>, <see cref="speed"/>
/// pulses a second, and puts the resting scale back when disabled.
/// </summary>
public class ScalePulsator : Behaviour
{
    public enum TimeDomain
    {
        TimeSinceEnabled = 0,
        TimeSinceLevelLoaded = 1,
    }

    public TimeDomain timeDomain = TimeDomain.TimeSinceEnabled;
    public float power = 1f;
    public bool randomPhase;
    public float speed = 1f;
    public Vector3 scaleInfluence = new(0.2f, 0.2f, 0f);
    public float elapsed;
    public float randomPhaseInSeconds;
    public Vector3 originalScale;

    protected override void OnEnable()
    {
        originalScale = Transform.LocalScale;
        if (randomPhase) randomPhaseInSeconds = GlobalRandom.Value * 6.2831855f;
    }

    protected override void OnDisable() => Transform.LocalScale = originalScale;

    protected override void Update()
    {
        float e;
        if (timeDomain == TimeDomain.TimeSinceLevelLoaded)
        {
            e = Time.TimeSinceLevelLoad;
        }
        else
        {
            e = elapsed;
            elapsed += Time.DeltaTime;
        }
        float s = MathF.Sin((e + randomPhaseInSeconds) * speed * 2f * MathF.PI);
        float b = MathF.Pow(0.5f * s + 0.5f, power);
        Transform.LocalScale = originalScale * (Vector3.One + scaleInfluence * b);
    }
}
