/*
 * Runs the accelerate button in a booted game and checks its progress, energy, state and the speed
 * events it sends. The constructor stores the guidance steps, boots, jumps to the battle scene,
 * finds the button and records each ChangeTrainSpeedEvent in _events. Tests drive it with Press
 * and Release, which each use up one frame, and with further Step calls, so expected values follow
 * from counting frames.
 */
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.Timing;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI;
using State = TrainDefense.UI.AccelerateButtonUI.ProgressState;

namespace TrainDefense.Tests.UI;

/// <summary>The accelerate button of the real battle interface, at frames of 1/16 s.</summary>
public sealed class AccelerateButtonUITests : IDisposable
{
    private const double Frame = 1.0 / 16;
    private readonly GameTestHost _t;
    private readonly AccelerateButtonUI _button;
    private readonly List<float> _events = [];

    public AccelerateButtonUITests() : this(newbie: 7)
    {
    }

    /// <param name="newbie">The stored guidance steps: 7 all done, 6 all but the sprint.</param>
    private AccelerateButtonUITests(int newbie)
    {
        _t = new GameTestHost(frameSeconds: Frame);
        // Stored before BootGame so that the game starts with these guidance steps already in
        // place.
        PlayerPrefs.SetInt(NewbieGuidance.KeyNewbie, newbie);
        _t.BootGame();
        SceneMgr.JumpScene(SceneState.Game);
        _button = EngineObject.FindObjectOfType<AccelerateButtonUI>()!;
        EventCenter.StartListenToEvent<ChangeTrainSpeedEvent>(e => _events.Add(e.speed));
    }

    public void Dispose() => _t.Dispose();

    private void Press()
    {
        // Reports the pointer at the button's screen position and then runs one frame, so a Press
        // followed by Step(n) makes n + 1 frames held.
        Pointer.Report(PointerInput.ScreenPointOf(_button), down: true);
        _t.Step();
    }

    private void Release()
    {
        Pointer.Report(PointerInput.ScreenPointOf(_button), down: false);
        _t.Step();
    }

    /// <summary>
    /// Both ends are included: Steps(1, 16) gives 1/16, 2/16 and so on up to 1.
    /// </summary>
    private static float[] Steps(int from, int to) => [.. Enumerable.Range(from, to - from + 1).Select(i => (float)(i * Frame))];

    [Fact]
    public void Held_from_idle_the_progress_rises_a_frame_at_a_time_then_stays_full_without_events()
    {
        Assert.Equal(50f, _button.selfEnergy);
        Press();
        _t.Step(16);

        Assert.Equal(Steps(1, 16), _events);
        Assert.Equal(State.CompleteState, _button.selfState);
        // Energy drains by 0.625 a frame, which is 10 a second. It still drains on the 17th frame,
        // when progress is full and no event goes out: 50 - 10.625 = 39.375.
        Assert.Equal(50f - (17 * 0.625f), _button.selfEnergy, 3);
        Assert.True(_button.ProgressSign!.GetComponentInChildren<TrainDefense.UI.Animators.SequenceAnimationUI>()!.isPlaying);
    }

    [Fact]
    public void Released_halfway_the_progress_falls_back_and_stops_at_the_bottom()
    {
        Press();
        _t.Step(7);
        // Eight held frames have brought progress to 8/16. Dropping their events leaves only the
        // fall, which starts at 7/16 in the release frame.
        _events.Clear();
        Release();
        _t.Step(10);

        // The release frame already falls; the first frame below 0 sends nothing.
        Assert.Equal([.. Steps(0, 7).Reverse()], _events);
        Assert.Equal(State.ButtomState, _button.selfState);
        Assert.Equal(0f, _button.selfProgress);
    }

    [Fact]
    public void An_empty_gauge_lets_go_and_refills_from_the_next_frame()
    {
        // Enough for one full frame at 0.625; the second uses up the remaining 0.375 and switches
        // to falling. Progress therefore goes 1/16, 2/16 and back to 1/16.
        _button.selfEnergy = 1f;
        Press();
        _t.Step(1);
        Assert.Equal(State.DownState, _button.selfState);
        Assert.Equal(0f, _button.selfEnergy);
        _t.Step(1);
        Assert.Equal(0.625f, _button.selfEnergy, 3);
        Assert.Equal([(float)Frame, (float)(2 * Frame), (float)Frame], _events);
    }

    [Theory]
    [InlineData("idle", false)]
    [InlineData("already falling", true)]
    public void Leaving_the_button_while_not_held_changes_nothing(string situation, bool falling)
    {
        if (falling)
        {
            Press();
            _t.Step(3);
            Release();
        }

        var (state, progress) = (_button.selfState, _button.selfProgress);
        // Called directly, without moving the pointer, so no frame runs and any difference comes
        // from the exit handler itself.
        _button.OnPointerExit(new Engine.UI.PointerEventData());
        Assert.True(state == _button.selfState, situation);
        Assert.Equal(progress, _button.selfProgress);
    }

    [Fact]
    public void A_paused_battle_moves_nothing_and_sends_nothing()
    {
        GamePause.Hold(this);
        Press();
        _t.Step(10);
        Assert.Empty(_events);
        // The energy neither drains nor refills during the pause, although the button is held.
        Assert.Equal(50f, _button.selfEnergy);
        GamePause.Release(this);
    }

    [Fact]
    public void The_button_keeps_its_state_when_shown_again_and_starts_from_the_default_energy()
    {
        Press();
        _t.Step(4);
        _button.gameObject.SetActive(false);
        _button.gameObject.SetActive(true);
        Assert.Equal(State.UpState, _button.selfState);
        Assert.Equal(5 * (float)Frame, _button.selfProgress, 4);
        // Five held frames would have left 46.875, so 50 shows that showing the button again
        // resets the energy but not the progress or state.
        Assert.Equal(50f, _button.selfEnergy);
    }

    /// <summary>Made by the hint test alone: a host of its own, whose player has not yet sprinted.</summary>
    public static AccelerateButtonUITests ForANewSprinter() => new(newbie: 6);

    [Fact]
    public void For_a_new_player_a_full_gauge_stops_the_battle_until_the_button_is_pressed()
    {
        // Ends the host made by the constructor before a second one is booted. The test's own
        // Dispose later calls Dispose on it again.
        _t.Dispose();
        using var fresh = ForANewSprinter();
        var button = fresh._button;
        var guide = NewbieGuidance.This!;
        Assert.False(guide.IsGuided(NewbieGuidance.NewbieFlag.TrainSprint));

        // 50 energy to go at 10 a second.
        fresh._t.Host.RunFor(5.5);
        // Going from 50 to 100 takes 5 s, so the run of 5.5 s passes the moment the gauge fills
        // and the hint stops time.
        Assert.True(button.isHinting);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(guide.busy);

        fresh.Press();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(guide.busy);
        Assert.True(guide.IsGuided(NewbieGuidance.NewbieFlag.TrainSprint));
        // The lowest bit stands for the sprint step: the stored value began as 6, binary 110, and
        // the press must set that bit.
        Assert.Equal(1, PlayerPrefs.GetInt(NewbieGuidance.KeyNewbie) & 1);
        Assert.Equal(State.UpState, button.selfState);
    }
}
