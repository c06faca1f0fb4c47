namespace VornikModules.GameCore.ButtonArea;

/// <summary>Finds live buttons by a component of theirs.</summary>
public interface IButtonAreaController
{
    /// <summary>The first live button holding a <typeparamref name="T"/> that satisfies <paramref name="predicate"/>, or null.</summary>
    IButtonAreaControllerButton<T>? GetButton<T>(Func<T, bool> predicate) where T : class;
}

/// <summary>A live button found by <see cref="IButtonAreaController.GetButton{T}"/>.</summary>
public interface IButtonAreaControllerButton<out T> where T : class
{
    /// <summary>The first <typeparamref name="T"/> in the button's object tree, searched again on every read; null once it has none.</summary>
    T? Component { get; }
}
