/*
 * Loads all the shipped piece templates and looks up each sprite, effect and sound they refer to.
 * Missing ones are gathered in one list and asserted at the end, so a single run names every
 * broken template.
 */
using Engine;
using KestrelUI;
using Match3.Visuals;
using VornikModules.Audio;

namespace Game.Tests.Board.Visuals.Content;

/// <summary>Every shipped piece template names only what the game ships: atlas sprites, effects and sounds.</summary>
public sealed class ShippedPieceTemplateTests : EngineTest
{
    [Fact]
    public void Piece_templates_name_sprites_of_the_atlas_shipped_effects_and_a_sound_for_every_sound_component()
    {
        BoardTemplateTypes.Register();
        var atlas = Resources.Load<SceneObject>("Board/PieceAtlas")!.GetComponent<UIAtlas>()!;
        var templates = Resources.LoadAll<SceneObject>("Board/Pieces");
        // Pins the number of templates, so an empty or partly loaded folder can't pass; adding a
        // piece means changing it.
        Assert.Equal(13, templates.Length);
        var problems = new List<string>();
        foreach (var template in templates)
        {
            // Passing true takes in inactive children too, which a piece may show later.
            foreach (var sprite in template.GetComponentsInChildren<UISprite>(true))
                if (sprite.SpriteName.Length > 0 && atlas.GetSprite(sprite.SpriteName) == null)
                    problems.Add($"{template.Name}: no sprite {sprite.SpriteName} in the piece atlas");
            foreach (var component in template.GetComponentsInChildren<Component>(true))
            {
                foreach (var name in EffectNames(component))
                    if (!File.Exists(Path.Combine(Resources.Root, "Effects", name + ".template"))) problems.Add($"{template.Name}: no effect {name}");
                // Finds the sound by field name through reflection, so new component types are
                // covered without a change here. A null reference and one without a definition
                // both fail the pattern.
                var sound = component.GetType().GetField("soundReference");
                if (sound != null && sound.GetValue(component) is not SoundReference { SoundDefinition: not null })
                    problems.Add($"{template.Name}: {component.GetType().Name} has no sound");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// A component type missing from this switch yields no names, so its effects go unchecked until
    /// it gets a case.
    /// </summary>
    static IEnumerable<string> EffectNames(Component component) => component switch
    {
        VisualAttackEffectSpawner attack => attack.addtionalEffects.Prepend(attack.EffectToSpawn),
        VisualHitSpawner hit => hit.effects.Select(e => e.EffectName),
        VisualDamageSpawner damage => damage.effects.Select(e => e.EffectName),
        VisualHitEffectSpawner hit => hit.effects.Select(e => e.EffectName),
        VisualHittableSpawner spawner => [spawner.effectName],
        _ => [],
    };
}
