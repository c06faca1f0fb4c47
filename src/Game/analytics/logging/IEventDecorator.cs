namespace VornikModules.Analytics.Interfaces;

/// <summary>Marks an object that fills shared parameters of events before they are recorded.</summary>
public interface IEventDecorator
{
}

/// <summary>Fills parameters of events of type <typeparamref name="T"/> or of any subclass of it.</summary>
public interface IEventDecorator<in T> : IEventDecorator
{
    void Decorate(T eventObject);
}
