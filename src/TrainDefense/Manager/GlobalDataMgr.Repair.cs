/*
 * Mends a save that could be read, in place, before JsonInit derives anything from it. The two
 * record lists come first and the player after them, because the player's current car is checked
 * against the mended cars. Each mend adds a line to one shared notes list; if that list stays
 * empty, nothing is logged, kept aside or written. Record members are found by reflection, so a
 * new public float, string or float array member is covered without a change here.
 */
using System.Globalization;
using System.Reflection;
using Engine.Diagnostics;
using Engine.Storage;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.Player;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.UnitFactory;

namespace TrainDefense.Manager;

/// <summary>
/// A loaded save checked before anything uses it. The game never writes what this refuses; a hand edit
/// (or another tool) can. Each repair takes the nearest value the game can use, or the fresh save's
/// part where a part is missing, and logs a warning naming the field; the text as it was is kept aside
/// first. A text that does not read at all never gets here: the load keeps it aside and starts fresh.
/// </summary>
public partial class GlobalDataMgr
{
    /// <summary>The longest text a saved record keeps (names, paths); the workbooks' are far shorter.</summary>
    public const int MaxSavedText = 256;

    /// <summary>
    /// PlayerUp must be filled before this runs, since the cap on the player's level comes from it.
    /// The raw text is passed in because the loaded record no longer shows what was stored.
    /// </summary>
    private async Task RepairLoadedSave(string storedText)
    {
        var cart = CartJson;
        var notes = new List<string>();

        // Fresh parts come from the workbooks, read only when a repair needs them.
        OrderedDictionary<int, string[]>? carRows = null;
        OrderedDictionary<int, string[]>? gunRows = null;
        if (NeedsWorkbookDefaults(cart))
        {
            carRows = await GetAllExcelDataInName("FrontCar");
            gunRows = await GetAllExcelDataInName("VehicleGun");
        }

        cart.FrontCarModels = RepairList(cart.FrontCarModels, "FrontCarModels", notes, "FrontCar", carRows, static _ => true);

        // As in a fresh save: the front cars' own weapons (ids from 10000) are not guns of the fleet.
        cart.VehicleGunModels = RepairList(cart.VehicleGunModels, "VehicleGunModels", notes, "VehicleGun", gunRows, static id => id <= 9999);
        // Runs after RepairList, which guarantees a list without null entries. Star ratings are
        // whole numbers, which RepairRecord does not look at.
        for (var i = 0; i < cart.VehicleGunModels.Count; i++)
        {
            var gun = cart.VehicleGunModels[i];
            if (gun.StarRating < 1)
            {
                notes.Add(Field("VehicleGunModels", i, "StarRating") + $" was {gun.StarRating}; set to 1");
                gun.StarRating = 1;
            }
        }

        // Same starting gold as a fresh save. The new player still goes through RepairPlayer,
        // which gives it a car from the saved list if its own is not there.
        if (cart.Player is null)
        {
            notes.Add("Player is missing; the starting player was made");
            cart.Player = new Player { Gold = 1000 };
        }

        RepairPlayer(cart.Player, cart.FrontCarModels, notes);
        // A sound save ends here and is not rewritten.
        if (notes.Count == 0)
        {
            return;
        }

        // Must come before the Save below, which replaces the stored text.
        var backup = KeepAside("CartJson", storedText);
        foreach (var note in notes)
        {
            Log.Warning("CartJson: " + note + ".");
        }

        Log.Warning($"CartJson was repaired ({notes.Count.ToString(CultureInfo.InvariantCulture)} fields); the text as it was is kept in {backup}.");
        cart.Save();
    }

