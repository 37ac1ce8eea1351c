/*
 * Plays level one from launch to game over with Autoplay picking the cards, on a host stepped at
 * 30 frames a second. The tests cover a win with guns, a win whose progress is read back by a
 * second host on the same prefs folder, and a loss when guns are kept out of the draw. Each boots
 * the game before it launches and steps until Autoplay has heard the game-over event.
 */
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.Battle;

public class LevelPlayTests
{
    [Fact]
    public void Level_one_with_guns_is_won()
    {
        using var t = new GameTestHost(frameSeconds: 1.0 / 30);
        t.BootGame();
        using var play = new Autoplay();
        var kills = 0;
        var mgr = GlobalDataMgr.Instance;
        // Listening starts before the launch so that the count covers the whole battle and can be
        // held against the manager's own MonsterCount.
        EventCenter.StartListenToEvent<MonsterOfflineEvent>(_ => kills++);

        Autoplay.Launch(levelId: 1, carId: 1);
        t.Host.StepUntil(() => play.Result is not null, maxFrames: 30 * 600);

        var result = play.Result!;
        Assert.True(result.IsVictory, $"waves {result.CurtWaves}/{result.MaxWaves}, {play.Choices} choices, {play.GunsPicked} guns, {kills} kills");
        Assert.Equal(3, result.MaxWaves);
        Assert.Equal(3, result.CurtWaves);
        Assert.True(play.GunsPicked >= 1);
        Assert.True(play.Choices >= 2, "level start plus Core level-ups: " + play.Choices);
        Assert.Equal(kills, mgr.MonsterCount);
        Assert.True(mgr.GlobalGold > 0, "coins are credited on arrival");
        Assert.True(mgr.CoreModel!.CurHp > 0);
        Assert.Empty(mgr.Monsters);
    }

    [Fact]
    public void Winning_level_one_on_a_fresh_save_opens_level_two_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("traindefense-progress-").FullName;
        try
        {
            // This block disposes the player and the first host before the second one boots, so
            // level two can only come from what was saved in the folder.
            using (var t = new GameTestHost(frameSeconds: 1.0 / 30, prefsFolder: folder))
            {
                t.BootGame();
                Assert.Equal(1, GlobalDataMgr.Instance.CartJson.Player!.CurtLevel);
                using var play = new Autoplay();
                Autoplay.Launch(levelId: 1, carId: 1);
                t.Host.StepUntil(() => play.Result is not null, maxFrames: 30 * 600);
                Assert.True(play.Result!.IsVictory);
            }

            using var again = new GameTestHost(prefsFolder: folder);
            again.BootGame();
            Assert.Equal(2, GlobalDataMgr.Instance.CartJson.Player!.CurtLevel);
        }
        finally
        {
            // The second host is disposed at the end of the try block, before the folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Level_one_without_guns_is_lost_when_the_core_falls()
    {
        using var t = new GameTestHost(frameSeconds: 1.0 / 30);
        t.BootGame();
        using var play = new Autoplay(pickGuns: false);
        Autoplay.Launch(levelId: 1, carId: 1);
        t.Host.StepUntil(() => play.Result is not null, maxFrames: 30 * 900);
        Assert.False(play.Result!.IsVictory);
        Assert.Equal(0f, GlobalDataMgr.Instance.CoreModel!.CurHp);
    }
}
