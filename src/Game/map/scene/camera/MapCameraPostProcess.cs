/*
 * Puts the map's final picture on the screen from a texture that the map's cameras share. Create
 * sets up the materials and a camera that renders no layers and serves only for its PostRender
 * callback. EnablePost points the map's cameras at the texture, AfterRender copies it to the
 * screen, lit and blurred as needed, and DisablePost undoes the redirection. PausedMapCamera
 * borrows the same texture: pausing bakes in the lighting, switches the live cameras off and goes
 * on drawing the still picture until it resumes.
 */
using System.Numerics;
using Engine;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// Renders the map's cameras into one texture and draws it to the screen through the lighting material when it is
/// dark, optionally blurred: the blur fades in over a second and out over a quarter second.
/// </summary>
public sealed class MapCameraPostProcess : Behaviour
{
    const string BlurOffset = "_BlurOffset", Texture2 = "_Texture2", Blend = "Blend";

    [NotCloned] RenderTexture? renderTexture;
    [NotCloned] Camera masterCamera = null!;
    /// <summary>
    /// The last entry of the list given to Create, fixed from then on. The post-processing camera
    /// is parented to it and takes its depth from it.
    /// </summary>
    [NotCloned] Camera lastCamera = null!;
    [NotCloned] List<Camera> slaveCameras = new();
    [NotCloned] Material litMaterial = null!, unlitMaterial = null!, blurMaterial = null!, blendMaterial = null!;
    [NotCloned] Camera postProcessCamera = null!;
    [NotCloned] int renderTextureDepth;
    public float blurEnableSpeed = 1f;
    public float blurDisableSpeed = 4f;
    [NotCloned] bool blurEnabled;
    /// <summary>
    /// Current strength of the blur from 0 to 1. Only AfterRender moves it, towards the state that
    /// Blur asks for.
    /// </summary>
    [NotCloned] float blurPower;

    public bool Blur { get => blurEnabled; set => blurEnabled = value; }
    public float BlurPower => blurPower;
    public RenderTexture? RenderTexture => renderTexture;

    public static MapCameraPostProcess Create(Camera mainMapCamera, Engine.Shader shader, List<Camera> slaveCamera)
    {
        if (slaveCamera.Count == 0) throw new ArgumentException("The post-processing draws after the last layer camera: give at least one.", nameof(slaveCamera));
        var obj = new SceneObject("postProcessCamera");
        var post = obj.AddComponent<MapCameraPostProcess>();
        post.masterCamera = mainMapCamera;
        post.lastCamera = slaveCamera[^1];
        // Keeps the caller's own list, so cameras added or removed later are seen the next time
        // post-processing is switched on or off.
        post.slaveCameras = slaveCamera;
        post.litMaterial = new Material(shader);
        post.unlitMaterial = new Material(Engine.Shader.Get(Engine.Shader.UnlitTextureName));
        post.blurMaterial = new Material(Engine.Shader.Get(Engine.Shader.BlurPassName));
        post.blendMaterial = new Material(Engine.Shader.Get(Engine.Shader.TextureLerpName));
        post.renderTextureDepth = BrackwaterSetup.Get.mapCameraRequiresZBuffer ? 16 : 0;
        var camera = obj.AddComponent<Camera>();
        camera.CullingMask = 0;
        // Half a step above the last layer camera, so the callback runs once that camera has
        // filled the texture.
        camera.Depth = post.lastCamera.Depth + 0.5f;
        camera.ClearFlags = CameraClearFlags.Depth;
        // Until EnablePost has created the texture, this callback returns without drawing.
        camera.PostRender += _ => post.AfterRender();
        post.postProcessCamera = camera;
        obj.Transform.SetParent(post.lastCamera.Transform, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        return post;
    }

    public void EnablePost()
    {
        // A second call keeps the existing texture. Its size is taken only here, so a changed
        // screen size needs DisablePost and then EnablePost.
        if (renderTexture != null) return;
        renderTexture = new RenderTexture((int)lastCamera.PixelWidth, (int)lastCamera.PixelHeight, renderTextureDepth) { Name = "MapPostProcess" };
        lastCamera.Enabled = true;
        lastCamera.TargetTexture = renderTexture;
        foreach (var camera in slaveCameras) camera.TargetTexture = renderTexture;
        masterCamera.TargetTexture = renderTexture;
        Enabled = true;
        postProcessCamera.Enabled = true;
    }

    public void DisablePost()
    {
        if (renderTexture != null)
        {
            // The cameras are detached before the release, so that none still targets a texture
            // that is gone.
            lastCamera.TargetTexture = null;
            foreach (var camera in slaveCameras) camera.TargetTexture = null;
            masterCamera.TargetTexture = null;
            renderTexture.Release();
            renderTexture = null;
        }
        // Reached even without a texture, so the call also switches off an instance that was never
        // enabled.
        Enabled = false;
        postProcessCamera.Enabled = false;
    }

    /// <summary>Bakes the lit picture into the texture while it is dark.</summary>
    public void ApplyLighting()
    {
        if (renderTexture == null || MapLighting.Darkness <= 0f) return;
        // A picture cannot be read and written in the same pass, so the lit version goes through a
        // temporary texture and is copied back. A second call before the cameras redraw would
        // apply the lighting twice.
        var lit = RenderTexture.GetTemporary(renderTexture.Width, renderTexture.Height);
        Graphics.Blit(renderTexture, lit, litMaterial);
        Graphics.Blit(lit, renderTexture);
        RenderTexture.ReleaseTemporary(lit);
    }

    void AfterRender()
    {
        if (renderTexture == null) return;
        bool dark = MapLighting.Darkness > 0f;
        // The cheap path needs both conditions: after Blur is switched off, the passes below go on
        // until the strength has faded to 0.
        if (blurPower <= 0f && !blurEnabled)
        {
            // A null destination means the screen.
            Graphics.Blit(renderTexture, null, dark ? litMaterial : unlitMaterial);
            return;
        }
        // Speeds are per second. In a frame of 0.05 seconds the strength rises by 0.05 when
        // enabled and falls by 0.2 when disabled.
        blurPower = Math.Clamp(blurPower + (blurEnabled ? blurEnableSpeed : -blurDisableSpeed) * Time.DeltaTime, 0f, 1f);
        // Blurring at a quarter of the width and height touches a sixteenth of the pixels: 1920 by
        // 1080 becomes 480 by 270.
        var a = RenderTexture.GetTemporary(renderTexture.Width / 4, renderTexture.Height / 4);
        var b = RenderTexture.GetTemporary(renderTexture.Width / 4, renderTexture.Height / 4);
        RenderTexture? lit = null;
        Texture source = renderTexture;
        if (dark)
        {
            lit = RenderTexture.GetTemporary(renderTexture.Width, renderTexture.Height);
            Graphics.Blit(renderTexture, lit, litMaterial);
            // Lighting comes before the blur, so the sharp and the blurred picture that are
            // blended below are lit alike.
            source = lit;
        }
        blurMaterial.SetFloat(BlurOffset, 1f);
        Graphics.Blit(source, a, blurMaterial);
        blurMaterial.SetFloat(BlurOffset, 2f);
        // The passes alternate between the two small textures, and the count matters: the fourth
        // and last result lands in b, which the blend reads.
        Graphics.Blit(a, b, blurMaterial);
        Graphics.Blit(b, a, blurMaterial);
        Graphics.Blit(a, b, blurMaterial);
        blendMaterial.SetTexture(Texture2, b);
        // At 0 only the sharp source shows and at 1 only the blurred one, which gives the gradual
        // fade.
        blendMaterial.SetFloat(Blend, blurPower);
        Graphics.Blit(source, null, blendMaterial);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(b);
        RenderTexture.ReleaseTemporary(lit);
    }
}

/// <summary>While the map is paused, shows a still picture of its last frame in place of the live cameras.</summary>
public sealed class PausedMapCamera : Behaviour
{
    [NotCloned] IMapCamera mapCamera = null!;
    [NotCloned] List<Camera> mapSlaveCameras = new();
    [NotCloned] Camera mapMainCamera = null!;
    [NotCloned] MapCameraPostProcess cameraPostProcess = null!;
    /// <summary>
    /// Borrowed from the post-processing, which owns and releases it; calling DisablePost during a
    /// pause takes the picture away.
    /// </summary>
    [NotCloned] RenderTexture? renderTexture;
    [NotCloned] Material unlitMaterial = null!;
    [NotCloned] bool paused;

