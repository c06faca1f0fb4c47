/*
 * Keeps a holder's scene objects in step with its GoldNugget component. Binding subscribes to two
 * events of the component and then runs both handlers once, so the starting state shows without
 * waiting for a change. The handlers read the component's present state, since the events pass
 * them no data. Binding and destruction share one unsubscribe step, so a rebound copy stops
 * listening to its previous component.
 */
using System.Numerics;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>A holder that may hide a gold nugget: shows the nugget in a random variation and angle, and whether one is wanted.</summary>
public sealed class VisualGoldNugget : VisualComponent<GoldNugget>
{
    [NotCloned] GoldNugget? component;
    public List<SceneObject?> disabledAtCreation = new();
    public List<SceneObject?> enabledWhenShown = new();
    public List<SceneObject?> enabledWhenHidden = new();
    public List<SceneObject?> enabledWhenWanted = new();
    public List<SceneObject?> nuggetVariation = new();
    /// <summary>Degrees either way.</summary>
    public float angleVariation;

    protected override void OnCreated(GoldNugget nugget)
    {
        Unsubscribe();
        component = nugget;
        nugget.OnWantsNuggetChanged += UpdateWantsNugget;
        nugget.OnHasNuggetChanged += UpdateNugget;
        // These go off before the two updates, so an object that is also in another list can be
        // switched back on.
        foreach (var item in disabledAtCreation) item?.SetActive(false);
        UpdateNugget();
        UpdateWantsNugget();
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>A new variation and angle at every change, so neighbouring nuggets differ.</summary>
    void UpdateNugget()
    {
        if (component == null) return;
        if (nuggetVariation.Count > 0)
        {
            int chosen = GlobalRandom.Range(0, nuggetVariation.Count);
            for (int i = 0; i < nuggetVariation.Count; i++) nuggetVariation[i]?.SetActive(i == chosen);
            // A null entry can be chosen too; the other variations are then off and nothing is
            // turned.
            var variation = nuggetVariation[chosen];
            if (variation != null)
            {
                float degrees = GlobalRandom.Range(-angleVariation, angleVariation);
                // Replaces the rotation instead of adding to it, so repeated changes do not build
                // up: an angleVariation of 15 stays between -15 and 15 degrees.
                variation.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);
            }
        }
        bool has = component.HasNugget();
        foreach (var item in enabledWhenShown) item?.SetActive(has);
        foreach (var item in enabledWhenHidden) item?.SetActive(!has);
    }

    void UpdateWantsNugget()
    {
        if (component == null) return;
        foreach (var item in enabledWhenWanted) item?.SetActive(component.WantsNugget);
    }

    void Unsubscribe()
    {
        if (component != null)
        {
            component.OnWantsNuggetChanged -= UpdateWantsNugget;
            component.OnHasNuggetChanged -= UpdateNugget;
        }
        component = null;
    }
}
