using System.Collections.Concurrent;
using System.Reflection;
using VornikLogger;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.FeatureManager;

/// <summary>
/// Calls a handler's typed record operations without knowing its three record classes. A creator that fails
/// gives none (and the failure is logged); a merge that fails reports its error to the caller, which keeps the
/// device's record instead of an unfilled one.
/// </summary>
public static class FeatureHandlerInvokers
{
    const string LogCategory = "FeatureManager";
    static readonly ConcurrentDictionary<Type, Type> typedForms = new();

    public static FeatureInstanceCustomData? NewFeatureInstanceCustomData(IFeatureTypeHandler handler, FeatureData featureData) =>
        Create<FeatureInstanceCustomData>(handler, "NewFeatureInstanceCustomData", featureData);

    public static FeatureTypeCustomData? NewFeatureTypeCustomData(IFeatureTypeHandler handler) =>
        Create<FeatureTypeCustomData>(handler, "NewFeatureTypeCustomData");

    /// <summary>Fills <paramref name="toMerge"/>; the handler's error, or none when it succeeded.</summary>
    public static Exception? MergeFeatureInstanceStates(IFeatureTypeHandler handler, FeatureInstanceCustomData toMerge,
        FeatureInstanceCustomData? current, FeatureInstanceCustomData? cloud) =>
        Merge(handler, "MergeFeatureInstanceStates", toMerge, current, cloud);

    /// <summary>Fills <paramref name="toMerge"/>; the handler's error, or none when it succeeded.</summary>
    public static Exception? MergeFeatureTypeState(IFeatureTypeHandler handler, FeatureTypeCustomData toMerge,
        FeatureTypeCustomData? current, FeatureTypeCustomData? cloud) =>
        Merge(handler, "MergeFeatureTypeState", toMerge, current, cloud);

    /// <summary>The handler's record or metadata class that derives from <paramref name="type"/>.</summary>
    public static Type GetTypeOfFeatureHandlerGeneric(IFeatureTypeHandler featureTypeHandler, Type type)
    {
        ArgumentNullException.ThrowIfNull(featureTypeHandler);
        ArgumentNullException.ThrowIfNull(type);
        return TypedForm(featureTypeHandler).GetGenericArguments().FirstOrDefault(type.IsAssignableFrom)
            ?? throw new InvalidOperationException($"FeatureHandler {featureTypeHandler.GetType().FullName} does not implement type {type.FullName}");
    }

    static T? Create<T>(IFeatureTypeHandler handler, string operation, params object?[] arguments) where T : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        try
        {
            return TypedForm(handler).GetMethod(operation)!.Invoke(handler, arguments) as T;
        }
        catch (Exception e)
        {
            var cause = Unwrap(e);
            Log.Error(LogCategory, () => $"{handler.GetType().FullName}.{operation} failed: {cause.GetType().Name}: {cause.Message}");
            return null;
        }
    }

    static Exception? Merge(IFeatureTypeHandler handler, string operation, object toMerge, object? current, object? cloud)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(toMerge);
        try
        {
            TypedForm(handler).GetMethod(operation)!.Invoke(handler, [toMerge, current, cloud]);
            return null;
        }
        catch (Exception e)
        {
            return Unwrap(e);
        }
    }

    static Exception Unwrap(Exception e) => e is TargetInvocationException { InnerException: { } inner } ? inner : e;

    static Type TypedForm(IFeatureTypeHandler handler) =>
        typedForms.GetOrAdd(handler.GetType(), static type => type.GetInterfaces().FirstOrDefault(static i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IFeatureTypeHandler<,,>))
            ?? throw new InvalidOperationException($"FeatureHandler {type.FullName} does not implement IFeatureTypeHandler<TInstanceCustomData, TMetaData, TTypeCustomData>; every registered handler must."));
}
