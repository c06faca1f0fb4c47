namespace ECS;

/// <summary>How a serializable field is read from and written to component JSON, decided by its declared type.</summary>
public enum PropertyTypeEnum
{
    String = 0,
    Int = 1,
    UInt = 2,
    Long = 3,
    Double = 4,
    Float = 5,
    Bool = 6,
    Type = 7,
    DateTime = 8,
    Hashtable = 9,
    Enum = 10,
    List = 11,
    Dictionary = 12,
    Object = 13,
}
