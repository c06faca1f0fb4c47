using Engine;

/// <summary>Plays one of several particle systems, drawn at random with equal chances.</summary>
public class ParticleEffectVariations : Behaviour
{
    public List<ParticleSystem?> particleSystems = new();
    [NotCloned] Lottery<ParticleSystem>? variationLottery;

    /// <summary>Switches every variation off, then on and playing the one drawn.</summary>
    public void PlayRandomEffect()
    {
        if (variationLottery == null)
        {
            variationLottery = new Lottery<ParticleSystem>();
            foreach (var system in particleSystems)
                if (system != null) variationLottery.Add(1f, system);
        }
        foreach (var system in particleSystems)
            if (system != null) system.SceneObject.SetActive(false);
        var chosen = variationLottery.PickRandomItem(false);
        if (chosen == null) return;
        chosen.SceneObject.SetActive(true);
        chosen.Play();
    }
}
