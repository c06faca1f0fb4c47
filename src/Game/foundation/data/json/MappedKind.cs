namespace VornikModules.Json;

/// <summary>How a declared type is written and read, decided in this order of tests.</summary>
internal enum MappedKind
{
    Text,
    Int,
    UInt,
    Long,
    Double,
    Float,
    Bool,
    TypeReference,
    DateTime,
    JsonObject,
    Color,
    Color32,
    Enum,
    List,
    Dictionary,
    Any,
    Object,
}
