using Engine;

namespace KestrelUI;

/// <summary>
/// The enabled components of one kind, stepped in the order they were enabled. Components may be enabled
/// or disabled while the list is stepped; a disabled one leaves a hole that is closed after the pass.
/// An error in one component's step is logged and the others still run.
/// </summary>
internal sealed class UILateStepList
{
    readonly List<IUILateStep?> steps = new();
    int holes;

    public int Count => steps.Count - holes;

    public void Add(IUILateStep step) => steps.Add(step);

    public void Remove(IUILateStep step)
    {
        int index = steps.IndexOf(step);
        if (index < 0) return;
        steps[index] = null;
        holes++;
    }

    public void Step()
    {
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step == null) continue;
            try { step.LateStep(); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
        if (holes == 0) return;
        steps.RemoveAll(static s => s == null);
        holes = 0;
    }

    public void Clear()
    {
        steps.Clear();
        holes = 0;
    }
}
