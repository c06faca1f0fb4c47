namespace Engine.Skeletal;

/// <summary>A skeleton, atlas or skeleton data asset could not be read; the message says what and where.</summary>
public sealed class SkeletonDataException : Exception
{
    public SkeletonDataException(string message) : base(message) { }
    public SkeletonDataException(string message, Exception inner) : base(message, inner) { }
}
