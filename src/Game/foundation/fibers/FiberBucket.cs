namespace Fibers;

/// <summary>Who steps a fiber.</summary>
public enum FiberBucket
{
    /// <summary>Stepped by its owner.</summary>
    Manual = 0,
    /// <summary>Registered with <see cref="FiberCtrl"/> and stepped once a frame.</summary>
    Update = 1,
    /// <summary>Stepped by the shared fiber pool.</summary>
    Pool = 2,
}
