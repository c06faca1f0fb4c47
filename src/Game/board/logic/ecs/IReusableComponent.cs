namespace ECS;

/// <summary>
/// Marks a component whose object a world may hand out again after its entity left: the pieces a board refills every
/// turn are made of these, so a turn makes no new ones. Such a class overrides <see cref="Component.TryResetForReuse"/>.
/// </summary>
internal interface IReusableComponent : IComponent;
