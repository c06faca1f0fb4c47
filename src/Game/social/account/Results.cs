/*
 * Carries the outcomes of the login, logout, permission and friends' update flows to their
 * callers. All build on ResultBase, where a null error means success, and are fixed once
 * constructed.
 */
namespace VornikModules.FacebookSynchronization.Results;

public interface IResult
{
    object? Error { get; }
    bool DidCompleteWithoutError();
    bool HasError();
}

public interface IAccountConnectionResult : IResult
{
    bool IsLoggedIn { get; }
    bool WasCancelled { get; }
}

public interface IPermissionResult : IResult
{
    bool HasPermission { get; }
}

/// <summary>An outcome of the social account: none as the error means it went well.</summary>
public class ResultBase(object? error) : IResult
{
    public object? Error { get; } = error;
    public virtual bool DidCompleteWithoutError() => Error == null;
    public bool HasError() => Error != null;
}

public sealed class AccountConnectionResult(bool isLoggedIn, bool wasCancelled, object? error) : ResultBase(error), IAccountConnectionResult
{
    public bool IsLoggedIn { get; } = isLoggedIn;
    public bool WasCancelled { get; } = wasCancelled;
    /// <summary>
    /// A cancellation without an error is neither success nor failure: for (true, true, null) both
    /// this and HasError are false, so callers must check WasCancelled or IsLoggedIn as well.
    /// </summary>
    public override bool DidCompleteWithoutError() => base.DidCompleteWithoutError() && !WasCancelled;
}

public sealed class PermissionResult(bool hasPermission, object? error) : ResultBase(error), IPermissionResult
{
    public bool HasPermission { get; } = hasPermission;
}

public sealed class UpdateFriendsResult(object? error) : ResultBase(error);
