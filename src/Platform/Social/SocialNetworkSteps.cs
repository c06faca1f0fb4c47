using Engine;

namespace Platform.Social;

/// <summary>Steps the social network SDK's logins and dialogs once a frame, on a scene object that lives for the whole run.</summary>
public sealed class SocialNetworkSteps : Behaviour
{
    public static void Run()
    {
        var host = new SceneObject(nameof(SocialNetworkSteps));
        SceneObject.DontDestroyOnLoad(host);
        host.AddComponent<SocialNetworkSteps>();
    }

    protected override void Update() => SocialNetworkSdk.Step();
}
