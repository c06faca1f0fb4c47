using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace VornikModules.AbTesting.Handling;

/// <summary>
/// A client test type over its configuration class <typeparamref name="T"/>. The type id hashes the version, the
/// name and the configuration's JSON shape, so changing any of them makes a new type the old tests no longer match.
/// </summary>
public abstract class AbTestDefinition<T> : IAbTestDefinition where T : AbTestMetaData
{
    readonly IMetaDataDefinitionGenerator definitionGenerator;
    string typeId = "";

    protected AbTestDefinition(IMetaDataDefinitionGenerator definitionGenerator) =>
        this.definitionGenerator = definitionGenerator ?? throw new ArgumentNullException(nameof(definitionGenerator));

    public abstract string GetConversionDescription();

    public abstract int GetVersion();

    public abstract string GetDisplayName();

    public Type GetMetaDataType() => typeof(T);

    public string GetTypeId()
    {
        if (typeId.Length == 0)
        {
            var text = GetVersion().ToString(CultureInfo.InvariantCulture) + GetDisplayName() + definitionGenerator.GetDefinition<T>();
            typeId = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
        }
        return typeId;
    }
}
