using VornikModules.GameCore.AftermathForTessel;

/// <summary>Makes the board part of each coin aftermath, announcing it so that features can follow the pieces it replaces.</summary>
public sealed class AftermathImplementationFactory : IAftermathImplementationFactory
{
    public event Action<AftermathImplementation> ImplementationCreated = static _ => { };

    public IAftermathImplementation Build()
    {
        var implementation = new AftermathImplementation();
        ImplementationCreated(implementation);
        return implementation;
    }
}