    /// <summary>
    /// Tells whether a repair may need workbook rows, so that a sound save costs no extra reading.
    /// It has to cover each case where RepairList or RepairRecord takes a value from a row; a new
    /// repair of that kind needs its condition here too.
    /// </summary>
    private static bool NeedsWorkbookDefaults(CartJson cart)
    {
        if (cart.FrontCarModels is not { Count: > 0 } cars || cart.VehicleGunModels is not { Count: > 0 } guns)
        {
            return true;
        }

        foreach (var car in cars)
        {
            // A null entry counts because dropping it can leave the list empty, and then the
            // starting records are needed.
            if (car is null || HasNonFinite(car))
            {
                return true;
            }
        }

        foreach (var gun in guns)
        {
            // Without BulletFactors, the workbook's row is what tells how many numbers the array
            // should hold.
            if (gun is null || HasNonFinite(gun) || gun.BulletFactors is null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Returns a new list holding the same record objects, mended in place. Null entries are
    /// dropped first, so later notes number the kept records: with a null at 0 and a car at 1, the
    /// car is reported as [0]. When nothing is left, the starting records are built from the rows
    /// instead, and startsWith picks which ids belong.
    /// </summary>
    private static List<T> RepairList<T>(List<T>? list, string name, List<string> notes, string workbook, OrderedDictionary<int, string[]>? rows, Func<int, bool> startsWith)
        where T : BaseClass, new()
    {
        var kept = new List<T>();
        if (list is not null)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is null)
                {
                    notes.Add($"{name}[{i.ToString(CultureInfo.InvariantCulture)}] is empty; it was dropped");
                    continue;
                }

                kept.Add(list[i]);
            }
        }

        if (kept.Count == 0)
        {
            notes.Add(name + " is missing; the starting ones were restored");
            if (rows is not null)
            {
                var index = 0;
                foreach (var (id, row) in rows)
                {
                    // The index advances for skipped rows too, so it stays the row's position in
                    // the workbook.
                    var record = ClassFactory.Instance.CreateRow<T>(workbook, index++, row);
                    if (startsWith(id))
                    {
                        kept.Add(record);
                    }
                }
            }

            return kept;
        }

        for (var i = 0; i < kept.Count; i++)
        {
            var record = kept[i];
            // The pattern record is the workbook row with the same ID; for an unknown ID, or when
            // no rows were read, a newly constructed record takes its place.
            T? fresh = null;
            if (rows is not null && rows.TryGetValue(record.ID, out var row))
            {
                fresh = ClassFactory.Instance.CreateClass<T>(row);
            }

            RepairRecord(record, fresh ?? new T(), name, i, notes);
        }

        return kept;
    }

    /// <summary>Numbers that are not finite take the workbook's value; texts too long are cut; a missing array is made anew.</summary>
    private static void RepairRecord(object record, object fresh, string list, int index, List<string> notes)
    {
        // Members are chosen by declared type, so whole numbers, lists and nested objects pass
        // through unchanged.
        foreach (var (name, type, get, set) in Members(record.GetType()))
        {
            var value = get(record);
            if (type == typeof(float) && value is float f && !float.IsFinite(f))
            {
                var replacement = (float)get(fresh)!;
                notes.Add(Field(list, index, name) + $" was {Number(f)}; set to {Number(replacement)}");
                set(record, replacement);
            }
            else if (type == typeof(string) && value is string { Length: > MaxSavedText } text)
            {
                notes.Add(Field(list, index, name) + $" was {text.Length.ToString(CultureInfo.InvariantCulture)} characters long; cut to {MaxSavedText.ToString(CultureInfo.InvariantCulture)}");
                set(record, text[..MaxSavedText]);
            }
            else if (type == typeof(string) && value is null)
            {
                notes.Add(Field(list, index, name) + " is missing; set to the workbook's");
                set(record, get(fresh) ?? "");
            }
            else if (type == typeof(float[]))
            {
                // The pattern's array sets the length. If it holds 4 numbers, a saved 1, 2 becomes
                // 1, 2, 0, 0, and a saved array of 6 keeps its first 4.
                var wanted = (float[])get(fresh)!;
                if (value is not float[] array || array.Length != wanted.Length)
                {
                    notes.Add(Field(list, index, name) + $" does not hold {wanted.Length.ToString(CultureInfo.InvariantCulture)} numbers; the missing ones were set to 0");
                    var resized = new float[wanted.Length];
                    if (value is float[] old)
                    {
                        Array.Copy(old, resized, Math.Min(old.Length, resized.Length));
                    }

                    set(record, array = resized);
                }

                // Runs after the resize, since copied numbers can be non-finite as well. Unlike
                // single floats, array elements become 0 and not the workbook's number; they are
                // written into the array itself, so no setter call is needed.
                for (var k = 0; k < array.Length; k++)
                {
                    if (!float.IsFinite(array[k]))
                    {
                        notes.Add(Field(list, index, name) + $"[{k.ToString(CultureInfo.InvariantCulture)}] was {Number(array[k])}; set to 0");
                        array[k] = 0f;
                    }
                }
            }
        }
    }

