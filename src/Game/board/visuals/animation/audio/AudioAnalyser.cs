using System.Numerics;
using Engine;

/// <summary>
/// Plays its object's sound and measures how loud it is every frame, from 0 to 1, for animations that move
/// with a voice or music. Subclasses take the level through the singing hooks; without sound (audio switched
/// off) a slow mix of sines stands in for it.
/// </summary>
public class AudioAnalyser : Behaviour
{
    const int SoundSamples = 256;
    const int SpectrumBins = 64;
    const float DebugLineLength = 50f;

    /// <summary>A value that follows what it is fed, faster the further off it is, and rests for a while after crossing a threshold.</summary>
    public sealed class SmoothingValue
    {
        public float responsiveness = 1f;
        public float coolDownThreshold;
        public float coolDownTime;
        public float adaptiveResponse;
        public float timer;

        public SmoothingValue(float responsiveness, float adaptiveResponse, float coolDownThreshold, float coolDownTime)
        {
            this.responsiveness = responsiveness;
            this.adaptiveResponse = adaptiveResponse;
            this.coolDownThreshold = coolDownThreshold;
            this.coolDownTime = coolDownTime;
        }

        public float Value { get; private set; }

        /// <summary>One frame's step towards <paramref name="v"/>; during a cool-down the value holds.</summary>
        public void Feed(float v)
        {
            if (timer > 0f)
            {
                timer -= Time.DeltaTime;
                return;
            }
            bool crosses = (v >= coolDownThreshold && Value < coolDownThreshold) || (v <= coolDownThreshold && Value > coolDownThreshold);
            // The crossing step is taken in full; the rest starts with the next feed.
            if (crosses) timer = coolDownTime;
            Value += (v - Value) * Math.Clamp(Time.DeltaTime * (adaptiveResponse * MathF.Abs(v - Value) + responsiveness), 0f, 1f);
        }
    }

    /// <summary>First spectrum bin of the measured band.</summary>
    public int lowFFTBand;

    /// <summary>The bin after the last measured one.</summary>
    public int highFFTBand;

    [NotCloned] readonly float[] soundData = new float[SoundSamples];
    [NotCloned] readonly float[] fftData = new float[SpectrumBins];
    [NotCloned] bool isPlaying;
    [NotCloned] float timeStarted;
    [NotCloned] AudioSource? cachedAudioSource;
    [NotCloned] float noSoundPhase;

    /// <summary>Whether sound plays; without it the level comes from <see cref="SinePart"/>.</summary>
    protected virtual bool IsAudioEnabled => true;

    AudioSource Source => cachedAudioSource ??= GetComponent<AudioSource>() ?? AddSilentSource();

    public void StartSinging(bool looping)
    {
        isPlaying = true;
        SingingStarted();
        Source.Loop = looping;
        if (IsAudioEnabled) Source.Play();
        timeStarted = Time.TimeSinceLevelLoad;
    }

    public void StopSinging()
    {
        isPlaying = false;
        Source.Stop();
        SingingStopped();
    }

    protected virtual void SingingStarted() { }

    protected virtual void SingingStopped() { }

    protected virtual void SingingUpdated(float rawInputLevel) { }

    protected override void Awake()
    {
        if (GetComponent<AudioSource>() == null) AddSilentSource();
        noSoundPhase = GlobalRandom.Value * MathF.PI * 2f;
    }

    protected override void Update() => UpdateAudioAnalysis();

    protected void UpdateAudioAnalysis()
    {
        var source = Source;
        if (source.IsPlaying || !IsAudioEnabled)
        {
            // Played faster or slower, the sound is kept where it would be at its own speed.
            if (!MathX.Approximately(source.Pitch, 1f) && source.Clip != null)
                source.TimeSamples = (int)MathF.Floor((Time.TimeSinceLevelLoad - timeStarted) * source.Clip.Frequency);
            float level = IsAudioEnabled ? GetLevelUsingSpectrum() : (SinePart(0f, 7f) + 2f * SinePart(1f, 13f) + SinePart(2f, 20f)) / 5f;
            SingingUpdated(level);
            var position = Transform.Position;
            Debug.DrawLine(position, position + new Vector3(-DebugLineLength, 0f, 0f));
            Debug.DrawLine(position, position + new Vector3(-DebugLineLength * level, 0f, 0f), Color.Red);
        }
        else if (isPlaying)
        {
            StopSinging(); // the sound ended by itself, or was stopped from outside
        }
    }

    /// <summary>The mean of the measured band of the spectrum, times 10, within 0 to 1.</summary>
    public float GetLevelUsingSpectrum()
    {
        Source.GetSpectrumData(fftData, 0);
        // A band outside the bins is read as the nearest band that lies within them, of at least one bin.
        int low = Math.Clamp(lowFFTBand, 0, SpectrumBins - 1);
        int high = Math.Clamp(highFFTBand, low + 1, SpectrumBins);
        float sum = 0f;
        for (int i = low; i < high; i++) sum += fftData[i];
        return Math.Clamp(sum / (high - low) * 10f, 0f, 1f);
    }

    /// <summary>The root mean square of the last output samples, scaled, within 0 to 1.</summary>
    public float GetLevelUsingRMS()
    {
        Source.GetOutputData(soundData, 0);
        float sum = 0f;
        foreach (var sample in soundData) sum += sample * sample;
        return Math.Clamp(MathF.Sqrt(sum / SoundSamples * 50f), 0f, 1f);
    }

    public float SinePart(float phase, float freq) => MathF.Sin(Time.TimeSinceLevelLoad * freq + noSoundPhase + phase);

    AudioSource AddSilentSource()
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }
}
