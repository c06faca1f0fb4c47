using Engine;

namespace KestrelUI;

/// <summary>Rebuilds its widget fully in every late step, for widgets whose input changes behind their back.</summary>
public sealed class ForceUpdateWidget : Behaviour, IUILateStep
{
    public UIWidget? widget;

    protected override void OnEnable() => UILateUpdate.Add(UILateUpdate.ForcedRebuilds, this);

    protected override void OnDisable() => UILateUpdate.ForcedRebuilds.Remove(this);

    void IUILateStep.LateStep()
    {
        if (widget == null) return;
        widget.MarkAsChanged();
        widget.UpdateGeometry();
    }
}
