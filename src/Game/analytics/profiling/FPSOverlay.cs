using System.Globalization;
using Engine;

namespace VornikModules.LiveProfiling;

/// <summary>
/// A developer's overlay of the recent frame rate and managed memory: a bar per frame of the last 30, coloured by its
/// rate, the mean rate, and a bar per tenth frame of the memory in use with its reading. Hidden until toggled; nothing in
/// the game shows it.
/// </summary>
public sealed class FPSOverlay : Behaviour, IImmediateGui
{
    public const int NUM_FPS_SAMPLES = 30;
    public const int NUM_MEMORY_SAMPLES = 30;

    static FPSOverlay? instance;

    readonly float[] fpsSamples = new float[NUM_FPS_SAMPLES];
    readonly int[] memorySamples = new int[NUM_MEMORY_SAMPLES];
    readonly int memorySampleFrequency = 10;
    readonly Color backgroundColor = new(0.4f, 0.4f, 0.4f, 0.5f);
    bool visible;
    float averageFPS;
    int memoryGraphMax = 102400;
    int memorySampleFrequenceCounter;

    static FPSOverlay()
    {
        EngineRuntime.Resetting += static () => instance = null;
    }

    /// <summary>The overlay, made with its own scene object on first use.</summary>
    public static FPSOverlay Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                var holder = new SceneObject("FPSOverlay");
                SceneObject.DontDestroyOnLoad(holder);
                instance = holder.AddComponent<FPSOverlay>();
            }
            return instance;
        }
    }

    public bool Visible => visible;

    /// <summary>Frames per second over the recent frames that took time.</summary>
    public float AverageFPS => averageFPS;

    public int MemoryGraphMax => memoryGraphMax;

    public IReadOnlyList<int> MemorySamples => memorySamples;

    public void Toggle() => visible = !visible;

    /// <summary>Green at 30 fps or more, yellow at 15 or more, red below.</summary>
    public static Color GetColour(float fps) => fps >= 30f ? new Color(0f, 1f, 0f) : fps >= 15f ? new Color(1f, 0.92f, 0.016f) : new Color(1f, 0f, 0f);

    protected override void OnEnable() => ImmediateGui.Add(this);

    protected override void OnDisable() => ImmediateGui.Remove(this);

    protected override void OnDestroy()
    {
        ImmediateGui.Remove(this);
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        Array.Copy(fpsSamples, 1, fpsSamples, 0, NUM_FPS_SAMPLES - 1);
        fpsSamples[^1] = Time.DeltaTime;
        int counted = 0;
        float total = 0f;
        foreach (float sample in fpsSamples)
        {
            if (sample <= 0f) continue;
            counted++;
            total += sample;
        }
        averageFPS = counted > 0 ? counted / total : 0f;

        int reading = LiveProfilerUtils.GetMemoryUsageKB();
        if (reading < 1) return;
        if (++memorySampleFrequenceCounter < memorySampleFrequency) return;
        memorySampleFrequenceCounter = 0;
        Array.Copy(memorySamples, 1, memorySamples, 0, NUM_MEMORY_SAMPLES - 1);
        memorySamples[^1] = reading;
        if (memoryGraphMax < reading) memoryGraphMax = (int)(reading * 1.25f);
    }

    public void OnGUI()
    {
        if (!visible) return;
        float h = Screen.Height * 0.03f, labelHeight = Math.Max(h, 30f), w = Screen.Width * 0.16f, b = w / NUM_FPS_SAMPLES;
        ImmediateGui.DrawBox(new Rect(10f, 10f, w * 1.6f, h), backgroundColor);
        for (int i = 0; i < NUM_FPS_SAMPLES; i++)
        {
            float s = fpsSamples[i], m = Math.Min(h, h * s / 0.1f);
            ImmediateGui.DrawBox(new Rect(10f + i * b, 10f + h - m, b, m), GetColour(1f / s));
        }
        ImmediateGui.DrawText(new Rect(w + 15f, 10f, 100f, labelHeight), averageFPS.ToString("0.#", CultureInfo.InvariantCulture), GetColour(averageFPS),
            Math.Max(20, (int)(h * 0.2f)));

        int reading = LiveProfilerUtils.GetMemoryUsageKB();
        if (reading < 1) return;
        float p = w * 1.3f;
        ImmediateGui.DrawBox(new Rect(Screen.Width - p, 10f, p, 2f * h), backgroundColor);
        for (int j = 0; j < NUM_MEMORY_SAMPLES; j++)
        {
            float q = h * memorySamples[j] / memoryGraphMax;
            ImmediateGui.DrawBox(new Rect(Screen.Width - w - 5f + j * b, 10f + h - q, b, q), Color.White);
        }
        ImmediateGui.DrawText(new Rect(Screen.Width - p, 30f, p, labelHeight), "GC(kb):" + reading.ToString(CultureInfo.InvariantCulture), Color.White,
            Math.Max(15, (int)(h * 0.15f)));
    }
}
