/*
 * Plays one whole level with a fixed choice of guns and checks that the sounds of all three were
 * heard. The Choose callback steers Autoplay's picks, and the pool of drawable content is trimmed
 * right after launch, before any frame is stepped.
 */
using Engine.Audio;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Tests.Battle;

namespace TrainDefense.Tests.Audio;

public class WeaponSoundTests
{
    [Fact]
    public void The_howitzer_flamethrower_and_stun_gun_sound_their_shots()
    {
        using var t = new GameTestHost(frameSeconds: 1.0 / 30);
        t.BootGame();
        int[] order = [104, 103, 105];
        using var play = new Autoplay
        {
            Choose = offered =>
            {
                var list = offered.ToList();
                foreach (var id in order)
                {
                    // Takes the first gun in the order that is offered and not yet owned, so later
                    // picks move on to the next gun instead of repeating one.
                    var i = list.FindIndex(c => c is VehicleGunModel g && g.ID == id && GlobalDataMgr.Instance.VehicleGunModels.All(m => m.ID != id));
                    if (i >= 0)
                    {
                        return i;
                    }
                }

                // With no wanted gun on offer, takes a battery lifting card, or the first card
                // when FindIndex gives -1.
                return Math.Max(0, list.FindIndex(c => c is BatteryLiftingModel));
            },
        };
        Autoplay.Launch(levelId: 1, carId: 1);

        // Only these guns are drawn, so the choices offer them whatever else they offer.
        GlobalDataMgr.Instance.ExtractableContent.RemoveAll(c => c is VehicleGunModel g && !order.Contains(g.ID));
        t.Host.StepUntil(() => play.Result is not null, maxFrames: 30 * 300);

        var clips = ((NullAudioBackend)AudioSystem.backend).Plays().Select(p => p.Clip).ToHashSet();
        Assert.Contains("ShellFired", clips);
        Assert.Contains("Flame", clips);
        Assert.Contains("Thunder", clips);
    }
}
