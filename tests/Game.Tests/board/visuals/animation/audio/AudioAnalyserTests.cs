/*
 * Checks a component that turns sound into a singing level, by stepping frames by hand and reading
 * what its hooks recorded. Each playback test builds a singer with Analyser, calls StartSinging,
 * then steps frames, since levels and the stop notice only arrive as frames pass. Clips are
 * constant signals, so their energy falls into the first frequency bin and the expected levels are
 * known. The last test feeds the smoothing value directly, without a clip.
 */
using Engine;

namespace Game.Tests.Board.Visuals.AudioAnalysis;

public sealed class AudioAnalyserTests : EngineTest
{
    /// <summary>An analyser that writes down what its hooks hear.</summary>
    sealed class RecordingAnalyser : AudioAnalyser
    {
        public readonly List<string> Calls = new();
        public readonly List<float> Levels = new();
        /// <summary>
        /// Read through IsAudioEnabled; the silent test clears it before StartSinging.
        /// </summary>
        public bool audioEnabled = true;

        protected override bool IsAudioEnabled => audioEnabled;
        protected override void SingingStarted() => Calls.Add("started");
        protected override void SingingStopped() => Calls.Add("stopped");
        protected override void SingingUpdated(float rawInputLevel) => Levels.Add(rawInputLevel);
    }

    /// <summary>
    /// The sample count is worked out the same way for the clip and its data, so they match: 0.1 s
    /// gives 4410 samples.
    /// </summary>
    static AudioClip Constant(float value, float seconds) =>
        AudioClip.Create("constant", (int)(44100 * seconds), 1, 44100, Enumerable.Repeat(value, (int)(44100 * seconds)).ToArray());

    RecordingAnalyser Analyser(AudioClip? clip, int low, int high)
    {
        var obj = new SceneObject("Singer");
        var analyser = obj.AddComponent<RecordingAnalyser>();
        analyser.lowFFTBand = low;
        analyser.highFFTBand = high;
        // No test adds an AudioSource; it has to arrive with the analyser. It must not play on
        // awake, or sound would run before StartSinging.
        var source = obj.GetComponent<AudioSource>()!;
        Assert.False(source.PlayOnAwake);
        source.Clip = clip;
        return analyser;
    }

    [Theory]
    [InlineData(0.5f, 0, 1, 1f)]     // a constant sound fills the first bin: well over 0.1
    [InlineData(0.5f, 4, 20, 0f)]    // and nothing above it
    [InlineData(0f, 0, 64, 0f)]      // silence
    [InlineData(0.5f, -5, 0, 1f)]    // a band below the bins is read as the first bin
    [InlineData(0.5f, 70, 90, 0f)]   // one above them as the last bin
    public void The_level_is_ten_times_the_mean_of_the_band_within_0_and_1(float sound, int low, int high, float level)
    {
        var analyser = Analyser(Constant(sound, 2f), low, high);
        analyser.StartSinging(looping: false);
        Frames.Step(3, 1f / 60f);

        Assert.Equal(level, analyser.Levels[^1], 3);
        // For sound the lower bound is 1 as well, so the result must be exactly 1: √12.5 is about
        // 3.5 before it is limited.
        Assert.InRange(analyser.GetLevelUsingRMS(), sound > 0f ? 1f : 0f, 1f); // √(0.25 × 50) is above 1
    }

    [Fact]
    public void A_looping_sound_stopped_from_outside_stops_singing_once()
    {
        var analyser = Analyser(Constant(0.2f, 0.5f), 0, 1);
        analyser.StartSinging(looping: true);
        // One second over a clip of half a second: the loop restarts without a second "started" or
        // a "stopped".
        Frames.Step(60, 1f / 60f);
        Assert.Equal(["started"], analyser.Calls);

        analyser.GetComponent<AudioSource>()!.Stop();
        // Counted after the stop but before the next frame, so a level reported in the frame that
        // notices the stop would show.
        int levels = analyser.Levels.Count;
        Frames.Step(5, 1f / 60f);

        Assert.Equal(["started", "stopped"], analyser.Calls);
        Assert.Equal(levels, analyser.Levels.Count);
    }

    [Fact]
    public void A_sound_that_ends_by_itself_stops_singing()
    {
        var analyser = Analyser(Constant(0.2f, 0.1f), 0, 1);
        analyser.StartSinging(looping: false);
        // A third of a second, well past the clip's 0.1 s.
        Frames.Step(20, 1f / 60f);

        Assert.Equal(["started", "stopped"], analyser.Calls);
    }

    [Fact]
    public void Without_sound_a_mix_of_sines_stands_in_and_nothing_plays()
    {
        var analyser = Analyser(Constant(0.5f, 2f), 0, 1);
        analyser.audioEnabled = false;
        analyser.StartSinging(looping: true);
        Frames.Step(30, 1f / 60f);

        var source = analyser.GetComponent<AudioSource>()!;
        Assert.False(source.IsPlaying);
        Assert.Equal(30, analyser.Levels.Count);
        float t = Time.TimeSinceLevelLoad;
        // Recomputed at the time of the last frame, so no frame may be stepped between the last
        // level and this line. The weights are 1, 2 and 1, but the divisor is 5.
        float expected = (analyser.SinePart(0f, 7f) + 2f * analyser.SinePart(1f, 13f) + analyser.SinePart(2f, 20f)) / 5f;
        Assert.Equal(expected, analyser.Levels[^1], 4);
        Assert.Contains(analyser.Levels, l => l != analyser.Levels[0]);
        Assert.True(t > 0f);
    }

    [Fact]
    public void A_smoothed_value_that_crosses_its_threshold_takes_that_step_then_holds_for_the_cool_down()
    {
        var value = new AudioAnalyser.SmoothingValue(responsiveness: 30f, adaptiveResponse: 0f, coolDownThreshold: 0.5f, coolDownTime: 0.1f);
        // Feed takes no time step; it uses the frame's. 30 × 0.02 s gives the share of 0.6 by
        // which each feed closes the gap.
        Frames.Step(0.02f);

        value.Feed(0.2f);
        Assert.Equal(0.2f * 0.6f, value.Value, 4);
        value.Feed(0.8f); // crosses: the step is taken in full
        float crossed = value.Value;
        Assert.Equal(0.12f + (0.8f - 0.12f) * 0.6f, crossed, 4);
        for (int i = 0; i < 5; i++) value.Feed(0.8f); // 0.1 s of frames of 0.02 s
        Assert.Equal(crossed, value.Value);
        // The sixth feed after the crossing is the first outside the cool-down, so the value moves
        // towards 0.8 again from 0.528.
        value.Feed(0.8f);
        Assert.True(value.Value > crossed);
    }
}
