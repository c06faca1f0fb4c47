using KestrelUI;

namespace VornikModules.LiveVersion;

/// <summary>The popup that offers the app's update.</summary>
public interface ILiveVersionUpdateView : IUIView
{
    /// <summary>True once the player pressed the update button.</summary>
    bool UpdateClicked { get; }
}

/// <summary>Offers the update with two buttons: not now, and update.</summary>
public sealed class LiveVersionUpdateView : UIView, ILiveVersionUpdateView
{
    public bool UpdateClicked { get; private set; }

    /// <summary>The not-now button's click handler.</summary>
    public void NotNowButtonClicked(UIEvent e) => Close(1);

    /// <summary>The update button's click handler.</summary>
    public void UpdateButtonClicked(UIEvent e)
    {
        UpdateClicked = true;
        Close(0);
    }
}

/// <summary>Makes the live version's views.</summary>
public interface IAssetModel
{
    /// <summary>A new instance of "LiveVersionManager/LiveVersionUpdateView".</summary>
    LiveVersionUpdateView CreateLiveVersionUpdateView();
}

public sealed class AssetModel : IAssetModel
{
    public const string LiveVersionUpdateViewPath = "LiveVersionManager/LiveVersionUpdateView";

    public LiveVersionUpdateView CreateLiveVersionUpdateView() => ViewTemplates.Instantiate<LiveVersionUpdateView>(LiveVersionUpdateViewPath);
}
