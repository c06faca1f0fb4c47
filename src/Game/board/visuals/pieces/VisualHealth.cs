using System.Collections;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Shows a piece's hit points by switching sub-objects on and off, at the logic time of each hit.</summary>
public sealed class VisualHealth : VisualComponent<Health>
{
    public SceneObject?[] pivots = [];
    public bool showOnePivot;
    public bool inverse;
    [NotCloned] Health? component;

    protected override void OnCreated(Health health)
    {
        // A pooled copy is bound again without being told it was released: drop the previous piece first.
        Unsubscribe();
        component = health;
        health.HealthChanged += OnHealthChanged;
        UpdatePivots(health.Hitpoints);
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>
    /// By default the first hp pivots show and inverse shows the rest; one-pivot mode shows only pivot hp - 1
    /// (inverse: all but it).
    /// </summary>
    public void UpdatePivots(int hp)
    {
        for (int i = 0; i < pivots.Length; i++)
        {
            var pivot = pivots[i];
            if (pivot == null) continue;
            bool shown = showOnePivot ? hp == i + 1 : i + 1 <= hp;
            pivot.SetActive(shown != inverse);
        }
    }

    void OnHealthChanged(Health health) => Run(ShowHitPoints(health.Hitpoints));

    IEnumerator ShowHitPoints(int hp)
    {
        UpdatePivots(hp);
        // Keeps the runner busy for the frame the change is first drawn in.
        yield return null;
    }

    void Unsubscribe()
    {
        if (component != null) component.HealthChanged -= OnHealthChanged;
        component = null;
    }
}
