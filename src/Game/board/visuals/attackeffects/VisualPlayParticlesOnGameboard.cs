using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Keeps a piece template's particles off where the template shows a goal on the goal bar.</summary>
public sealed class VisualPlayParticlesOnGameboard : VisualComponent<CollectGoal>
{
    public List<ParticleSystem?> particleSystems = new();

    protected override void OnCreated(CollectGoal goal)
    {
        foreach (var particles in particleSystems)
            particles?.Stop(true);
    }
}
