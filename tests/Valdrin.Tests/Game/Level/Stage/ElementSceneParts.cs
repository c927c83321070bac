using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Resources;
using Engine.Scenes;
using Tessik;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.VariableObjects;
using Valdrin.Content.Templates;
using Valdrin.Game;
using Valdrin.Game.Player;
using EngineCamera = Engine.Rendering.Camera;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Game.Level.Stage;

/// <summary>What every one-element scene is built on: the services, the camera rig with its tap catcher, the character.</summary>
public static class ElementSceneParts
{
    /// <summary>Routines, the pool and effect sound; chips are collected where they appear, so the count shows what was paid.</summary>
    public static void Services(HeadlessHost host, ResourceStore store, AudioMixer mixer, IntObject chips, params (string Path, int Amount)[] pools)
    {
        var services = new GameObject("services");
        services.AddComponent<RoutineRunner>().Init();
        services.AddComponent<Pool>().Init();
        var audio = services.AddComponent<AudioController>();
        audio.SfxAudioMixerGroup = mixer.FindGroup("Sfx");
        audio.Init();

        store.Register("Game/Chip", new Template("Chip", () =>
        {
            var chip = new GameObject("Chip");
            chip.AddComponent<Chip>().Chips = chips;
            return chip;
        }));
        var adding = pools.Select(p => Pool.Add(p.Path, p.Amount)).ToArray();
        Assert.True(host.StepUntil(() => adding.All(a => a!.IsDone), 30), "the pools never filled");
    }

    /// <summary>The game's camera rig with a screen-wide tap catcher that reports each tap.</summary>
    public static EngineCamera Rig(Action onTap)
    {
        var rig = new Template("Rig", static () =>
        {
            var root = new GameObject("Application");
            CameraRigTemplate.Build(root.Transform);
            return root;
        }).Instantiate();
        var controller = rig.GetComponentInChildren<CameraController>()!;
        var catcher = new GameObject("ClickDetector") { Layer = GameLayers.TapCatcher }.AddComponent<ClickDetector>();
        controller.GetTrait<CameraAttachables>()!.Attach(catcher.Transform, Vector3.Zero);
        catcher.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        controller.AddTrait(catcher);
        catcher.OnTap += onTap;
        return controller.Camera!;
    }

    /// <summary>The test character standing at <paramref name="x"/>, walking once the run starts.</summary>
    public static PlayerController Player(float x, EventObject onGameStart)
    {
        var template = new Template("Player", () =>
        {
            var body = new GameObject("Player") { Layer = GameLayers.Player };
            var player = TestCharacter.AddTo(body, GameLayers.GroundMask, withAnimator: false);
            player.OnGameStart = onGameStart;
            return body;
        });
        return template.Instantiate(new Vector3(x, 0.02f, 0f), Quaternion.Identity).GetComponent<PlayerController>()!;
    }
}
