/*
 * Swaps shaders on a prop's matching renderers and drives one global glow value from a fiber.
 * AddProp remembers each replaced shader and starts the blink; Restore puts the shaders back,
 * zeroes the glow and ends the fiber. Because the glow is global, all props added together pulse
 * in step.
 */
using System.Collections;
using Engine;
using Fibers;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>
/// Makes the selected prop glow: its prop renderers draw with the selection shader, whose glow swings with the
/// global "_GlowStrength" between 0 and the blink strength.
/// </summary>
public sealed class PropBlinkController
{
    public const string GlowStrengthProperty = "_GlowStrength";

    readonly Material? selectedMaterial;
    /// <summary>
    /// Original shaders by renderer; an entry also marks that renderer as already swapped.
    /// </summary>
    readonly Dictionary<Renderer, Shader> storedShaders = new();
    readonly float blinkStrength;
    readonly float blinkSpeed;
    readonly Fiber blinkFiber = new();
    float blinkTimer;

    public PropBlinkController(Material? selectedMaterial, float blinkStrength, float blinkSpeed)
    {
        this.selectedMaterial = selectedMaterial;
        this.blinkStrength = blinkStrength;
        this.blinkSpeed = blinkSpeed;
        Restore();
    }

    public float BlinkTimer
    {
        get => blinkTimer;
        set
        {
            blinkTimer = value;
            // A timer of 0 gives no glow, pi gives the full blinkStrength and 2 pi gives none
            // again, so at speed 1 a pulse lasts about 6.28 seconds.
            ShaderGlobals.SetFloat(GlowStrengthProperty, blinkStrength * (0.5f - 0.5f * MathF.Cos(value)));
        }
    }

    public bool IsBlinking => !blinkFiber.IsTerminated;

    public void AddProp(MapProp prop)
    {
        var propShader = BrackwaterSetup.Get.PropMaterial?.Shader;
        if (selectedMaterial != null && propShader != null)
            foreach (var renderer in prop.IterateVariationPivotComponents<Renderer>())
            {
                // Renderers without a shared material, or whose shader name differs from the prop
                // shader's, keep their look.
                if (storedShaders.ContainsKey(renderer) || renderer.SharedMaterial?.Shader.Name != propShader.Name) continue;
                storedShaders[renderer] = renderer.SharedMaterial.Shader;
                renderer.Material!.Shader = selectedMaterial.Shader;
            }
        // A prop added during a blink joins the running pulse instead of restarting it.
        if (blinkFiber.IsTerminated) blinkFiber.Start(Blink());
    }

    public void Restore()
    {
        foreach (var (renderer, shader) in storedShaders)
            if (EngineObject.IsAlive(renderer) && renderer.Material is { } material) material.Shader = shader;
        storedShaders.Clear();
        BlinkTimer = 0f;
        blinkFiber.Terminate();
    }

    /// <summary>
    /// Never finishes by itself; it runs until Restore terminates the fiber.
    /// </summary>
    IEnumerator Blink()
    {
        while (true)
        {
            BlinkTimer += blinkSpeed * Time.DeltaTime;
            yield return null;
        }
    }
}
