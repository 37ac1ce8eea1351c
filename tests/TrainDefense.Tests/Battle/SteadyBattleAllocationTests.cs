using System.Numerics;
using Engine.Core;
using Engine.Timing;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.WaveOrder;

namespace TrainDefense.Tests.Battle;

/// <summary>
/// A battle at a steady crowd allocates nothing a frame: the monsters packed round the Core (the
/// physics step, its trigger pairs), their animators and state hooks, the monster step with its
/// blows on the Core, the front car ramming and dazing them with its damage numbers, the interface
/// and the pump.
/// </summary>
public class SteadyBattleAllocationTests
{
    private const int Crowd = 120;

    [Fact]
    public void A_steady_siege_allocates_nothing_a_frame()
    {
        using var t = new GameTestHost();
        t.BootGame();
        using var play = new Autoplay(pickGuns: false);
        Autoplay.Launch(levelId: 6, carId: 1);
        var mgr = GlobalDataMgr.Instance;
        t.Host.StepUntil(() => mgr.CoreModel is not null && SceneMgr.GameParent!.activeSelf, 600);

        // The crowd is the test's alone: the level's waves stop, and nobody dies, so nothing spawns.
        EngineObject.FindObjectOfType<MonsterGenerator>()!.enabled = false;
        for (var n = 0; n < Crowd; n++)
        {
            var angle = n * 2.4f;
            _ = MonsterPool.GetMonsterToName("Monster", 1 + (n % 3), new Vector2(MathF.Cos(angle) * 9f, MathF.Sin(angle) * 14f), 0);
        }

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                mgr.CoreModel!.CurHp = float.MaxValue;
                foreach (var monster in mgr.Monsters)
                {
                    monster.CurHp = float.MaxValue;
                }

                t.Step();
            }
        }

        // Long enough for the crowd to reach the Core and every pool (damage numbers, pairs) to grow.
        Frames(3000);
        Assert.Equal(Crowd, mgr.Monsters.Count);
        var sections = new Sections();
        FrameLoop.Probe = sections;
        Frames(600);
        FrameLoop.Probe = null;

        // The front car rams the crowd as it runs its laps: its hits pop numbers, made once and reused.
        Assert.NotEmpty(EngineObject.FindObjectsOfType<TrainDefense.UI.HpUI>(includeInactive: true));
        Assert.True(sections.Total == 0, "bytes allocated in 600 steady frames, by section: " + sections);
        Assert.True(mgr.Monsters.Count(m => m.MonsterState is MonsterState.Attack or MonsterState.Idel) > Crowd / 2, "the crowd besieges the Core: " + string.Join(", ", mgr.Monsters.GroupBy(m => m.MonsterState).Select(g => g.Key + " " + g.Count())));
    }

    private sealed class Sections : IFrameProbe
    {
        private readonly long[] _bytes = new long[Enum.GetValues<FrameSection>().Length];
        private int _current = -1;
        private long _since;

        public long Total => _bytes.Sum();

        public void Enter(FrameSection section)
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            if (_current >= 0)
            {
                _bytes[_current] += now - _since;
            }

            _current = section == FrameSection.Done ? -1 : (int)section;
            _since = GC.GetAllocatedBytesForCurrentThread();
        }

        public override string ToString() =>
            string.Join(", ", Enum.GetValues<FrameSection>().Where(s => _bytes[(int)s] != 0).Select(s => s + " " + _bytes[(int)s]));
    }
}
