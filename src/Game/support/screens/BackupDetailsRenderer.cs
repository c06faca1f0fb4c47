using System.Globalization;
using Engine;
using KestrelUI;
using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport.ViewComponents;

/// <summary>One side of the backup comparison: its title, the level reached and the coins.</summary>
public sealed class BackupDetailsRenderer : Behaviour
{
    public UILabel? title;
    public UILabel? levelsTitle;
    public UILabel? levelsValue;
    public UILabel? coinsTitle;
    public UILabel? coinsValue;

    /// <summary>Without a summary the panel stays as its template made it.</summary>
    public void Render(string panelTitle, BackupSummary? summary)
    {
        if (summary == null) return;
        Set(title, panelTitle);
        Set(levelsTitle, L.Get("Progress"));
        Set(levelsValue, summary.MaxReachedLevel.ToString(CultureInfo.InvariantCulture));
        Set(coinsTitle, L.Get("Coins"));
        Set(coinsValue, summary.Coins.ToString(CultureInfo.InvariantCulture));
    }

    static void Set(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }
}