    private void RepairPlayer(Player player, List<FrontCarModel> cars, List<string> notes)
    {
        player.Gold = Bounded(player.Gold, 0, Player.MaxCurrency, "Player.Gold", notes);
        player.Diamond = Bounded(player.Diamond, 0, Player.MaxCurrency, "Player.Diamond", notes);
        // Starting from 1 keeps the upper bound from falling below the lower one, for which
        // Math.Clamp throws, even when PlayerUp has no rows.
        var topLevel = 1;
        foreach (var row in PlayerUp)
        {
            topLevel = Math.Max(topLevel, row.Lv);
        }

        player.CurtLv = Bounded(player.CurtLv, 1, topLevel, "Player.CurtLv", notes);

        // The home page lists the first CurtLevel levels: below 1 it would list none and the player could never play.
        player.CurtLevel = Bounded(player.CurtLevel, 1, int.MaxValue, "Player.CurtLevel", notes);
        // The finite test is needed beside the sign test, because NaN compares as not below 0.
        if (!float.IsFinite(player.Exp) || player.Exp < 0f)
        {
            notes.Add($"Player.Exp was {Number(player.Exp)}; set to 0");
            player.Exp = 0f;
        }

        // The count is checked first because TrueForAll is true for an empty list, and cars[0]
        // would then throw.
        if (cars.Count > 0 && cars.TrueForAll(c => c.ID != player.CurtCar))
        {
            notes.Add($"Player.CurtCar {player.CurtCar.ToString(CultureInfo.InvariantCulture)} is not a saved front car; set to {cars[0].ID.ToString(CultureInfo.InvariantCulture)}");
            player.CurtCar = cars[0].ID;
        }

        if (player.DebrisCount is null)
        {
            notes.Add("Player.DebrisCount is missing; set to no shards");
            player.DebrisCount = [];
        }

        // The keys are copied so that writing values back cannot disturb the loop.
        foreach (var car in player.DebrisCount.Keys.ToArray())
        {
            player.DebrisCount[car] = Bounded(player.DebrisCount[car], 0, Player.MaxCurrency, "Player.DebrisCount." + car.ToString(CultureInfo.InvariantCulture), notes);
        }
    }

    /// <summary>
    /// Both ends belong to the range. With a minimum of 0, a value of -5 comes back as 0 with a
    /// note; a value already in range comes back unchanged and leaves no note, which matters
    /// because any note causes a backup and a save.
    /// </summary>
    private static int Bounded(int value, int min, int max, string field, List<string> notes)
    {
        var bounded = Math.Clamp(value, min, max);
        if (bounded != value)
        {
            notes.Add($"{field} was {value.ToString(CultureInfo.InvariantCulture)}; set to {bounded.ToString(CultureInfo.InvariantCulture)}");
        }

        return bounded;
    }

    /// <summary>
    /// The invariant culture keeps the logged text alike on all machines: 1.5 is not written as
    /// 1,5.
    /// </summary>
    private static string Number(float value) =>
        float.IsNaN(value) ? "NaN" : float.IsPositiveInfinity(value) ? "Infinity" : float.IsNegativeInfinity(value) ? "-Infinity" : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the path used in the notes, such as VehicleGunModels[2].StarRating.
    /// </summary>
    private static string Field(string list, int index, string name) =>
        $"{list}[{index.ToString(CultureInfo.InvariantCulture)}].{name}";

    /// <summary>
    /// Looks through the same members as RepairRecord, so the two agree on what needs mending. A
    /// null array does not count as non-finite, which is why the caller tests BulletFactors
    /// separately.
    /// </summary>
    private static bool HasNonFinite(object record)
    {
        foreach (var (_, type, get, _) in Members(record.GetType()))
        {
            if (type == typeof(float) && get(record) is float f && !float.IsFinite(f))
            {
                return true;
            }

            if (type == typeof(float[]) && get(record) is float[] array && Array.Exists(array, static v => !float.IsFinite(v)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The saved members of a record: public properties with a setter and public fields, as the save writes them.</summary>
    private static IEnumerable<(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)> Members(Type type)
    {
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Properties without a public setter are skipped, since a repair could not write them
            // back; indexers are skipped because they cannot be read without an argument.
            if (p.CanRead && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
            {
                yield return (p.Name, p.PropertyType, p.GetValue, p.SetValue);
            }
        }

        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Readonly fields are left out, as a repair must be able to set the member; constants
            // do not appear, being static.
            if (!f.IsInitOnly)
            {
                yield return (f.Name, f.FieldType, f.GetValue, f.SetValue);
            }
        }
    }

    private static string KeepAside(string key, string text) => BaseClass.KeepAside(key, text);
}
