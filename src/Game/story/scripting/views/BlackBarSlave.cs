using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.Story.Views;

/// <summary>A copy of a letterbox bar in another view: it follows the shown bars view's bar, keeping its own depth.</summary>
public sealed class BlackBarSlave : Behaviour
{
    public UIWidget? barWidget;
    public bool isTop;

    [NotCloned] BlackBar? parentBar;
    [NotCloned] BarsView? barsView;

    protected override void Awake() => Follow();

    protected override void Update() => Follow();

    void Follow()
    {
        if (barsView == null)
        {
            barsView = UIViewManager.Instance?.FindView<BarsView>();
            parentBar = barsView == null ? null : isTop ? barsView.GetTopBar() : barsView.GetBottomBar();
        }
        if (parentBar == null || barWidget == null) return;
        var target = parentBar.Widget.Transform.Position;
        barWidget.Transform.Position = target with { Z = barWidget.Transform.Position.Z };
    }
}
