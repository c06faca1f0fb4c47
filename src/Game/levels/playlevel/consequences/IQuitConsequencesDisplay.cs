using System.Collections;
using KestrelUI;

namespace VornikModules.PlayLevel.Consequences;

/// <summary>What a plugin shows inside a view that can show consequences.</summary>
public interface IQuitConsequencesDisplay
{
    UIElement UIElement { get; }

    IEnumerator Show();

    /// <summary>Routine that animates the display out; a display may first show the loss when the player gives up.</summary>
    IEnumerator Hide(bool willKeepPlaying);
}
