/*
 * Plays the real player template in a PlayerRun world and checks what a run shows: standing and
 * walking, firing at a tapped point, and losing health until death. Each test spawns a player,
 * lets the host run, and reads both the player and the shared variables it writes to. Walking
 * begins only when the shared OnGameStart event is invoked, so the checks on standing come before
 * it.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.ObjectPool;
using Valdrin.Cloaks;
using Valdrin.Game;
using Valdrin.Game.Player;
using Valdrin.Tests.Art;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Content.Player;

[Collection(ArtCollection.Name)]
public sealed class PlayerTemplateTests(ArtFixture fixture) : IDisposable
{
    private readonly PlayerRun _run = new(fixture.Art);

    [Fact]
    public void The_player_stands_until_the_run_starts_then_walks_right_on_the_ground_in_its_run_animation_and_cloak()
    {
        var player = _run.SpawnWithDefaults();
        _run.Host.RunSeconds(0.5);
        Assert.True(player.Motor!.TickFrame.IsGrounded);
        Assert.InRange(player.Transform.Position.X, -0.01f, 0.01f);
        Assert.Same(player.Transform, _run.Shared.PlayerTransform.Value);

        _run.Shared.OnGameStart.Invoke();
        _run.Host.RunSeconds(2.0);
        Assert.True(player.Motor.TickFrame.IsGrounded);
        // Two seconds from x = 0 to between 2.2 and 2.8 means an average of 1.1 to 1.4 units per
        // second.
        Assert.InRange(player.Transform.Position.X, 2.2f, 2.8f);
        Assert.InRange(player.Transform.Position.Y, -0.02f, 0.02f);
        // The score counts whole units walked, so x = 2.5 gives 2.
        Assert.Equal((int)MathF.Floor(player.Transform.Position.X), _run.Shared.ScoreDistance.Value);
        Assert.True(player.Animator!.GetCurrentAnimatorStateInfo(0).IsName(nameof(ECloakAnimation.Run)));

        // The cloak shader reads the overlay at the body frame's coordinates: same sheet, same size.
        var cloak = _run.Store.Load<CloakData>(_run.Catalogue.Cloaks[0].AssetPath)!;
        var renderer = player.CloakTextureSetter!.SpriteRenderer!;
        var overlay = renderer.SharedMaterial!.GetTexture(CloakTextureSetter.MainTex2);
        Assert.Same(cloak.TextureRun, overlay);
        Assert.Equal((renderer.Sprite!.Texture.Width, renderer.Sprite.Texture.Height), (overlay!.Width, overlay.Height));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Any_items_can_be_worn_and_a_tap_fires_a_bolt_of_the_worn_projectile_at_the_tapped_point(bool lastItems)
    {
        var catalogue = _run.Catalogue;
        // The first and last catalogue entries stand in for the range of items, one case each.
        var cloak = lastItems ? catalogue.Cloaks[^1] : catalogue.Cloaks[0];
        var projectile = lastItems ? catalogue.Projectiles[^1] : catalogue.Projectiles[0];
        var player = _run.Spawn(cloak, lastItems ? catalogue.Orbs[^1] : catalogue.Orbs[0], projectile);
        _run.Host.RunSeconds(0.3);
        var worn = _run.Store.Load<CloakData>(cloak.AssetPath)!;
        Assert.Same(worn.TextureIdle, player.CloakTextureSetter!.Material!.GetTexture(CloakTextureSetter.MainTex2));
        Assert.NotNull(player.OrbController!.OrbObject);

        // The muzzle is read before the tap, since both the target and the expected heading are
        // measured from it.
        var muzzle = player.OrbController.ProjectileSpawnTransform!.Position;
        var target = muzzle + new Vector3(2f, 1.2f, 0f);
        _run.TapAt(target);

        // The count is kept under the hash of the worn projectile's path, so a bolt of another
        // kind would leave it at 0.
        Assert.Equal(1, Pool.CountCheckedOut(PathHash.Of(projectile.AssetPath)));
        var bolt = _run.Host.Scene.FindObjectOfType<ProjectileController>()!;
        Assert.Equal(0, bolt.TeamId);
        var heading = Vector3.Normalize(bolt.Rigidbody!.Velocity);
        var expected = Vector3.Normalize(target - muzzle);
        // A dot product of 0.995 between unit vectors allows the bolt to be about 5.7 degrees off
        // the line to the target.
        Assert.True(Vector3.Dot(heading, expected) > 0.995f, $"the bolt flies {heading}, the tap was towards {expected}");
        Assert.InRange(bolt.Rigidbody.Velocity.Length(), ProjectileController.Speed - 0.01f, ProjectileController.Speed + 0.01f);
    }

    [Fact]
    public void Shared_player_health_follows_hazard_hits_to_death_and_starts_full_again_for_the_next_run()
    {
        var seen = new List<int>();
        // Subscribing before the spawn is what puts the first 3 into the list compared at the end.
        _run.Shared.PlayerHealth.OnValueChanged += (value, _) => seen.Add(value);
        var player = _run.SpawnWithDefaults();
        Assert.Equal(3, _run.Shared.PlayerHealth.Value);

        // Hazards hurt whatever damageable of another team walks into their trigger.
        var hazard = new GameObject("hazard") { Layer = GameLayers.PlayerTrigger };
        // With its size below, the trigger spans x 0.95 to 1.05 and y 0 to 0.4, across the path of
        // a player walking right from x = 0.
        hazard.Transform.Position = new Vector3(1f, 0.2f, 0f);
        var trigger = hazard.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.1f, 0.4f, 1f);
        hazard.AddComponent<ColliderProxy>().OnTriggerEnterAction = other =>
        {
            // The pattern skips objects with no damageable as well as those of team 1.
            if (other.GameObject.GetComponent<IDamageable>() is { TeamId: not 1 } damageable)
            {
                damageable.Damage(1);
            }
        };
        _run.Shared.OnGameStart.Invoke();
        Assert.True(_run.Host.StepUntil(() => _run.Shared.PlayerHealth.Value == 2, 180), "the hazard never hurt the player");

        // Kill takes health from 2 straight to 0, which is why the expected list has no 1.
        player.ActorHealth!.Kill();
        Assert.Equal(0, _run.Shared.PlayerHealth.Value);
        // The player object is removed only after its death animation, so the wait runs slightly
        // past that duration.
        _run.Host.RunSeconds(PlayerController.DeathAnimDuration + 0.1);
        Assert.False(player.GameObject.Exists());

        _run.SpawnWithDefaults();
        // The last 3 comes from the second spawn, which fills the same shared variable again.
        Assert.Equal([3, 2, 0, 3], seen);
    }

    public void Dispose() => _run.Dispose();
}
