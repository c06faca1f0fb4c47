namespace ECS;

/// <summary>
/// Marks a component whose object a world may hand out again after its entity left: the pieces a board refills every
/// turn are made of these, so a turn makes no new ones. Such a class overrides <see cref="Component.TryResetForReuse"/>.
/// </summary>
internal interface IReusableComponent : IComponent;

/// <summary>
/// A reusable component whose lists keep the room that copying a template took: every freed one is shaped by every
/// template while a level loads, so that whichever a turn hands out takes a copy of any template without growing.
/// </summary>
internal interface IKeepsTemplateRoom : IReusableComponent;
