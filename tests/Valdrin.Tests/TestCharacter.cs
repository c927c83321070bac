using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Tessik.Actor;
using Valdrin.Game.Player;
using Motor = Tessik.Actor.ActorMotor2D.ActorMotor2D;

namespace Valdrin.Tests;

/// <summary>
/// The character's body as the run builds it, without its art: capsule, a body without gravity, 3 health and the
/// motor. Fixtures wire the events and counters they watch.
/// </summary>
public static class TestCharacter
{
    public static PlayerController AddTo(GameObject body, int collisionMask, bool withAnimator = true)
    {
        var controller = body.AddComponent<CharacterController>();
        controller.Radius = 0.15f;
        controller.Height = 0.45f;
        controller.Center = new Vector3(0f, 0.225f, 0f);
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.UseGravity = false;
        var health = body.AddComponent<ActorHealth>();
        health.SetSettings(0, 3, 0, 3, resetHealth: false);
        var motor = body.AddComponent<Motor>();
        motor.CharacterController = controller;
        motor.CollisionMask = collisionMask;
        var player = body.AddComponent<PlayerController>();
        player.TeamId = 0;
        player.TraitComponents = [health, motor];
        player.Rigidbody = rigidbody;
        if (withAnimator)
        {
            player.Animator = body.AddComponent<Animator>();
        }

        return player;
    }
}
