namespace VornikModules.TesselMap.Story.Dialog;

/// <summary>The characters an overlay has shown, so that their streamed textures are let go when it goes.</summary>
public sealed class LoadedDialogPoseAssets
{
    readonly List<DialogCharacter> usedCharacters = new();

    public void CharacterUsed(DialogCharacter? character)
    {
        if (character != null && !usedCharacters.Contains(character)) usedCharacters.Add(character);
    }

    public void UnloadUsedPoseAssets()
    {
        foreach (var character in usedCharacters) character.UnloadStreamingTexture();
        usedCharacters.Clear();
    }
}
