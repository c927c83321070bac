/*
 * Drives complete runs through the real game root and checks what holds them together: the order
 * of loading, the start on a tap, the laying and removal of ground, death and booking, pausing,
 * restarting and leaving. Each test owns a RunHarness, usually enters a run and taps the start
 * sign, and then steps the host until a condition holds or a step limit runs out. Results are read
 * from the run's shared counters, the save, the object pools and the log. The application state
 * machine and the save are static, so a test reads a balance before it compares one.
 */
using Engine.Scenes;
using Tessik.ObjectPool;
using Tessik.Widget;
using Valdrin.Application;
using Valdrin.Autoplay;
using Valdrin.Inventory;
using Valdrin.Game;
using Valdrin.Game.Bosses.Hivemind;
using Valdrin.Game.Flows;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements.DoppelDrone;
using Valdrin.Game.Player;
using Valdrin.UI;
using Saves = Valdrin.SaveSystem.SaveSystem;

namespace Valdrin.Tests.Game;

/// <summary>A run through the real game root, headless: its start-up, its counters, its booking and its restart.</summary>
public sealed class GameFlowTests
{
    [Fact]
    public void The_run_builds_in_strict_order_and_the_loading_screen_goes_only_after_the_time_dilation_widget()
    {
        using var run = new RunHarness();
        run.Game.EnterLobby();
        run.Game.Click(run.FindButton("Play"));

        // Proves that the frame with both facts true was really seen, and that the loop did not
        // end in another way.
        var hiddenWithTimeDilation = false;
        // The condition runs after each step and asserts as it goes, so a wrong order fails in the
        // very frame it happens. The limit of 1200 steps is 20 seconds.
        Assert.True(run.Game.Host.StepUntil(() =>
        {
            var built = WidgetController.Instance!.Widgets.Any(w => w.GameObject.Name.Contains("TimeDilation", StringComparison.Ordinal));
            // Without the check for a controller, an inactive loading screen from before the run
            // existed would count as hidden.
            var hidden = run.Controller is not null && !LoadingScreenWidget.Instance!.Active;
            Assert.False(hidden && !built, "the loading screen went before the time-dilation widget was added");
            hiddenWithTimeDilation |= hidden && built;
            return hidden;
        }, 1200));
        Assert.True(hiddenWithTimeDilation);

        var messages = run.Game.Log.Messages;
        // Gives the position of the first matching message, or -1 if there is none.
        int At(string text) => messages.FindIndex(m => m.Contains(text, StringComparison.Ordinal));
        var order = new[]
        {
            At("Game.FlowMachine.FlowCor: Starting flow step: GameFlow_Init"),
            At("AddWidget: path: Widget_TapIndicator"),
            At("LevelController.SpawnLevelElement: levelElement: "),
            At("AddWidget: path: Game/Widget_Pause"),
            At("AddWidget: path: Game/Widget_HUD"),
            At("AddWidget: path: Game/Widget_TimeDilation"),
            At("Game.FlowMachine.FlowCor: Starting flow step: GameFlow_Start"),
        };
        // Has to be checked on its own: a missing first message would give -1 at the front, and
        // the list would still be in ascending order.
        Assert.DoesNotContain(-1, order);
        // The list equals its sorted copy only if the messages came in the order written above.
        Assert.Equal(order.Order(), order);
        Assert.NotNull(run.Player);

        // The run's bosses reserve more chips than the authored pool while it loads.
        Assert.Equal(Math.Max(GameFlow_Init.ChipPoolSize, LevelElement_Hivemind.ChipsInFlightAtMost), ObjectPool.CountComplete(GameFlow_Init.HashChipPath));
        Assert.Equal(GameFlow_Init.MineProjectilePoolSize, ObjectPool.CountComplete(GameFlow_Init.HashMineProjectilePath));
        // Errors from ObjectPool.Remove are let through; any other error during loading fails the
        // test.
        Assert.DoesNotContain(run.Game.Log.Errors, e => !e.Contains("ObjectPool.Remove", StringComparison.Ordinal));
    }