    public bool Paused => paused;
    public IMapCamera MapCamera => mapCamera;

    public static PausedMapCamera Create(IMapCamera mapCamera, MapCameraPostProcess cameraPostProcess, Camera mainMapCamera, List<Camera> slaveCamera)
    {
        var obj = new SceneObject("Pause Camera");
        // Needs a map camera that has been initialized, since its engine camera becomes the
        // parent.
        obj.Transform.SetParent(mapCamera.CachedCamera!.Transform, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        var paused = obj.AddComponent<PausedMapCamera>();
        var camera = obj.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.Depth = mainMapCamera.Depth;
        camera.CullingMask = 0;
        camera.Orthographic = true;
        camera.PostRender += _ => paused.AfterRender();
        paused.mapCamera = mapCamera;
        paused.cameraPostProcess = cameraPostProcess;
        paused.mapMainCamera = mainMapCamera;
        paused.mapSlaveCameras = slaveCamera;
        paused.unlitMaterial = new Material(Engine.Shader.Get(Engine.Shader.UnlitTextureName));
        // Stays inactive until the first pause, so it draws nothing over the live map.
        obj.SetActive(false);
        return paused;
    }

    public void PauseCamera(bool pause)
    {
        // Repeating the current state does nothing, which also keeps the lighting from being baked
        // in twice.
        if (pause == paused) return;
        if (pause) Pause();
        else Resume();
    }

    void Pause()
    {
        paused = true;
        // Must happen before the still picture is shown, because AfterRender below draws with the
        // unlit material and adds no darkness itself.
        cameraPostProcess.ApplyLighting();
        // Fetched anew at each pause, as the texture may have been recreated since the last one.
        // It is null when post-processing is off, and then no still picture is drawn.
        renderTexture = cameraPostProcess.RenderTexture;
        SceneObject.SetActive(true);
        mapMainCamera.SceneObject.SetActive(false);
        foreach (var camera in mapSlaveCameras) camera.SceneObject.SetActive(false);
    }

    void Resume()
    {
        SceneObject.SetActive(false);
        mapMainCamera.SceneObject.SetActive(true);
        foreach (var camera in mapSlaveCameras) camera.SceneObject.SetActive(true);
        paused = false;
    }

    void AfterRender()
    {
        if (renderTexture != null) Graphics.Blit(renderTexture, null, unlitMaterial);
    }
}
