using Engine;

namespace Platform.Push;

/// <summary>Steps a push notice poller once a frame at the real time, on a scene object that lives for the whole run.</summary>
public sealed class PushNoticePolling : Behaviour
{
    PushNoticePoller? poller;

    public static void Run(PushNoticePoller poller)
    {
        var host = new SceneObject(nameof(PushNoticePolling));
        SceneObject.DontDestroyOnLoad(host);
        host.AddComponent<PushNoticePolling>().poller = poller;
    }

    protected override void Update() => poller?.Step(Time.RealtimeSinceStartup);
}
