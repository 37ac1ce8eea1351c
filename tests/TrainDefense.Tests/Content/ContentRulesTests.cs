/*
 * Loads the workbooks as raw rows, turns them into the game's record types and checks rules within
 * a sheet and between sheets. Rows are read once per workbook and kept in a shared cache, while
 * records are built anew at each use of a property such as Guns or Waves. Tests on column counts,
 * keys and paths work on the raw cells, and the others on the records. Many assertions compare in
 * sheet order on purpose, so moving rows in a workbook can fail a test even when the values are
 * unchanged.
 */
using System.Globalization;
using Engine.Content;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.BatteryLifting.Up;
using TrainDefense.Structure.Core;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.FrontCar.Up;
using TrainDefense.Structure.Levels;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Player;
using TrainDefense.Structure.Technology;
using TrainDefense.Structure.Trail;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Structure.WaveOrder;
using TrainDefense.ToolKitUtility;
using TrainDefense.UnitFactory;

namespace TrainDefense.Tests.Content;

/// <summary>
/// Rules the code relies on but cannot enforce, checked on the shipped workbooks through the game's
/// own readers, so that an authoring slip fails here rather than in a battle.
/// </summary>
public sealed class ContentRulesTests
{
    /// <summary>
    /// Guns with a higher id are left out of SavedGuns, so they need no stars or known kind, and no
    /// card or star row may refer to them. The cooldown and path checks still cover them.
    /// </summary>
    private const int LastSavedGunId = 9999;
    private const string GunTemplates = "Prefabs/Gun/";

    /// <summary>
    /// The cached lists are handed out as they are, so a test must not change them or their rows.
    /// </summary>
    private static readonly Dictionary<string, List<string[]>> RowCache = [];

    private static List<string[]> Rows(string workbook)
    {
        if (!RowCache.TryGetValue(workbook, out var rows))
        {
            rows = ExcelUtility.GetExcelAllContent(workbook).GetAwaiter().GetResult();
            RowCache[workbook] = rows;
        }

        return rows;
    }

    /// <summary>
    /// New records come from the cached rows on each call, so a test may alter its records, as the
    /// track test does, without affecting another test. Sheet order is kept.
    /// </summary>
    private static List<T> Records<T>(string workbook, string setUp = "Init")
        where T : class, new() => [.. Rows(workbook).Select(r => ScriptsFactory.InitializeObject<T>(r, setUp))];

    private static List<VehicleGunModel> Guns => Records<VehicleGunModel>("VehicleGun");

    private static List<VehicleGunModel> SavedGuns => [.. Guns.Where(g => g.ID <= LastSavedGunId)];

    private static List<BatteryLiftingModel> Cards => Records<BatteryLiftingModel>("BatteryLifting");

    private static List<BatteryUpModel> Stars => Records<BatteryUpModel>("BatteryUp");

    private static List<MonsterModel> Monsters => Records<MonsterModel>("Monster");

    private static List<WaveOrderModel> Waves => Records<WaveOrderModel>("WaveOrder");

    private static List<LevelsModel> Levels => Records<LevelsModel>("Levels");

    private static List<LevelChest> Chests => Records<LevelChest>("Level Chest");

    // The Core's own set-up starts loading a level's waves, which needs a running game; the cells alone are what is checked.
    private static List<CoreModel> Cores => Records<CoreModel>("Core", setUp: "");

    private static List<TrailModel> Trails => Records<TrailModel>("Trail");

    private static List<FrontCarModel> Cars => Records<FrontCarModel>("FrontCar");

    private static List<FrontUp> CarSteps => Records<FrontUp>("FrontUp");

    private static List<PlayerUp> PlayerLevels => Records<PlayerUp>("PlayerUp");

    private static List<Tech> TechNodes => Records<Tech>("Tech");

    private static int[] OneTo(int n) => [.. Enumerable.Range(1, n)];

