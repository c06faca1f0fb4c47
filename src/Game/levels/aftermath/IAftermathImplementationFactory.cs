namespace VornikModules.GameCore.AftermathForTessel;

public interface IAftermathImplementationFactory
{
    /// <summary>A new board part for each aftermath.</summary>
    IAftermathImplementation Build();
}
