using System.Collections;
using System.Text;
using Engine.Networking;
using Fibers;
using VornikModules.Analytics.CollectorLoadBalancing;
using VornikModules.Analytics.EventVerification.Packaging;
using VornikModules.Json;

namespace VornikModules.Analytics.EventVerification.Uploading;

/// <summary>
/// Sends queued packages one at a time, signed like the event uploads, to the count service of the active
/// collector. A reply of -999 or above delivers the package; a lower one moves to the next collector and stops,
/// and a failed exchange just stops. The queue outlives a stop, so a package may be sent again under its id.
/// </summary>
public sealed class PackageUploader
{
    readonly ICollectorLoadBalancer balancer;
    readonly ServicePath servicePath;
    readonly Queue<EventCountPackage> queue = new();
    Fiber? upload;

    public PackageUploader(ICollectorLoadBalancer balancer, ServicePath servicePath)
    {
        this.balancer = balancer ?? throw new ArgumentNullException(nameof(balancer));
        this.servicePath = servicePath ?? throw new ArgumentNullException(nameof(servicePath));
    }

    public event Action<EventCountPackage> PackageUploaded = delegate { };

    public bool IsUploading() => upload is { IsTerminated: false };

    public void UpLoadPackages(IEnumerable<EventCountPackage> packages)
    {
        foreach (var package in packages) queue.Enqueue(package);
        if (IsUploading()) return;
        upload = new Fiber();
        upload.Start(Upload());
    }

    IEnumerator Upload()
    {
        while (queue.Count > 0)
        {
            var package = queue.Dequeue();
            var body = Encoding.UTF8.GetBytes(JsonText.Write(package.ToJson())!);
            using var request = WebRequest.Post(balancer.ActiveCollector() + servicePath.GetPath(), body,
                EventsUploader.ConfigureHTTPHeaders(EventsUploader.ComputeRequestSignature(body)));
            while (!request.IsDone) yield return null;
            if (request.Error != null && request.Bytes.Length == 0) yield break;
            if (EventsUploader.ReturnCodeOf(null, request.Text) < -999)
            {
                balancer.FailoverToNextCollector();
                yield break;
            }
            PackageUploaded(package);
        }
    }
}
