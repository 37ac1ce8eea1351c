using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace TrainDefense.UnitFactory;

/// <summary>
/// The save's JSON may name types only among the game's own records and the plain collections
/// they hold; any other type name refuses the text, so stored data can never choose what code runs.
/// </summary>
internal sealed class RecordTypeBinder : ISerializationBinder
{
    public static readonly RecordTypeBinder Instance = new();

    private static readonly Assembly GameAssembly = typeof(RecordTypeBinder).Assembly;

    public Type BindToType(string? assemblyName, string typeName)
    {
        var type = GameAssembly.GetType(typeName, throwOnError: false);
        if (type is null || !typeof(BaseClass).IsAssignableFrom(type) || (assemblyName is not null && assemblyName != GameAssembly.GetName().Name))
        {
            throw new Newtonsoft.Json.JsonSerializationException($"Type '{typeName}, {assemblyName}' is not one of the game's records.");
        }

        return type;
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = serializedType.Assembly.GetName().Name;
        typeName = serializedType.FullName;
    }
}
