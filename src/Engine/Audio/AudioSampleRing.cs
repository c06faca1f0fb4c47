namespace Engine;

/// <summary>
/// The last frames of stereo sound, written by the sound card's thread and read by the main thread without
/// a lock: the writer fills slots and then publishes the new total; a reader copies the newest frames and
/// checks that the writer did not come round over them meanwhile, else copies again.
/// </summary>
internal sealed class AudioSampleRing
{
    const int Frames = 8192; // a power of two, well above the most a tap reads
    const int Mask = Frames - 1;
    const int Chunk = 1024; // frames written before each publish: the most a reader must stay clear of

    readonly float[] left = new float[Frames];
    readonly float[] right = new float[Frames];
    long written;

    /// <summary>Writer side: appends interleaved stereo frames.</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        int total = interleaved.Length / 2;
        for (int done = 0; done < total; done += Chunk)
        {
            long start = Volatile.Read(ref written);
            int count = Math.Min(Chunk, total - done);
            for (int i = 0; i < count; i++)
            {
                int slot = (int)((start + i) & Mask);
                left[slot] = interleaved[2 * (done + i)];
                right[slot] = interleaved[2 * (done + i) + 1];
            }
            Volatile.Write(ref written, start + count);
        }
    }

    /// <summary>
    /// Reader side: the newest <paramref name="into"/>.Length frames (at most 4,096) of a channel, oldest first;
    /// zeros before the first frame. False when the writer kept overtaking the copy (the frames may then be mixed
    /// up, which a level meter can live with).
    /// </summary>
    public bool ReadLatest(Span<float> into, int channel)
    {
        var samples = channel == 0 ? left : right;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            long end = Volatile.Read(ref written);
            for (int i = 0; i < into.Length; i++)
            {
                long frame = end - into.Length + i;
                into[i] = frame < 0 ? 0f : samples[(int)(frame & Mask)];
            }
            // The writer may be filling one unpublished chunk past what it published; the copy is good when
            // that still leaves the copied frames untouched.
            if (Volatile.Read(ref written) + Chunk - (end - into.Length) <= Frames) return true;
        }
        return false;
    }
}