    /// <summary>
    /// Puts a wave's three column sets into one shape so that a rule is written once. The boss is
    /// not among them and has its own reference check.
    /// </summary>
    private static (int Monster, PointType Side, int Count, int Batches, float Interval)[] Groups(WaveOrderModel w) =>
    [
        (w.MonsterOneID, w.PointTypeOne, w.OneCount, w.Batch, w.BatchInterval),
        (w.MonsterTwoID, w.PointTypeTwo, w.TwoCount, w.BatchTwo, w.BatchIntervalTwo),
        (w.MonsterThreeID, w.PointTypeThree, w.ThreeCount, w.BatchThree, w.BatchIntervalThree),
    ];

    [Theory]
    [InlineData("VehicleGun", true)]
    [InlineData("BatteryLifting", false)] // a list: one effect may sit on several guns
    [InlineData("BatteryUp", true)]
    [InlineData("Monster", true)]
    [InlineData("WaveOrder", true)]
    [InlineData("Levels", true)]
    [InlineData("Level Chest", true)]
    [InlineData("Core", true)]
    [InlineData("Trail", true)]
    [InlineData("FrontCar", true)]
    [InlineData("FrontUp", true)]
    [InlineData("PlayerUp", true)]
    [InlineData("Tech", true)]
    public void Each_sheet_has_its_records_columns_and_unique_keys(string workbook, bool keyed)
    {
        var rows = Rows(workbook);
        // A row must have one cell for each property with a public setter. Adding such a property
        // to a record class without adding the column to its workbook fails here.
        var columns = ScriptsFactory.Properties(ClassFactory.Workbooks[workbook]).Count(p => p.SetMethod is { IsPublic: true });

        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.Equal(columns, r.Length));
        if (keyed)
        {
            // Keys are compared as cell text, not as numbers, so "1" and "01" would count as
            // different.
            Assert.Empty(rows.GroupBy(r => r[0]).Where(g => g.Count() > 1).Select(g => g.Key));
        }
    }

    [Fact]
    public void Waves_start_at_id_1_and_run_in_id_order()
    {
        var ids = Waves.Select(w => w.ID).ToList();
        Assert.Contains(1, ids);
        // Order allows equal neighbours; repeated ids are caught by the unique-key check.
        Assert.Equal(ids.Order(), ids);
    }

    public static TheoryData<string> References =>
    [
        "WaveOrder.levelID", "WaveOrder monsters", "WaveOrder.Boss", "Levels.GuardianCore", "Levels.TrailId",
        "Levels.AdvantageFront", "BatteryLifting.VehicleGunID", "BatteryUp.BatteryID", "FrontUp.FrontID",
    ];

    [Theory]
    [MemberData(nameof(References))]
    public void Every_reference_resolves(string reference)
    {
        var savedGuns = SavedGuns.Select(g => g.ID);
        var monsters = Monsters.Select(m => m.ID);
        // Pairs the ids a column uses with the ids that exist. Only monster and boss ids may be 0
        // or less, meaning none, and are filtered out; in the other columns a 0 has to resolve
        // like any other id.
        var (used, known) = reference switch
        {
            "WaveOrder.levelID" => (Waves.Select(w => w.levelID), Levels.Select(l => l.ID)),
            "WaveOrder monsters" => (Waves.SelectMany(w => Groups(w).Select(g => g.Monster)).Where(id => id > 0), monsters),
            "WaveOrder.Boss" => (Waves.Select(w => w.Boss).Where(id => id > 0), monsters),
            "Levels.GuardianCore" => (Levels.Select(l => l.GuardianCore), Cores.Select(c => c.ID)),
            "Levels.TrailId" => (Levels.Select(l => l.TrailId), Trails.Select(t => t.ID)),
            "Levels.AdvantageFront" => (Levels.Select(l => l.AdvantageFront), Cars.Select(c => c.ID)),
            "BatteryLifting.VehicleGunID" => (Cards.Select(c => c.VehicleGunID), savedGuns),
            "BatteryUp.BatteryID" => (Stars.Select(s => s.BatteryID), savedGuns),
            "FrontUp.FrontID" => (CarSteps.Select(s => s.FrontID), Cars.Select(c => c.ID)),
            _ => throw new ArgumentOutOfRangeException(nameof(reference), reference, null),
        };

        // What remains are the dangling ids, which the failure message shows. The check runs one
        // way, so a record that nothing refers to is allowed.
        Assert.Empty(used.Except(known));
    }

    [Fact]
    public void Levels_run_1_to_n_in_chapter_order_each_with_waves_and_one_chest_in_order()
    {
        var levels = Levels;
        var expected = OneTo(levels.Count);

        // Sorting by chapter and section must bring the ids out as 1, 2, 3 and so on: sections
        // 1-1, 1-2 and 2-1 need ids 1, 2 and 3.
        Assert.Equal(expected, levels.OrderBy(l => l.Chapter).ThenBy(l => l.Section).Select(l => l.ID));
        // Two levels sharing a chapter and section would keep their sheet order in the stable sort
        // above and could slip through, so the pairs are checked for duplicates as well.
        Assert.Equal(levels.Count, levels.Select(l => (l.Chapter, l.Section)).Distinct().Count());

        // A level without waves would have no first Core size to fill.
        Assert.Empty(expected.Except(Waves.Select(w => w.levelID)));

        // A chest's state is read from its row position, not from its LevelId.
        Assert.Equal(expected, Chests.Select(c => c.LevelId));
    }

    [Fact]
    public void Wave_groups_are_either_skipped_or_spawn_in_batches_from_a_known_side()
    {
        Assert.All(Waves, w => Assert.All(Groups(w), g =>
        {
            // The side must be valid even for a group that is skipped.
            Assert.InRange((int)g.Side, (int)PointType.None, (int)PointType.Down);
            if (g.Monster <= 0)
            {
                // An id of 0 or less marks an unused group, which must not carry a count; its
                // batches and interval are not looked at.
                Assert.Equal(0, g.Count);
            }
            else
            {
                Assert.True(g.Batches >= 1, $"wave {w.ID}: monster {g.Monster} has {g.Batches} batches");
                Assert.True(g.Interval > -1, $"wave {w.ID}: monster {g.Monster} waits {g.Interval} s between batches");
            }
        }));
    }

    [Fact]
    public void Monster_golds_are_a_min_max_pair()
    {
        Assert.All(Monsters, m =>
        {
            // "3,5" and "4,4" pass, "5,3" fails on the order and a lone "4" on the number of
            // parts. Text that is not a whole number makes Parse throw, which fails the test too.
            var parts = m.Golds.Split(',').Select(p => int.Parse(p, NumberStyles.Integer, ScriptsFactory.CellCulture)).ToArray();
            Assert.Equal(2, parts.Length);
            Assert.True(parts[1] >= parts[0], $"monster {m.ID}: Golds \"{m.Golds}\" has max below min");
        });
    }

    [Fact]
    public void Trails_have_a_known_shape_and_build_a_track_without_zero_length_steps()
    {
        Assert.All(Trails, t =>
        {
            // An undefined mode has to be stopped here, since the switch below would send it to
            // the figure-eight builder.
            Assert.True(Enum.IsDefined(t.trailMode), $"trail {t.ID}: mode {(int)t.trailMode}");
            // 16 and 24 pass; 8 is too few and 20 is not a multiple of 8.
            Assert.True(t.Fragments >= 16 && t.Fragments % 8 == 0, $"trail {t.ID}: {t.Fragments} fragments");
            Assert.True(t.RadiusX > 0 && t.RadiusY > 0, $"trail {t.ID}: radii {t.RadiusX}, {t.RadiusY}");
            Assert.True(t.TrainLength >= 1, $"trail {t.ID}: train of {t.TrainLength}");

            Action build = t.trailMode switch
            {
                TrailModel.TrailMode.Ovel => t.CalOvalTrailPoints,
                TrailModel.TrailMode.Rect => t.CalRectTrailPoints,
                _ => t.Cal8LineStyleTrailPoints,
            };
            build();
            // The points are read only after the build, which fills the list.
            var points = t.trailLinePoints;
            Assert.NotEmpty(points);

            // The track is closed, so the last point leads back to the first.
            var stalls = Enumerable.Range(0, points.Count).Where(i => points[i] == points[(i + 1) % points.Count]);
            // The remainder wraps the index, so with 16 points number 15 is compared with number
            // 0. The failure shows the indexes where two neighbours are exactly equal.
            Assert.Empty(stalls);
        });
    }

    [Fact]
    public void Front_cars_are_1_and_2_and_each_has_star_steps_0_to_4()
    {
        var cars = Cars.Select(c => c.ID).Order().ToArray();
        Assert.Equal([1, 2], cars);

        var steps = CarSteps;
        // The steps are sorted first, so their row order is free, but a missing, extra or repeated
        // step fails.
        Assert.All(cars, car =>
            Assert.Equal([0, 1, 2, 3, 4], steps.Where(s => s.FrontID == car).Select(s => s.New_Lv).Order()));
    }

    [Fact]
    public void Every_saved_gun_has_consecutive_stars_and_its_cards_fit_its_pips_and_stars()
    {
        var stars = Stars;
        var topStar = new Dictionary<int, int>();
        // The stars are not sorted, so a gun's rows must stand in star order: 1, 2, 3 passes,
        // while 1, 3 or 2, 1 fails. This pass also records each gun's top star and must run before
        // the card check that reads it.
        Assert.All(SavedGuns, g =>
        {
            var levels = stars.Where(s => s.BatteryID == g.ID).Select(s => s.CurtLv).ToArray();
            Assert.InRange(levels.Length, 1, 5);
            Assert.Equal(OneTo(levels.Length), levels);
            topStar[g.ID] = levels.Length;
        });

        // A gun with three stars admits cards with a BatteryLevel of 1 to 3. For a gun with no
        // recorded top star only level 1 passes.
        Assert.All(Cards, c =>
        {
            Assert.InRange(c.UpgradeTimes, 1, 5);
            Assert.InRange(c.SkillStrength, 1, int.MaxValue);

            // A card gated above the gun's top star would never be offered.
            Assert.InRange(c.BatteryLevel, 1, topStar.GetValueOrDefault(c.VehicleGunID, 1));
        });
    }

    /// <summary>Effects that write a kind's own bullet or factor slots; on another kind the same slot means something else.</summary>
    private static readonly Dictionary<int, string[]> CardKinds = new()
    {
        [4] = ["MachineGun", "RapidFire"],
        [5] = ["MachineGun", "RapidFire"],
        [11] = ["Flamethrower"],
        [13] = ["Flamethrower"],
        [17] = ["Howitzer"],
        [18] = ["Howitzer"],
        [19] = ["Howitzer"],
        [20] = ["Howitzer"],
        [24] = ["StunGun"],
        [26] = ["StunGun"],
        [27] = ["StunGun"],
    };

    /// <summary>
    /// A card's ID names its effect and may occur on several guns, so each row is checked against
    /// its own gun: effect 11 must sit on a gun whose prefab is the Flamethrower one. Effects
    /// absent from CardKinds may sit on any saved gun.
    /// </summary>
    [Fact]
    public void Saved_guns_are_of_a_known_kind_and_every_effect_card_sits_on_its_kind()
    {
        string[] kinds = ["MachineGun", "RapidFire", "Flamethrower", "Howitzer", "StunGun"];
        var kindOf = SavedGuns.ToDictionary(g => g.ID, g => g.PrefabGameObj);
        // The whole path is compared, so a new gun kind has to be added to this list, and to
        // CardKinds if kind-specific effects are to sit on it.
        Assert.All(kindOf.Values, path => Assert.Contains(path, kinds.Select(k => GunTemplates + k)));

        Assert.All(Cards.Where(c => CardKinds.ContainsKey(c.ID)), c =>
            Assert.Contains(kindOf[c.VehicleGunID], CardKinds[c.ID].Select(k => GunTemplates + k)));
    }

    [Fact]
    public void Technology_nodes_have_a_known_branch_effect_and_currency()
    {
        int[] effects = [1, 2, 3, 4, 11, 12, 13];
        Assert.All(TechNodes, n =>
        {
            Assert.InRange(n.Type, 1, 2);
            Assert.Contains(n.EffectType, effects);
            Assert.InRange(n.CountType, 1, 2);
        });

        // The guidance walks a new player through buying this node with the gold of the first level.
        var first = TechNodes.First(n => n.Type == 2);
        // First takes the top row of type 2 in the sheet, so another node placed above it becomes
        // the one checked here.
        Assert.Equal((1, 2), (first.New_Lv, first.CountType));
        Assert.InRange(first.CountPara, 0, 1000);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_technology_branch_is_one_chain_in_ascending_row_order(int type)
    {
        // Owning a node means its id is at most the branch's key, so ids must rise along the chain.
        var branch = TechNodes.Where(n => n.Type == type).ToList();
        // With a single node the loop below would not run and the chain would go unchecked.
        Assert.True(branch.Count >= 2, $"branch {type} has {branch.Count} nodes");
        Assert.Equal(0, branch[0].Last_Lv);
        for (var i = 1; i < branch.Count; i++)
        {
            Assert.True(branch[i].id > branch[i - 1].id, $"node {branch[i].id} follows {branch[i - 1].id}");
            // Each node names the one in the row above as its predecessor: if ids 5 and 8 follow
            // each other, the second needs a Last_Lv of 5. That rules out forks and gaps in the
            // chain.
            Assert.Equal(branch[i - 1].id, branch[i].Last_Lv);
        }
    }

    [Fact]
    public void Player_levels_run_from_1_with_positive_experience()
    {
        var levels = PlayerLevels;
        Assert.True(levels.Count >= 2, $"{levels.Count} player levels");
        // Compared in sheet order, so the rows must run 1, 2, 3 without gaps or repeats.
        Assert.Equal(OneTo(levels.Count), levels.Select(l => l.Lv));
        Assert.All(levels, l => Assert.True(l.NextExp > 0, $"level {l.Lv}: NextExp {l.NextExp}"));
    }

    [Fact]
    public void Every_gun_keeps_a_positive_cooldown_with_all_its_faster_cards_and_technology()
    {
        // Effect 12 is given in percent, and the nodes add up: two nodes of 10 make 0.2. All of
        // them are taken as owned.
        var technology = TechNodes.Where(n => n.EffectType == 12).Sum(n => n.EffectPara) / 100f;
        var cards = Cards;
        Assert.All(Guns, g =>
        {
            // Only cards that shorten the cooldown count, each taken as often as it allows, which
            // gives the lowest value a gun can reach. Cards that lengthen it are left out because
            // they would hide a bad case.
            var fromCards = cards.Where(c => c.VehicleGunID == g.ID && c.CD < 0).Sum(c => c.CD * c.UpgradeTimes);
            // The reductions are added, not multiplied. A cooldown of 2 s with a card of -0.1
            // taken three times and 0.2 from technology gives 2 * (1 - 0.3 - 0.2) = 1 s;
            // reductions that sum to 1 would bring it to zero.
            var worst = g.CD * (1 + fromCards - technology);
            Assert.True(worst > 0, $"gun {g.ID}: worst cooldown {worst} s");
        });
    }

    [Theory]
    [InlineData("VehicleGun", "UITexturePath")]
    [InlineData("VehicleGun", "UIBackPath")]
    [InlineData("VehicleGun", "PrefabGameObj")]
    [InlineData("VehicleGun", "BuiltObj")]
    [InlineData("VehicleGun", "GunAnimator")]
    [InlineData("BatteryLifting", "UIPath")]
    [InlineData("Monster", "MonsterObj")]
    [InlineData("Monster", "BulletObj")]
    [InlineData("Levels", "LevelUIPath")]
    [InlineData("Levels", "TerrainUIPath")]
    [InlineData("Core", "CorePath")]
    [InlineData("Trail", "PrefabObjPath")]
    [InlineData("FrontCar", "TexturePath")]
    [InlineData("FrontCar", "ModelObj")]
    [InlineData("FrontUp", "UpUI")]
    public void Every_named_path_is_a_well_formed_resource_path(string workbook, string column)
    {
        // A property's position among the record's properties serves as the cell's position in the
        // row, so the two orders must match.
        var index = Array.FindIndex(ScriptsFactory.Properties(ClassFactory.Workbooks[workbook]), p => p.Name == column);
        // A renamed property gives -1 and fails here with a clear message instead of an index
        // error below.
        Assert.True(index >= 0, $"{workbook} has no column {column}");

        // Empty cells pass as no path given. Only the form of a path is checked, not whether the
        // resource exists.
        Assert.DoesNotContain(Rows(workbook).Select(r => r[index]), p => p.Length > 0 && !ResourcePath.IsValid(p));
    }
}
