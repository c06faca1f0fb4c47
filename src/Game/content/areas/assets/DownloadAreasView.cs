using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.Areas.Assets;

/// <summary>The progress of the area download flow: a bar for the current item and a label counting the items.</summary>
public sealed class DownloadAreasView : UIView
{
    public UIFillModifier? progressBar;
    public UILabel? progressText;
    public SceneObject? notStartedPivot;
    public SceneObject? startedPivot;

    /// <summary>Shows the started part once a download reports progress, the waiting part before.</summary>
    public void SetStart(bool isStarted)
    {
        startedPivot?.SetActive(isStarted);
        notStartedPivot?.SetActive(!isStarted);
    }

    public void UpdateUI(float progress, string text)
    {
        if (progressBar != null) progressBar.FillAmount = progress;
        if (progressText != null) progressText.text = text;
    }
}

/// <summary>A view of the area download flow whose only button tries again.</summary>
public abstract class DownloadRetryView : UIView
{
    /// <summary>The retry button's click handler.</summary>
    public void RetryClicked(UIEvent e) => Close(0);
}

/// <summary>Shown while the device has no connection.</summary>
public sealed class DownloadAreasNoInternetView : DownloadRetryView
{
}

/// <summary>Lists the area bundles that the content server does not have.</summary>
public sealed class MissingAreasView : DownloadRetryView
{
    public UILabel? missingLabel;

    public void UpdateUI(IEnumerable<string> missingAreas)
    {
        if (missingLabel != null) missingLabel.text = string.Concat(missingAreas.Select(name => name + "\n"));
    }
}

/// <summary>Shown when a download failed; the player always reads the same advice, whatever the cause.</summary>
public sealed class DownloadErrorView : DownloadRetryView
{
    public UILabel? errorLabel;

    public void UpdateUI(string errorMessage)
    {
        if (errorLabel != null) errorLabel.text = L.Get("Content could not be downloaded, please check your internet connection");
    }
}