    [Fact]
    public void Play_starts_on_the_tap_and_the_score_is_distance_plus_elements()
    {
        using var run = new RunHarness();
        run.EnterRun();
        var player = run.Player!;
        var startX = player.Transform.Position.X;
        // Before the tap he must stand still, however long the run has been loaded.
        run.Game.Host.RunSeconds(1.5);
        Assert.Equal(startX, player.Transform.Position.X, 2);

        run.TapStartSign();
        // The tap does not move him at once either: 0.9 seconds later he is still at the start,
        // and only by 3.9 seconds must he have walked.
        run.Game.Host.RunSeconds(0.9);
        Assert.Equal(startX, player.Transform.Position.X, 2);
        run.Game.Host.RunSeconds(3.0);
        Assert.True(player.Transform.Position.X > startX + 2.5f, "the player does not walk once play starts");

        // Points added straight to the counter, as if elements had paid them. After two steps a
        // distance of 3 would have to give a score of 43.
        run.Shared.ScoreElements.Value += 40;
        run.Game.Host.Step(2);
        Assert.True(run.Shared.ScoreDistance.Value >= 2);
        Assert.Equal(run.Shared.ScoreDistance.Value + 40, run.Shared.Score.Value);
    }

    [Fact]
    public void A_player_who_slips_past_every_kill_trigger_dies_far_below_the_ground_instead_of_falling_for_ever()
    {
        using var run = new RunHarness();
        run.EnterRun();
        run.TapStartSign();
        run.Game.Host.RunSeconds(2.0);
        var player = run.Player!;
        var health = player.ActorHealth!;
        // Alive before the first move, so the death below can only come from the height.
        Assert.True(health.Health > health.HealthMin);

        // Just above the limit he is still alive; pushed past it he dies within a physics step.
        player.Transform.Position = player.Transform.Position with { Y = PlayerController.FallOutOfWorldY + 0.5f };
        run.Game.Host.Step(1);
        Assert.True(health.Health > health.HealthMin);
        player.Transform.Position = player.Transform.Position with { Y = PlayerController.FallOutOfWorldY - 1f };
        run.Game.Host.Step(2);
        Assert.Equal(health.HealthMin, health.Health);
        // Exactly one message, although two steps ran below the limit: the check must not kill him
        // again.
        Assert.Single(run.Game.Log.Messages, m => m.StartsWith("PlayerController.FallOutOfWorldCheck", StringComparison.Ordinal));
    }

