namespace VornikModules.Flows;

/// <summary>A flow told at once when it becomes or stops being the top of the flow stack.</summary>
public interface INotifiedFlow : IFlow
{
    /// <summary>The flow became the top; <paramref name="previousFlow"/> was the top before it, or none.</summary>
    void Enter(IFlow? previousFlow);

    /// <summary>The flow stops being the top; <paramref name="nextFlow"/> takes over, or none.</summary>
    void Leave(IFlow? nextFlow);
}
