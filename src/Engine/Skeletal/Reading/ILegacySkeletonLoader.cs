namespace Engine.Skeletal;

/// <summary>
/// Reads the body of an older binary skeleton file (versions 3.0 to 3.3) into skeleton data. The stream
/// stands right after the two header strings, which are handed over as read (null when empty).
/// </summary>
public interface ILegacySkeletonLoader
{
    SkeletonData ReadSkeletonData(Stream input, string? hash, string? version, float scale);
}
