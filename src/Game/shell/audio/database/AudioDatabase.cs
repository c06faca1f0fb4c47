using System.Text.Json.Serialization;
using Engine;
using KestrelUI;
using VornikModules.Audio;
using VornikModules.FullScreen;

namespace VornikModules.GameCore.Audio;

/// <summary>
/// The shell's sounds: the music of each kind of full screen, the slide sounds of animated views, button
/// clicks, and the sounds of items used and received, per item with defaults.
/// </summary>
public sealed partial class AudioDatabase : DataAsset
{
    public const string ResourcePath = "Audio/AudioDatabase";

    public List<FullScreenSoundDefinition> fullScreenMusic = new();
    public SoundDefinition viewSlideIn = new();
    public SoundDefinition viewSlideOut = new();
    public SoundDefinition defaultButtonClick = new();
    public SoundDefinition buttonDismissClick = new();
    public SoundDefinition buttonConfirmClick = new();
    public SoundDefinition defaultUsedItemStarted = new();
    public SoundDefinition defaultUsedItemCompleted = new();
    public SoundDefinition defaultReceivedItemStarted = new();
    public SoundDefinition defaultReceivedItemCompleted = new();
    public List<InventoryAudio> inventoryAudio = new();

    [JsonIgnore] public ISoundDefinition ViewSlideIn => viewSlideIn;
    [JsonIgnore] public ISoundDefinition ViewSlideOut => viewSlideOut;
    [JsonIgnore] public ISoundDefinition DefaultButtonClick => defaultButtonClick;
    [JsonIgnore] public ISoundDefinition ButtonDismissClick => buttonDismissClick;
    [JsonIgnore] public ISoundDefinition ButtonConfirmClick => buttonConfirmClick;

    /// <summary>The click of a button of that role: dismissing, confirming, or any other.</summary>
    public ISoundDefinition GetButtonClick(ButtonMood mood) => mood switch
    {
        ButtonMood.Dismiss => ButtonDismissClick,
        ButtonMood.Confirm => ButtonConfirmClick,
        _ => DefaultButtonClick,
    };

    /// <summary>The item's own sound of that kind, else the default of the kind; an unknown kind plays nothing.</summary>
    public ISoundDefinition GetInventoryAudio(InventoryItem item, InventoryItemSoundType type)
    {
        foreach (var entry in inventoryAudio)
            if (entry.Item == item && entry.type == type) return entry.soundDefinition;
        return type switch
        {
            InventoryItemSoundType.UsedItemStarted => defaultUsedItemStarted,
            InventoryItemSoundType.UsedItemCompleted => defaultUsedItemCompleted,
            InventoryItemSoundType.ReceivedItemStarted => defaultReceivedItemStarted,
            InventoryItemSoundType.ReceivedItemCompleted => defaultReceivedItemCompleted,
            _ => new SoundDefinition(),
        };
    }

    /// <summary>The first music entry for the owner's type name, or none.</summary>
    public FullScreenSoundDefinition? FindFullScreenSoundDefinition(IFullScreenOwner? owner)
    {
        if (owner == null) return null;
        var typeName = OwnerTypeName(owner);
        return fullScreenMusic.Find(entry => entry.type == typeName);
    }

    /// <summary>The name music entries know an owner by: its class name, without a generic suffix.</summary>
    public static string OwnerTypeName(IFullScreenOwner owner)
    {
        var name = owner.GetType().Name;
        int tick = name.IndexOf('`', StringComparison.Ordinal);
        return tick < 0 ? name : name[..tick];
    }
}
