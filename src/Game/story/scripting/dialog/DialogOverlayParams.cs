using VornikModules.GameCore.StreamingAssets;

namespace VornikModules.TesselMap.Story.Dialog;

/// <summary>What one dialog line needs: the two sides, who speaks, the translated text, a split-screen picture and where the result goes.</summary>
public sealed class DialogOverlayParams
{
    /// <summary>Index 0 is the left panel, index 1 the right one.</summary>
    public DialogActorSlot?[] slots = [];
    /// <summary>0: the left character speaks; 1: the right one; any other value: nobody gets the text.</summary>
    public int speakerIndex;
    public string? text;
    public StreamingAsset? splitScreenImage;
    public DialogOverlayResult result = new();
    /// <summary>The overlay template for this line; none means the presenter's default.</summary>
    public DialogOverlayView? viewPrefabToUse;

    public DialogOverlayParams() { }

    public DialogOverlayParams(DialogActorSlot?[] slots, int speakerIndex, string? text, StreamingAsset? splitScreenImage, DialogOverlayResult result,
        DialogOverlayView? viewPrefabToUse)
    {
        this.slots = slots;
        this.speakerIndex = speakerIndex;
        this.text = text;
        this.splitScreenImage = splitScreenImage;
        this.result = result;
        this.viewPrefabToUse = viewPrefabToUse;
    }
}

/// <summary>What the player did with one line; times are game seconds.</summary>
public sealed class DialogOverlayResult
{
    /// <summary>The skip button was pressed during the line, or the player tapped while the text typed.</summary>
    public bool WasSkipped { get; set; }

    /// <summary>From the last wait start (typing began, or the text was complete or hurried) to the end of the line.</summary>
    public float SecondsWaited { get; set; }

    /// <summary>From the start of the line, the characters' entrance included, to its end.</summary>
    public float TotalDuration { get; set; }
}
