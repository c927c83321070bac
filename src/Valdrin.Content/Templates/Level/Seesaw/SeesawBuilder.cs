using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;
using L = Valdrin.Content.Templates.Level.Seesaw.SeesawLayout;

namespace Valdrin.Content.Templates.Level.Seesaw;

/// <summary>
/// Builds one seesaw: the strips either side of the gap, the pit with its spikes and kill zone, the plank on its
/// wedge with the walkable collision and the four section triggers, and the block hanging in its stream of motes.
/// </summary>
public static class SeesawBuilder
{
    /// <summary>Back to front: the pit, the wedge, the ground, the plank, the block, the character (0).</summary>
    private const float PitZ = 1.8f;
    private const float FulcrumZ = 1.2f;
    private const float GroundZ = 1f;
    private const float PlankZ = 0.6f;
    private const float LintelZ = 0.4f;

    public static GameObject Build(SeesawAssets assets, SharedVariables? shared)
    {
        var root = new GameObject("LevelElement_Seesaw");
        var element = root.AddComponent<LevelElement_Seesaw>();
        var t = root.Transform;
        element.ScoreElements = shared?.ScoreElements;
        element.BlockFallCurve = assets.FallCurve;
        element.SeesawRotationCurve = assets.RotationCurve;
        element.BlockClickSfx = assets.BlockClickSfx;
        element.BlockLandSfx = assets.BlockLandSfx;
        element.SeesawTurnSfx = assets.TurnSfx;
        element.LaunchSfx = assets.LaunchSfx;
        element.LaunchForceScale = L.LaunchForceScale;

        GroundBuild(t, element);
        PitBuild(t, element, assets);
        PlankBuild(t, element, assets);
        BlockBuild(t, element, assets);
        return root;
    }

    private static void GroundBuild(Transform t, LevelElement_Seesaw element)
    {
        // The gap-kind strips meet the gap on both sides; the long ones carry on beyond.
        var gapKind = new SpriteRenderer?[3];
        var longStrips = new SpriteRenderer?[L.LandingStrips - 2];
        gapKind[0] = ElementParts.Picture(t, "GroundLaserJump0", new Vector3(L.ApproachStripX(0), 0f, GroundZ), null);
        gapKind[1] = ElementParts.Picture(t, "GroundLaserJump1", new Vector3(L.LandingStripX(0), 0f, GroundZ), null);
        gapKind[2] = ElementParts.Picture(t, "GroundLaserJump2", new Vector3(L.LandingStripX(1), 0f, GroundZ), null);
        for (var i = 0; i < longStrips.Length; i++)
        {
            longStrips[i] = ElementParts.Picture(t, $"GroundLong{i}", new Vector3(L.LandingStripX(i + 2), 0f, GroundZ), null);
        }

        element.GroundLaserJump = gapKind;
        element.GroundLong = longStrips;

        // The floors are boxes on the root itself: each piece built costs a little when the element is placed.
        Floor(t.GameObject, -L.Width / 2f, L.GapLeft, 0f, 1f);
        Floor(t.GameObject, L.GapRight, L.Width / 2f, 0f, 1f);
        Floor(t.GameObject, L.GapLeft, L.GapRight, L.PitFloorY, 0.5f);
    }

    private static void Floor(GameObject root, float left, float right, float top, float depth)
    {
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3((left + right) / 2f, top - (depth / 2f), 0f);
        collider.Size = new Vector3(right - left, depth, 1f);
    }

    private static void PitBuild(Transform t, LevelElement_Seesaw element, SeesawAssets assets)
    {
        ElementParts.Picture(t, "Pit", new Vector3((L.GapLeft + L.GapRight) / 2f, 0f, PitZ), assets.Pit);
        element.DamageTrigger = ElementParts.PlayerTrigger(t, "DamageTrigger", L.KillTrigger);
    }

    private static void PlankBuild(Transform t, LevelElement_Seesaw element, SeesawAssets assets)
    {
        ElementParts.Picture(t, "Fulcrum", new Vector3(L.PivotX, -L.PlankThickness, FulcrumZ), assets.Fulcrum);
        var plank = ElementParts.Picture(t, "Seesaw", new Vector3(L.PivotX, 0f, PlankZ), assets.Plank);
        element.SeesawTransform = plank.Transform;

        // The walking surface is the plank's top, flush with the ground either side; it goes when the plank tips.
        var collision = ElementParts.Ground(plank.Transform, "SeesawCollision", -L.PlankLength / 2f, L.PlankLength / 2f, 0f, L.PlankThickness);
        element.SeesawCollisionObject = collision.GameObject;

        var triggers = new ColliderProxy?[Art.Sprites.SeesawPainter.Sections];
        for (var i = 0; i < triggers.Length; i++)
        {
            triggers[i] = ElementParts.PlayerTrigger(t, $"LaunchTrigger{i}", L.SectionTrigger(i));
        }

        element.LaunchTriggers = triggers;
    }

    private static void BlockBuild(Transform t, LevelElement_Seesaw element, SeesawAssets assets)
    {
        ElementParts.Picture(t, "Lintel", new Vector3(L.BlockX, L.LintelY, LintelZ), assets.Lintel);
        var anchor = ElementParts.Child(t, "BlockAnchor", new Vector3(L.BlockX, L.BlockAnchorY, 0f));
        var block = ElementParts.Child(anchor.Transform, "Block", new Vector3(0f, L.HangingY - L.BlockAnchorY, L.BlockZ));
        block.Layer = GameLayers.Interactive;
        var collider = block.AddComponent<BoxCollider>();
        collider.Size = new Vector3(L.BlockColliderSize, L.BlockColliderSize, 1f);
        collider.IsTrigger = true;
        element.BlockColliderProxy = block.AddComponent<ColliderProxy>();
        element.BlockTransform = block.Transform;

        var visual = ElementParts.Picture(block.Transform, SeesawAnimations.VisualPath, Vector3.Zero, assets.Block);
        ElementParts.Picture(visual.Transform, SeesawAnimations.GlowPath, new Vector3(0f, 0f, 0.02f), assets.Glow);
        var animator = block.AddComponent<Animator>();
        animator.Controller = assets.IdleController;
        element.BlockAnimator = animator;

        var hum = block.AddComponent<AudioSource>();
        hum.Clip = assets.IdleClip;
        hum.Loop = true;

        // It plays all the while the block hangs: under everything else.
        hum.Volume = 0.5f;
        hum.PlayOnAwake = true;
        hum.PauseWithTimeScale = true;
        hum.OutputAudioMixerGroup = assets.SfxGroup;
        element.IdleSfxSource = hum;

        element.BlockParticleSystems = [Motes(t, assets)];
    }

    /// <summary>Motes rising from the block into the lintel's eye: what holds it up.</summary>
    private static ParticleSystem Motes(Transform t, SeesawAssets assets)
    {
        var emitter = ElementParts.Child(t, "Motes", new Vector3(L.BlockX, L.HangingY + L.BlockHalf - 0.02f, LintelZ + 0.05f));
        var motes = emitter.AddComponent<ParticleSystem>();
        motes.Sprite = assets.Mote;
        motes.MaxParticles = 24;
        motes.EmissionRate = 14f;
        motes.Lifetime = 0.5f;
        motes.Speed = 0.4f;
        motes.Direction = 90f;
        motes.Spread = 10f;
        motes.ShapeRadius = 0.14f;
        motes.StartSize = 0.04f;
        motes.EndSize = 0.015f;
        motes.StartColor = Color.White.WithAlpha(0.9f);
        motes.EndColor = Color.White.WithAlpha(0f);
        return motes;
    }
}
