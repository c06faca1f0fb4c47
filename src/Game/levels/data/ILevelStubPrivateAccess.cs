/// <summary>The door through which the collection helpers and the content tools reach a stub's stored fields.</summary>
public interface ILevelStubPrivateAccess
{
    /// <summary>The decoded metadata cache.</summary>
    LevelMetaData? MetaData { get; set; }

    string MetaClassType { get; set; }

    string MetaDataAsJson { get; set; }

    string AssetResourcePath { get; set; }
}
