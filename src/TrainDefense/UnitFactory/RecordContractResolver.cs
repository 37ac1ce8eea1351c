using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace TrainDefense.UnitFactory;

/// <summary>
/// The save's contracts as the library's default builds them, the same members in the same order,
/// except that members are read and written by plain reflection. The default emits a method for
/// every member and compiles each on first use: some sixty compilations on the way to a first start's
/// data, for a record saved a few times a minute. One shared instance, so contracts are built once.
/// </summary>
internal sealed class RecordContractResolver : DefaultContractResolver
{
    public static readonly RecordContractResolver Instance = new();

    private RecordContractResolver()
    {
    }

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);
}
