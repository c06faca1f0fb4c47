namespace VornikModules.FullScreen;

/// <summary>One change of the full-screen owner, the same object for every hook of that change.</summary>
public sealed class ChangeInfo
{
    public ChangeInfo(IFullScreenOwner? previousOwner, IFullScreenOwner? nextOwner)
    {
        PreviousOwner = previousOwner;
        NextOwner = nextOwner;
    }

    /// <summary>The top when the change began, or none.</summary>
    public IFullScreenOwner? PreviousOwner { get; }

    /// <summary>The owner that will be the top, or none.</summary>
    public IFullScreenOwner? NextOwner { get; }
}
