/*
 * Pins down how rows of text cells become records. ScriptsFactory assigns cells to properties by
 * position, in the order Properties returns them, converts each by the property's type and then
 * calls the named init method if there is one. ClassFactory does the same for a whole workbook and
 * adds its name and row to conversion errors.
 */
using TrainDefense.Structure.Trail;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Structure.WaveOrder;
using TrainDefense.UnitFactory;

namespace TrainDefense.Tests.UnitFactory;

public class RowToRecordTests
{
    /// <summary>
    /// Declaration order is column order here, after the inherited ID, so moving a property breaks
    /// the rows below. The defaults are non-zero to tell an empty cell, which gives 0, from a cell
    /// that was never supplied.
    /// </summary>
    public class Sample : BaseClass
    {
        public int Count { get; set; } = 9;

        public float Rate { get; set; } = 9;

        public string Label { get; set; } = "unset";

        public PointType Side { get; set; } = PointType.Down;

        public bool Flag { get; set; }

        /// <summary>
        /// Has no setter but still takes up column 7, so a row that long must fail.
        /// </summary>
        public int Computed => Count * 2;

        /// <summary>
        /// A field, so it takes no column; it counts the Init calls.
        /// </summary>
        public int Inits;

        public void Init() => Inits++;
    }

    public class WithoutInit : BaseClass
    {
        public string Name { get; set; } = "";
    }

    /// <summary>
    /// Init takes a parameter here, so it cannot be called as an init method and creation must
    /// throw.
    /// </summary>
    public class BadInit : BaseClass
    {
        public void Init(int x) => _ = x;
    }

    [Fact]
    public void Properties_run_base_first_in_declaration_order()
    {
        var names = ScriptsFactory.Properties(typeof(Sample)).Select(p => p.Name);
        Assert.Equal(["ID", "Count", "Rate", "Label", "Side", "Flag", "Computed"], names);
        var gun = ScriptsFactory.Properties(typeof(VehicleGunModel)).Select(p => p.Name).ToList();
        // The 22 include the inherited ID; skipping 20 leaves the last two.
        Assert.Equal(22, gun.Count);
        Assert.Equal(["ID", "Name", "Describe"], gun.Take(3));
        Assert.Equal(["Range", "AckCD"], gun.Skip(20));
    }

    public static TheoryData<string[], int, float, string, PointType> Rows => new()
    {
        // Empty cells: 0 for numbers and enums, empty text for text.
        { ["1", "", "", "", "", "False"], 0, 0f, "", PointType.None },
        // An enum by name or by number gives the same value; numbers keep their sign and fraction.
        { ["2", "-3", "1.5", "x", "Right", "True"], -3, 1.5f, "x", PointType.Right },
        { ["3", " 4 ", "2e1", "y", "3", "true"], 4, 20f, "y", PointType.Right },
        // Fewer cells than properties: the rest keep their constructor values.
        { ["4", "5"], 5, 9f, "unset", PointType.Down },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Cells_fill_properties_by_type(string[] row, int count, float rate, string label, PointType side)
    {
        var s = ScriptsFactory.InitializeObject<Sample>(row, "Init");
        Assert.Equal((count, rate, label, side), (s.Count, s.Rate, s.Label, s.Side));
        Assert.Equal(1, s.Inits);
    }

    /// <summary>
    /// Each row ends with its bad cell, so the row's length is also the 1-based column number that
    /// the error must name.
    /// </summary>
    public static TheoryData<string[]> BadRows => new()
    {
        { ["1", "2.5"] },                       // a fraction on an int
        { ["1", "   "] },                       // spaces are not empty
        { ["1", "1", "1", "a", "Sideways"] },   // an unknown enum name
        { ["1", "1", "1", "a", "Up", ""] },     // an empty bool does not convert
        { ["1", "1", "1", "a", "Up", "True", "4"] }, // a cell that lands on a read-only property
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void Bad_cells_fail_the_whole_record_with_the_column(string[] row)
    {
        var e = Assert.Throws<FormatException>(() => ScriptsFactory.InitializeObject<Sample>(row, "Init"));
        Assert.Contains("column " + row.Length, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Extra_cells_are_ignored_without_getter_only_properties_and_init_is_optional()
    {
        // Two columns exist, ID and Name, so the third and fourth cells have nowhere to go and are
        // dropped. A missing Init is accepted, while one with the wrong signature is not.
        var w = ScriptsFactory.InitializeObject<WithoutInit>(["7", "name", "extra", "more"], "Init");
        Assert.Equal((7, "name"), (w.ID, w.Name));
        Assert.Throws<InvalidOperationException>(() => ScriptsFactory.InitializeObject<BadInit>(["1"], "Init"));
    }

    [Fact]
    public void Workbook_errors_name_the_workbook_row_and_column()
    {
        using var t = new GameTestHost();
        var e = Assert.Throws<FormatException>(() =>
            ClassFactory.Instance.CreateRows<TrailModel>("Trail", [["1", "4"], ["2", "four"]]));
        // The bad row has index 1 in the list but is reported as row 3: reported row numbers run
        // two ahead of the list index, while columns count from 1.
        Assert.Contains("\"Trail\" row 3, column 2 (TrainLength)", e.Message, StringComparison.Ordinal);
    }
}
