namespace VornikModules.LiveProfiling;

/// <summary>What the hooks hand to the live profiler once it is installed.</summary>
public interface ILiveProfiler
{
    void BeginSample(string sampleID, string trigger, string context, string uniqueSampleId);

    void EndSample(string sampleID, string uniqueSampleId);

    void TrackUserInteraction();

    /// <summary>Logs at once a finished sample that lasted from start-up until now.</summary>
    void SampleTimeSinceBoot(string sampleID);
}
