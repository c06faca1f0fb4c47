using System.Text.Json.Serialization;
using Engine.Skeletal;

namespace Engine;

/// <summary>Build-time readers of the engine's own settings assets (animation clips, skeletons, walkable ground, meshes).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AnimationClip))]
[JsonSerializable(typeof(SkeletonDataAsset))]
[JsonSerializable(typeof(NavMeshData))]
[JsonSerializable(typeof(Mesh))]
internal sealed partial class EngineSettingsAssetReaders : JsonSerializerContext;
