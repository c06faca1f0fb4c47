/*
 * Reports to the backend whether a backup was applied or dismissed, by running the matching
 * request and turning its outcome into one of two callbacks. The work starts only when the caller
 * runs the returned enumerator.
 */
using System.Collections;
using VornikModules.UserSupport.Cloud.Requests;
using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport.BackupLogging;

/// <summary>Tells the backend what became of a backup.</summary>
public interface IBackupRequests
{
    IEnumerator BackupApplied(Message message, Action onSuccess, Action onError);

    IEnumerator BackupDismissed(Message message, Action onSuccess, Action onError);
}

public sealed class BackupRequests(ICloudRequestFactory requestFactory) : IBackupRequests
{
    public IEnumerator BackupApplied(Message message, Action onSuccess, Action onError)
    {
        var request = requestFactory.Create<ApplyBackupCloudRequest>();
        request.Message = message;
        return Run(request, onSuccess, onError);
    }

    public IEnumerator BackupDismissed(Message message, Action onSuccess, Action onError)
    {
        var request = requestFactory.Create<DismissBackupCloudRequest>();
        request.Message = message;
        return Run(request, onSuccess, onError);
    }

    static IEnumerator Run(ICloudRequest request, Action onSuccess, Action onError)
    {
        yield return request.Execute();
        // A request that ended without a response counts as an error here, while
        // CloudRequestsSequence throws. BackupStatusLogger relies on this choice: it deletes its
        // stored record in onSuccess and keeps it otherwise.
        if (request.GetResponse() is { } response && request.IsValid(response)) onSuccess();
        else onError();
    }
}
