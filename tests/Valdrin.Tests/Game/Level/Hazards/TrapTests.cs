/*
 * Follows the snare through its cycle: a walking character sets it off, is held, is reported
 * through OnActivated once it has closed, and walks again about a second after ReleaseTarget.
 * Other tests release him before that report, push a body that is not the character through it,
 * and heal the caught character. Each starts a walker or body left of the snare in its own
 * HazardScene and steps the host until the catch or for a set time.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Valdrin.Content.Templates.Level.Hazards;
using Valdrin.Game;
using Valdrin.Game.Level;
using Valdrin.Game.Player;

namespace Valdrin.Tests.Game.Level.Hazards;

public sealed class TrapTests
{
    private const float TrapX = 1f;

    [Fact]
    public void The_snare_holds_the_character_reports_him_once_after_it_has_closed_and_lets_him_walk_a_second_after_release()
    {
        using var scene = new HazardScene();
        var trap = HazardScene.Place<Trap>(TrapTemplate.Path, new Vector3(TrapX, 0f, 0f));
        var caught = new List<PlayerController>();
        // Subscribed before the walk begins, so the list records each report and can show both its
        // timing and that it comes once.
        trap.OnActivated += caught.Add;
        var player = HazardScene.Walker(TrapX - 1f);

        Assert.True(scene.Host.StepUntil(() => trap.TrapActivated, 120), "the character never walked into the snare");
        var heldAt = player.Transform.Position;
        Assert.Same(player, trap.Target);
        Assert.Equal(0f, player.WalkSpeedScalar);
        Assert.True(player.IsKinematic);
        Assert.True(trap.TrapFlipbook!.Playing);
        Assert.Equal(heldAt + Trap.TrapFlipbookOffset, trap.TrapFlipbook.Transform.Position);
        var bubbles = scene.PooledPlaying();
        // The two bubbles may be found in either order, so they are sorted by depth first; the
        // expected list puts the base, with the larger Z, before the point.
        Assert.Equal([heldAt + Trap.SpeechBubbleBaseOffset, heldAt + Trap.SpeechBubblePointOffset], bubbles.Select(f => f.Transform.Position).Order(PositionOrder.Instance));

        // Brackets the report: nothing 0.8 seconds after the catch, exactly one by 0.9. He must
        // still be at the same spot a second later, as only a release frees him.
        scene.Host.RunSeconds(0.8);
        Assert.Empty(caught);
        scene.Host.RunSeconds(0.1);
        Assert.Equal([player], caught);
        scene.Host.RunSeconds(1);
        Assert.Equal(heldAt, player.Transform.Position);

        trap.ReleaseTarget();
        // Brackets the release in the same way: still held after 0.95 seconds, walking at full
        // speed by 1.05.
        scene.Host.RunSeconds(0.95);
        Assert.Equal(0f, player.WalkSpeedScalar);
        scene.Host.RunSeconds(0.1);
        Assert.Equal(1f, player.WalkSpeedScalar);
        Assert.False(player.IsKinematic);

        // Walked back into it later, he is not caught again.
        scene.Host.RunSeconds(0.5);
        player.Transform.Position = new Vector3(TrapX - 0.6f, 0.02f, 0f);
        scene.Host.RunSeconds(1);
        Assert.True(player.Transform.Position.X > TrapX + 0.3f);
        Assert.Equal(1f, player.WalkSpeedScalar);
        Assert.Single(caught);
        Assert.Empty(scene.Log.Errors);
    }

    [Fact]
    public void A_release_before_the_snare_has_reported_still_frees_him_a_second_later()
    {
        using var scene = new HazardScene();
        var trap = HazardScene.Place<Trap>(TrapTemplate.Path, new Vector3(TrapX, 0f, 0f));
        var player = HazardScene.Walker(TrapX - 1f);
        Assert.True(scene.Host.StepUntil(() => trap.TrapActivated, 120));

        // At 0.3 seconds the report is still to come, since the test above sees none before 0.8.
        // The release must not depend on it and must free him within the usual second.
        scene.Host.RunSeconds(0.3);
        trap.ReleaseTarget();
        scene.Host.RunSeconds(1.05);
        Assert.Equal(1f, player.WalkSpeedScalar);
        Assert.False(player.IsKinematic);
    }

    [Fact]
    public void Something_other_than_the_character_does_not_spring_it_and_healing_without_a_catch_does_nothing()
    {
        using var scene = new HazardScene();
        var trap = HazardScene.Place<Trap>(TrapTemplate.Path, new Vector3(TrapX, 0f, 0f));
        var body = new GameObject("Walker") { Layer = GameLayers.Player };
        body.Transform.Position = new Vector3(TrapX - 0.5f, 0.02f, 0f);
        // This body has the character's layer and a controller to move it, but no
        // PlayerController, so the layer alone must not spring the snare.
        var controller = body.AddComponent<CharacterController>();
        controller.Radius = 0.15f;
        controller.Height = 0.45f;
        scene.Host.Step();
        // Forty moves of 0.025 add up to one unit, from 0.5 to 1.5, which carries the body right
        // across the snare at 1.
        for (var i = 0; i < 40; i++)
        {
            controller.Move(new Vector3(0.025f, 0f, 0f));
            scene.Host.Step();
        }

        Assert.True(body.Transform.Position.X > TrapX + 0.3f);
        Assert.False(trap.TrapActivated);
        // With nobody caught there is no target to heal, and the call must return without logging
        // an error.
        trap.RestoreTargetHealth();
        Assert.Null(trap.Target);
        Assert.Empty(scene.Log.Errors);
    }

    [Fact]
    public void Restoring_health_heals_the_caught_character_to_full()
    {
        using var scene = new HazardScene();
        var trap = HazardScene.Place<Trap>(TrapTemplate.Path, new Vector3(TrapX, 0f, 0f));
        var player = HazardScene.Walker(TrapX - 1f);
        Assert.True(scene.Host.StepUntil(() => trap.TrapActivated, 120));
        player.ActorHealth!.Health = 1;

        trap.RestoreTargetHealth();
        Assert.Equal(3, player.ActorHealth.Health);
    }

    private sealed class PositionOrder : IComparer<Vector3>
    {
        public static readonly PositionOrder Instance = new();

        /// <summary>
        /// Swapping the operands sorts by falling Z. X and Y are ignored, so positions of equal
        /// depth count as equal.
        /// </summary>
        public int Compare(Vector3 a, Vector3 b) => b.Z.CompareTo(a.Z);
    }
}
