/*
 * Turns typed decorators into untyped delegates grouped by event type, then runs those that fit an
 * event's runtime type. Registration must come before the event is decorated, as earlier events
 * are not revisited.
 */
using VornikModules.Analytics.Interfaces;

namespace VornikModules.Analytics;

/// <summary>The registered decorators by the event type they fill, each kept in registration order.</summary>
internal sealed class DecoratorRegistry
{
    // Event types in the order they were first registered, each with its decorators.
    readonly List<(Type EventType, List<Action<object>> Decorators)> byEventType = new();

    public void RegisterDecorator(IEventDecorator decorator)
    {
        ArgumentNullException.ThrowIfNull(decorator);
        // Only the first closed generic interface found is used; an object with just the plain
        // marker interface is rejected.
        var contract = decorator.GetType().GetInterfaces()
            .FirstOrDefault(static i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEventDecorator<>))
            ?? throw new ArgumentException("Unable to register event decorator.", nameof(decorator));
        var eventType = contract.GetGenericArguments()[0];
        var decorate = contract.GetMethod(nameof(IEventDecorator<object>.Decorate))!;
        int index = byEventType.FindIndex(entry => entry.EventType == eventType);
        if (index < 0)
        {
            byEventType.Add((eventType, new List<Action<object>>()));
            index = byEventType.Count - 1;
        }
        // Reflection bridges the unknown type argument, so an exception thrown by a decorator
        // arrives wrapped in TargetInvocationException.
        byEventType[index].Decorators.Add(eventObject => decorate.Invoke(decorator, [eventObject]));
    }

    public void Decorate(object eventObject)
    {
        var type = eventObject.GetType();
        // Groups run in order of first registration: A for a base type, B for a subclass, then C
        // for the base run as A, C, B.
        foreach (var (eventType, decorators) in byEventType)
            if (eventType.IsAssignableFrom(type))
                foreach (var decorate in decorators) decorate(eventObject);
    }
}
