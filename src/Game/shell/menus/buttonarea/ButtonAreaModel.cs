/*
 * Decides when a registered button exists and which area it sits in. PushArea and PopArea offer an
 * area to the registrations; the first matching area creates the instance, later ones move it, and
 * the last one to go destroys it. Moves are only announced through ButtonChangedArea, and
 * ButtonAreaController does the placing. Each registration keeps its own list of matching areas,
 * while pushedAreas holds the shown ones for buttons registered later.
 */
using Engine;

namespace VornikModules.GameCore.ButtonArea;

/// <summary>
/// Follows the stack of shown areas for every registered button. An area is listened to once while it is
/// pushed; destroyed on its own, it leaves the buttons in it and the list of shown areas.
/// </summary>
public sealed class ButtonAreaModel : IButtonAreaModel
{
    readonly List<RegisteredButton> registeredButtons = new();
    readonly List<ButtonArea> pushedAreas = new();
    /// <summary>
    /// Keeps each area's delegate, since unsubscribing needs the same one that was subscribed.
    /// </summary>
    readonly Dictionary<ButtonArea, Action> destroyedHandlers = new();

    public event Action<ButtonAreaButton> ButtonCreated = delegate { };

    public event Action<ButtonAreaButton> ButtonDestroyed = delegate { };

    public event Action<ButtonAreaButton, ButtonArea> ButtonChangedArea = delegate { };

    /// <summary>
    /// A button registered without a category can still go into an instance area set to its
    /// template, as Matches ignores the category there.
    /// </summary>
    public void RegisterButton(ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated, Action<ButtonAreaButton>? onDestroyed, Action? onClicked) =>
        RegisterButton(ButtonAreaCategory.None, buttonPrefab, onCreated, onDestroyed, onClicked);

    public void RegisterButton(ButtonAreaCategory category, ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated,
        Action<ButtonAreaButton>? onDestroyed, Action? onClicked)
    {
        ArgumentNullException.ThrowIfNull(buttonPrefab);
        var button = new RegisteredButton(buttonPrefab, category, onCreated, onDestroyed, onClicked);
        registeredButtons.Add(button);
        // Replays the shown areas oldest first, so the button ends in the newest that matches.
        foreach (var area in pushedAreas.ToArray()) Push(button, area);
    }

    public void UnregisterButton(ButtonAreaButton buttonPrefab)
    {
        var button = registeredButtons.Find(b => b.Prefab == buttonPrefab);
        if (button == null) return;
        registeredButtons.Remove(button);
        for (int i = pushedAreas.Count - 1; i >= 0; i--) Pop(button, pushedAreas[i]);
    }

    public void PushArea(ButtonArea buttonArea)
    {
        ArgumentNullException.ThrowIfNull(buttonArea);
        // A copy, because the callbacks run from Push may register or unregister buttons.
        foreach (var button in registeredButtons.ToArray()) Push(button, buttonArea);
        pushedAreas.Add(buttonArea);
        if (!destroyedHandlers.ContainsKey(buttonArea))
        {
            Action handler = () => PopArea(buttonArea);
            destroyedHandlers.Add(buttonArea, handler);
            buttonArea.Destroyed += handler;
        }
    }

    /// <summary>An area that is not shown (never pushed, or already popped) changes nothing.</summary>
    public void PopArea(ButtonArea buttonArea)
    {
        ArgumentNullException.ThrowIfNull(buttonArea);
        if (!pushedAreas.Remove(buttonArea)) return;
        foreach (var button in registeredButtons.ToArray()) Pop(button, buttonArea);
        // An area pushed twice is listed twice, so its handler stays until the last entry is gone.
        if (!pushedAreas.Contains(buttonArea) && destroyedHandlers.Remove(buttonArea, out var handler)) buttonArea.Destroyed -= handler;
    }

    void Push(RegisteredButton button, ButtonArea area)
    {
        if (!button.Matches(area)) return;
        button.Areas.Add(area);
        // Creation comes before the move is announced; Instance then stays set while Areas has
        // entries, which the ! here and in Pop relies on.
        if (button.Areas.Count == 1) Create(button);
        ButtonChangedArea(button.Instance!, area);
    }

    void Pop(RegisteredButton button, ButtonArea area)
    {
        if (!button.Matches(area) || !button.Areas.Remove(area)) return;
        // With areas A, B and C, popping C moves the button back to B; popping B while C is shown
        // announces C again.
        if (button.Areas.Count > 0) ButtonChangedArea(button.Instance!, button.Areas[^1]);
        else Destroy(button);
    }

    void Create(RegisteredButton button)
    {
        var instance = SceneObject.Instantiate(button.Prefab);
        button.Instance = instance;
        instance.Clicked += () => button.Clicked?.Invoke();
        // The registrant can set up the instance here before listeners hear of it and before it is
        // placed in an area.
        button.Created?.Invoke(instance);
        ButtonCreated(instance);
    }

    void Destroy(RegisteredButton button)
    {
        var instance = button.Instance!;
        // Listeners and the registrant are told before the object is passed to
        // SceneObject.Destroy, and Instance is cleared last.
        ButtonDestroyed(instance);
        button.Destroyed?.Invoke(instance);
        SceneObject.Destroy(instance.SceneObject);
        button.Instance = null;
    }

    sealed class RegisteredButton(ButtonAreaButton prefab, ButtonAreaCategory category, Action<ButtonAreaButton>? created,
        Action<ButtonAreaButton>? destroyed, Action? clicked)
    {
        public ButtonAreaButton Prefab { get; } = prefab;
        public ButtonAreaCategory Category { get; } = category;
        public Action<ButtonAreaButton>? Created { get; } = created;
        public Action<ButtonAreaButton>? Destroyed { get; } = destroyed;
        public Action? Clicked { get; } = clicked;
        public ButtonAreaButton? Instance { get; set; }

        /// <summary>The matching areas pushed and not yet popped; the button sits in the last.</summary>
        public List<ButtonArea> Areas { get; } = new();

        public bool Matches(ButtonArea area) =>
            area.IsInstanceArea ? area.GetPrefab() == Prefab.SceneObject : area.Category == Category;
    }
}
