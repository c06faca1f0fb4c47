using System.Numerics;
using Engine;
using VornikLogger;
using VornikModules.BehaviourEnabler;
using VornikModules.TesselMap.MapSystem.Navigation;

namespace VornikModules.TesselMap.MapSystem.NPCs;

/// <summary>Brings a pet onto the map once its behaviour is unlocked: shows it at its start place and gives its character a brain.</summary>
public sealed class PetExtension : Behaviour, IBehaviourEnablerExtension
{
    public MapNPC? npc;
    public MapBrain? brainToAssign;
    public Vector2 localStartPosition;

    public void Enable()
    {
        SceneObject.SetActive(true);
        Transform.LocalPosition = MapGround.FromGround(localStartPosition);
        if (npc == null)
        {
            Log.Error("Map", () => $"The pet \"{SceneObject.Name}\" names no character to give its brain to.");
            return;
        }
        npc.Brain = brainToAssign;
    }
}
