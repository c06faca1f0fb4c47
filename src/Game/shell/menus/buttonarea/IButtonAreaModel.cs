namespace VornikModules.GameCore.ButtonArea;

/// <summary>
/// Registration of menu buttons by category. A registered button exists only while a view with a matching
/// area is shown, and sits in the most recently shown one.
/// </summary>
public interface IButtonAreaModel
{
    /// <summary>Registers with the category <see cref="ButtonAreaCategory.None"/>.</summary>
    void RegisterButton(ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated, Action<ButtonAreaButton>? onDestroyed, Action? onClicked);

    void RegisterButton(ButtonAreaCategory category, ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated,
        Action<ButtonAreaButton>? onDestroyed, Action? onClicked);

    /// <summary>The live button steps down through its areas and is destroyed at the last.</summary>
    void UnregisterButton(ButtonAreaButton buttonPrefab);

    void PushArea(ButtonArea buttonArea);

    void PopArea(ButtonArea buttonArea);

    event Action<ButtonAreaButton> ButtonCreated;

    event Action<ButtonAreaButton> ButtonDestroyed;

    event Action<ButtonAreaButton, ButtonArea> ButtonChangedArea;
}
