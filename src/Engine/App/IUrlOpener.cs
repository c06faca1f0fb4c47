namespace Engine;

/// <summary>Hands a checked web address to the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="address"/> (always absolute http or https); false when the system could not.</summary>
    bool Open(Uri address);
}
