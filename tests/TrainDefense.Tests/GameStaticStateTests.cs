using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Hosting;
using TrainDefense.Manager;
using TrainDefense.Tests.Battle;

namespace TrainDefense.Tests;

/// <summary>
/// Every static of the game that can hold run state is found by reflection and must come back fresh at
/// the next boot: a new static that forgets to register its reset fails here, not in a player's second run.
/// </summary>
public sealed class GameStaticStateTests
{
    /// <summary>Statics that are not run state, each with the reason it may outlive a run.</summary>
    private static readonly Dictionary<string, string> NotRunState = new()
    {
        ["ExcelUtility.StreamingAssetsPath"] = "where the workbooks are: a setting of the process, which tests point elsewhere before a boot",
        ["ScriptsFactory.PropertyCache"] = "the record types' column lists: the same in every run",
        ["GameStatics.Resets"] = "the resets themselves",
        ["ClassFactory.Workbooks"] = "which record each workbook holds: fixed in code",
        ["FrontCarModel.StarsKeys"] = "each car's stars key, made once: a text that is the same in every run",
    };

    private static IEnumerable<FieldInfo> GameStatics()
    {
        foreach (var type in typeof(GlobalDataMgr).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.IsEnum)
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || NotRunState.ContainsKey(Name(field)))
                {
                    continue;
                }

                yield return field;
            }
        }
    }

    private static string Name(FieldInfo field)
    {
        var name = field.Name;

        // An auto-property's backing field goes by the property's name.
        if (name.StartsWith('<') && name.IndexOf('>', StringComparison.Ordinal) is var end and > 1)
        {
            name = name[1..end];
        }

        return field.DeclaringType!.Name + "." + name;
    }

    [Fact]
    public void Every_static_that_holds_run_state_is_fresh_after_the_next_boot()
    {
        // A run that plays: the menu, a launched battle a few seconds in, so statics fill as they would.
        using (var t = new GameTestHost())
        {
            t.BootGame();
            using var play = new Autoplay();
            Autoplay.Launch(levelId: 1, carId: 1);
            t.Step(300);

            // What a run leaves in collections must be gone after the next boot.
            Boot();
        }

        var mutable = GameStatics().Where(f => !f.IsInitOnly).ToList();
        var failures = new List<string>();
        foreach (var field in GameStatics().Where(f => f.IsInitOnly))
        {
            // Fixed tables (arrays, frozen maps of content) hold the same in every run; growing ones must empty.
            var value = field.GetValue(null);
            if (value is not null and not Array && value.GetType().GetProperty("Count")?.GetValue(value) is int left and > 0)
            {
                failures.Add($"{Name(field)} still holds {left} entries");
            }
        }

        // Each mutable static is set to one stand-in, then another, with a boot after each: a reset puts
        // back the same fresh value both times; a forgotten one keeps whatever it was given.
        var first = Poison(mutable, 0);
        Boot();
        var afterFirst = mutable.Select(f => f.GetValue(null)).ToList();
        var second = Poison(mutable, 1);
        Boot();
        for (var i = 0; i < mutable.Count; i++)
        {
            if (first[i] is not { } a || second[i] is not { } b)
            {
                continue;
            }

            var now = mutable[i].GetValue(null);
            var kept = mutable[i].FieldType.IsValueType || mutable[i].FieldType == typeof(string)
                ? !Equals(afterFirst[i], now)
                : ReferenceEquals(afterFirst[i], a) || ReferenceEquals(now, b);
            if (kept)
            {
                failures.Add($"{Name(mutable[i])} is not reset at boot");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Contains(mutable, f => Name(f) == "SceneMgr.GameParent");
        Assert.Contains(mutable, f => Name(f) == "PlayerTopUI.This");
    }

    private static void Boot()
    {
        using var host = new HeadlessHost(new HostOptions { PreferencesFolder = Directory.CreateTempSubdirectory("traindefense-statics-").FullName, Seed = 1 });
    }

    // Sets each field to a stand-in value of its type (two different ones for the two rounds); null where none can be made.
    private static List<object?> Poison(List<FieldInfo> fields, int round)
    {
        var given = new List<object?>();
        foreach (var field in fields)
        {
            var value = StandIn(field.FieldType, round);
            if (value is not null)
            {
                field.SetValue(null, value);
            }

            given.Add(value);
        }

        return given;
    }

    private static object? StandIn(Type type, int round)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            return round == 0 ? "stand-in a" : "stand-in b";
        }

        if (type == typeof(bool))
        {
            return round == 0;
        }

        if (type == typeof(int))
        {
            return round == 0 ? -7_000_001 : -7_000_002;
        }

        if (type == typeof(float))
        {
            return round == 0 ? -7001.5f : -7002.5f;
        }

        if (type == typeof(double))
        {
            return round == 0 ? -7001.5 : -7002.5;
        }

        if (type.IsEnum)
        {
            return Enum.ToObject(type, round == 0 ? 9001 : 9002);
        }

        if (typeof(Delegate).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface || type.IsValueType || type.IsArray)
        {
            return null;
        }

        return RuntimeHelpers.GetUninitializedObject(type);
    }
}