    [Fact]
    public void Death_books_the_result_two_seconds_later_exactly_once_and_a_restart_resets_the_counters_and_pools()
    {
        using var run = new RunHarness();
        run.EnterRun();

        // What a newly loaded run holds: the authored pool, or more where its bosses reserve chips for their fights.
        var freshChips = ObjectPool.CountComplete(GameFlow_Init.HashChipPath);
        run.TapStartSign();
        run.Game.Host.RunSeconds(2.0);
        // Read before the death, since the save may already hold chips.
        var balance = Saves.Chips;
        // Must not be zero: the wait below looks for a change in the saved balance and would
        // otherwise run out.
        run.Shared.Chips.Value = 7;
        run.Shared.ScoreElements.Value = 30;

        run.Player!.ActorHealth!.Kill();
        var deathTime = run.Game.Host.Time.GameTime;
        // Waits up to ten seconds, more than the delay needs, so that a late booking fails on the
        // time range and not here.
        Assert.True(run.Game.Host.StepUntil(() => Saves.Chips != balance, 600));
        Assert.InRange(run.Game.Host.Time.GameTime - deathTime, ScoreScreenDelayLow, ScoreScreenDelayHigh);
        Assert.Equal(balance + 7, Saves.Chips);
        Assert.Contains(run.Game.Log.Messages, m => m.Contains("leaderboard_survival", StringComparison.Ordinal));
        // The button can be pressed only once the counting has finished and it is shown.
        Assert.True(run.Game.Host.StepUntil(() => run.Game.Find<ScoreScreenWidget>() is { IsCounting: false, ReloadButton.GameObject.ActiveInHierarchy: true }, 600));

        // Makes the score differ from anything the run would have left there, so the reset has to
        // clear it.
        run.Shared.Score.Value = 99;
        run.Game.Click(run.FindButton("PlayAgain"));
        Assert.True(run.Game.Host.StepUntil(() => run.Controller is not null, 600));
        // Read as soon as the new controller exists, before any play could change the counters.
        Assert.Equal([0, 0, 0, 0], new[] { run.Shared.Score.Value, run.Shared.ScoreDistance.Value, run.Shared.ScoreElements.Value, run.Shared.Chips.Value });
        Assert.True(run.Game.Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 1200));
        // The restart must not book the same seven chips a second time.
        Assert.Equal(balance + 7, Saves.Chips);
        // Guards the comparison that follows: two pools that were equally too small would
        // otherwise pass as equal.
        Assert.InRange(freshChips, GameFlow_Init.ChipPoolSize, int.MaxValue);
        Assert.Equal(freshChips, ObjectPool.CountComplete(GameFlow_Init.HashChipPath));
        Assert.Equal(GameFlow_Init.FlipbookPoolSize, ObjectPool.CountComplete(GameFlow_Init.HashFlipbookPath));
        Assert.Equal(LevelElement_DoppelDrone_Drone.ShotPoolSize, ObjectPool.CountComplete(LevelElement_DoppelDrone_Drone.HashShot));
        // Filling the pools again for the second run must not log an error.
        Assert.DoesNotContain(run.Game.Log.Errors, e => e.StartsWith("ObjectPool.AddCor", StringComparison.Ordinal));
    }

    [Fact]
    public void Ground_the_player_flies_high_over_is_not_removed_under_him()
    {
        using var run = new RunHarness();
        run.EnterRun();
        run.TapStartSign();
        run.Game.Host.RunSeconds(6.0);
        var level = run.Game.Find<LevelController>()!;
        var player = run.Player!;
        // Chosen by horizontal distance only, so it is an element he is standing over or nearly
        // so.
        var under = level.ActiveElements.First(e => MathF.Abs(e.Transform.Position.X - player.Transform.Position.X) < 3f);

        // Twenty units up, as a hard seesaw throw goes: the element below is more than the removal distance away
        // through the air, yet still beneath him.
        var motor = player.Rigidbody!;
        // Height and velocity are set again before each step, or he would fall back within the two
        // seconds. That leaves time for a removal based on straight-line distance to happen.
        for (var frame = 0; frame < 120; frame++)
        {
            player.Transform.Position = player.Transform.Position with { Y = 20f };
            motor.Velocity = System.Numerics.Vector3.Zero;
            run.Game.Host.Step(1);
        }

        Assert.Contains(under, level.ActiveElements);
        Assert.True(under.ActiveSelf);
    }

    [Fact]
    public void The_level_is_laid_fifteen_units_ahead_and_removed_fifteen_units_behind()
    {
        // The autoplayer keeps him walking and alive, so that ground is laid and removed all the
        // time.
        using var run = new RunHarness(autoplay: true);
        run.EnterRun();
        var level = run.Game.Find<LevelController>()!;
        var widest = level.LevelElements.Max(e => e.Width);
        var checkedFrames = 0;
        // The result is ignored on purpose: reaching the step limit alive is fine, and so is an
        // early death if enough frames were checked.
        run.Game.Host.StepUntil(() =>
        {
            // Once he is dead or gone nothing more is laid, and the distances would mean nothing.
            if (run.Player is not { } player || run.Shared.PlayerHealth.Value <= 0)
            {
                return true;
            }

            var x = player.Transform.Position.X;
            // The slack of two units covers the way he walks between two placements. With a spawn
            // distance of 15 the level must reach more than 13 ahead.
            Assert.True(level.LastSpawnEndPoint - x > LevelController.SpawnDistance - 2f, "the level ends too close ahead");
            // Active elements are kept in the order they were placed, so the first is the one
            // furthest behind.
            var oldest = level.ActiveElements.First();

            // Removal happens only at a placement: after a wide element (a laser jump) is laid, the oldest may trail
            // by the destroy distance plus that width, plus a placement interval's walk, until the next one takes it.
            Assert.True(MathF.Abs(oldest.Transform.Position.X - x) < LevelController.DestroyDistance + widest + 2f, "old elements are not removed");
            checkedFrames++;
            return false;
        }, 2400);
        // More than ten seconds must have been checked, or a quick death would let the test pass
        // with hardly a look.
        Assert.True(checkedFrames > 600);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Reload")]
    public void Leaving_from_the_pause_panel_restores_the_time_scale(string button)
    {
        using var run = new RunHarness();
        run.EnterRun();
        run.TapStartSign();
        run.Game.Host.RunSeconds(1.5);
        // Kept for comparison, as the reload puts another controller in its place.
        var firstRun = run.Controller!;
        run.Game.Click(run.FindButton("PauseButton"));
        run.Game.Host.RunSeconds(0.5);
        Assert.Equal(0f, Engine.Hosting.Time.TimeScale);

        // Balance and chips are set up so that a wrongly booked run would raise the save by five.
        var balance = Saves.Chips;
        run.Shared.Chips.Value = 5;
        run.Game.Click(run.FindButton(button));
        // Checked without a step in between: the click itself has to restore the scale, before the
        // next scene starts to load.
        Assert.Equal(1f, Engine.Hosting.Time.TimeScale);
        if (button == "MainMenu")
        {
            Assert.True(run.Game.Host.StepUntil(() => run.Game.FindObject("Lobby") is not null && run.Controller is null, 600));
            Assert.Equal((int)EApplicationState.Lobby, ApplicationController.StateMachine!.State);

            // A run left before its end is not booked, not even a score-screen delay later.
            run.Game.Host.RunSeconds(GameFlow_ScoreScreen.ScoreScreenDelay + 1);
            Assert.Equal(balance, Saves.Chips);
            Assert.DoesNotContain(run.Game.Log.Messages, m => m.StartsWith("WidgetController.AddWidget: path: Game/Widget_ScoreScreen", StringComparison.Ordinal));
        }
        else
        {
            // The old controller may still be there for some frames, so the wait needs a different
            // one as well as a hidden loading screen.
            Assert.True(run.Game.Host.StepUntil(() => run.Controller is { } next && next != firstRun && !LoadingScreenWidget.Instance!.Active, 1200));
            Assert.False(firstRun.Exists());
            Assert.Equal(0, run.Shared.ScoreDistance.Value);
            Assert.Equal((int)EApplicationState.Game, ApplicationController.StateMachine!.State);
        }
    }

    [Fact]
    public void The_run_wears_the_equipped_items_from_the_save_and_fires_the_equipped_bolt()
    {
        using var run = new RunHarness();
        // One step lets the application start up, so that its instance and services can be read.
        run.Game.Host.Step();
        var catalogue = ApplicationController.Instance!.Services.InventoryItemIndex!;
        InventoryItemData[] chosen = [catalogue.Cloaks[^1], catalogue.Orbs[^1], catalogue.Projectiles[^1]];
        foreach (var item in chosen)
        {
            // Unlocked first, then equipped, and both before the run is entered, because the run
            // dresses the player while it loads.
            item.SetItemUnlocked();
            item.SetItemEquipped();
        }

        run.EnterRun();
        run.TapStartSign();
        run.Game.Host.RunSeconds(1.5);
        // Spawned items carry the file name of their asset, which is how the orb and the bolt are
        // recognised.
        var orbName = Path.GetFileName(chosen[1].AssetPath);
        Assert.NotNull(run.Player!.GameObject.GetComponentsInChildren<Engine.Scenes.Transform>().FirstOrDefault(t => t.GameObject.Name == orbName));

        // A point in front of him, turned into screen coordinates; the result is asserted because
        // a point off the screen could not be tapped.
        Assert.True(AutoplayEyes.TryScreenPoint(run.Player.Transform.Position + new System.Numerics.Vector3(2.5f, 0.6f, 0f), out var ahead));
        // Press, one step, release: the game has to see the pointer down in a step of its own for
        // this to count as a tap.
        run.Game.Input.PointerDown(ahead);
        run.Game.Host.Step();
        run.Game.Input.PointerUp();
        run.Game.Host.Step(3);
        var boltName = Path.GetFileName(chosen[2].AssetPath);
        // Bolts are looked for in the whole scene and not under the player, and must be active,
        // since pooled ones may carry the same name.
        var bolts = run.Game.Host.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Engine.Scenes.Transform>()).Select(t => t.GameObject);
        Assert.Contains(bolts, o => o.Name == boltName && o.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Game/Widget_HUD")]
    [InlineData("Game/Widget_TimeDilation")]
    [InlineData("Game/Widget_ScoreScreen")]
    public void A_run_left_while_one_of_its_widgets_is_being_added_leaves_no_widget_behind(string path)
    {
        using var run = new RunHarness();
        run.EnterRun();
        // The score screen is added only after a death. The other two widgets are added while a
        // run loads, so for them the run is started again.
        if (path == "Game/Widget_ScoreScreen")
        {
            run.TapStartSign();
            run.Game.Host.RunSeconds(1.0);
            run.Player!.ActorHealth!.Kill();
        }
        else
        {
            // Setting the state it already has starts a new run, which adds its widgets once more.
            ApplicationController.StateMachine!.State = (int)EApplicationState.Game;
        }

        var line = "WidgetController.AddWidget: path: " + path;
        // The first run has already logged this line for the HUD and the time dilation, so the
        // wait is for one more than before.
        var before = run.Game.Log.Messages.Count(m => m == line);
        Assert.True(run.Game.Host.StepUntil(() => run.Game.Log.Messages.Count(m => m == line) > before, 1200), "the widget was never added");
        // Leaves right after the step that logged the request, while the widget is still on its
        // way.
        ApplicationController.StateMachine!.State = (int)EApplicationState.Lobby;
        Assert.True(run.Game.Host.StepUntil(() => run.Game.FindObject("Lobby") is not null && !LoadingScreenWidget.Instance!.Active, 1200));
        // Another second, in which a widget that finishes late would appear.
        run.Game.Host.Step(60);

        // The part after the last slash: Game/Widget_HUD becomes Widget_HUD, the name of the
        // object.
        var name = path[(path.LastIndexOf('/') + 1)..];
        Assert.DoesNotContain(WidgetController.Instance!.Widgets, w => w.GameObject.Name == name);
        // The widget list alone is not enough: an object could stay in the scene without being
        // registered.
        Assert.Null(run.Game.FindObject(name));
    }

    [Fact]
    public void Booking_a_run_on_a_balance_near_the_top_saturates_instead_of_wrapping()
    {
        using var run = new RunHarness();
        run.EnterRun();
        run.TapStartSign();
        run.Game.Host.RunSeconds(1.0);
        // Room for three more chips, and seven are won. Plain int addition would wrap to
        // -2147483645; the balance has to stop at the maximum.
        Saves.Chips = int.MaxValue - 3;
        run.Shared.Chips.Value = 7;
        run.Player!.ActorHealth!.Kill();
        Assert.True(run.Game.Host.StepUntil(() => run.Game.Find<ScoreScreenWidget>() is not null, 600));
        Assert.Equal(int.MaxValue, Saves.Chips);
    }

    [Fact]
    public void A_finished_run_is_let_go_once_the_next_one_starts()
    {
        using var run = new RunHarness();
        run.EnterRun();
        // Only a weak reference comes back, so this test does not itself keep the first run alive.
        var first = FirstRunAfterItsStart(run);
        // Starts two more runs, so that anything holding just the latest or the previous run has
        // let go of the first.
        for (var i = 0; i < 2; i++)
        {
            ApplicationController.StateMachine!.State = (int)EApplicationState.Game;
            Assert.True(run.Game.Host.StepUntil(() => run.Controller is not null && !LoadingScreenWidget.Instance!.Active, 1200));
            run.TapStartSign();
            run.Game.Host.RunSeconds(1.5);
        }

        // The first collection queues objects with finalizers, the wait lets those run, and the
        // second collection frees what they had kept.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, "something that outlives runs still holds the first one");
    }

    /// <summary>
    /// Inlining is forbidden so that the strong reference to the controller lives in a stack frame
    /// that is gone before the collection. Inlined, it could stay in the caller's frame and keep
    /// the run alive.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference FirstRunAfterItsStart(RunHarness run)
    {
        run.TapStartSign();
        run.Game.Host.RunSeconds(1.5);
        return new WeakReference(run.Controller!.GameObject);
    }

    /// <summary>
    /// The booking is seen only at whole steps, so it may come up to one and a half steps (0.025 s)
    /// late, but no more than a rounding error early.
    /// </summary>
    private const double ScoreScreenDelayLow = GameFlow_ScoreScreen.ScoreScreenDelay - 0.001;
    private const double ScoreScreenDelayHigh = GameFlow_ScoreScreen.ScoreScreenDelay + (1.5 / 60.0);
}
