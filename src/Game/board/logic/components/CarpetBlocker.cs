/*
 * Carries one integer setting, read from JSON and copied by Clone from its source.
 */
using ECS;
using VornikModules.Json;

namespace Match3.Logic;

public sealed class CarpetBlocker : Component<CarpetBlocker>
{
    [JsonSerializable("MinHealthToBlock")]
    public int MinHealthToBlock { get; set; }

    public override void Clone(CarpetBlocker source) => MinHealthToBlock = source.MinHealthToBlock;
}
