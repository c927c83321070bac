/*
 * Assembles the object tree of one barrier and wires it to the LevelElement_Sequence on its root.
 * Build makes the root and its component first, fills in tuning from SequenceLayout and the shared
 * assets, then adds the children and hands the element those it has to drive. The two node
 * builders are called with the same position, so one index in BottomNodes and TopNodes means one
 * column. Positions are local to the parent, and a smaller z is nearer the camera. Renderers made
 * with a null sprite have no picture yet when Build returns.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements.Sequence;
using L = Valdrin.Content.Templates.Level.Sequence.SequenceLayout;

namespace Valdrin.Content.Templates.Level.Sequence;

/// <summary>
/// Builds one sequence barrier: its ground, the curtain and the pylons, four bottom plates, four top nodes (base,
/// symbol, wrong sign, glow, spikes and a tap area nearer the camera than the tap catcher), the rising motes, and
/// the floating zone, the lift band and the kill trigger.
/// </summary>
public static class SequenceBuilder
{
    public static GameObject Build(SequenceAssets assets, SharedVariables? shared)
    {
        var root = new GameObject("LevelElement_Sequence");
        var element = root.AddComponent<LevelElement_Sequence>();
        var t = root.Transform;
        element.ScoreElements = shared?.ScoreElements;
        // The spread makes a new array, so changing one element's scores can't alter the static
        // array in SequenceLayout.
        element.ScoreAmount = [.. L.ScoreAmount];
        element.TimeDilation = L.TimeDilation;
        element.TargetGravityScalar = L.TargetGravityScalar;
        element.AntiGravForce = L.AntiGravForce;
        element.TextureSets = assets.TextureSets;
        element.SuccessFlipbook = assets.Success;
        element.IdleSFX = assets.IdleSfx;
        element.Idle2SFX = assets.Idle2Sfx;
        element.SuccessSFX = assets.RightSfx;
        element.WrongSFX = assets.WrongSfx;
        element.SequenceOffSFX = assets.OffSfx;
        element.SuccessCompleteSFX = assets.CompleteSfx;

        element.GroundSpriteRenderer = ElementParts.Picture(t, "Ground", new Vector3(0f, 0f, L.GroundZ), null);
        // Spans the whole strip, x from -2.56 to 2.56, with its top at the walking surface, y = 0.
        ElementParts.Ground(t, "GroundCollider", -L.Width / 2f, L.Width / 2f, 0f);
        element.BackgroundSpriteRenderer = ElementParts.Picture(t, "Curtain", new Vector3(L.BarrierX, 0f, L.CurtainZ), null);
        ElementParts.Picture(t, "Frame", new Vector3(L.BarrierX, 0f, L.FrameZ), assets.Frame);
        // The float zone and the lift band cover the same stretch of x, but the band is only 0.12
        // high. The kill trigger begins exactly where both end, so there is no gap between
        // floating and the deadly edge.
        element.TimeDilationTrigger = ElementParts.PlayerTrigger(t, "TimeDilationTrigger", L.FloatZone);
        element.AntiGravityTrigger = ElementParts.PlayerTrigger(t, "AntiGravityTrigger", L.LiftBand);
        element.DamageTrigger = ElementParts.PlayerTrigger(t, "DamageTrigger", L.KillTrigger);
        element.AntiGravityParticleSystem = MotesBuild(t, assets);

        var bottom = new LevelElement_Sequence_BottomNode[LevelElement_Sequence.NumberOfSymbols];
        var top = new LevelElement_Sequence_TopNode[LevelElement_Sequence.NumberOfSymbols];
        // One loop fills both arrays, which have the same length. NodeX centres the row on
        // position 1.5, so it is even about the barrier only with four columns: x = 1.15, 1.45,
        // 1.75 and 2.05.
        for (var k = 0; k < bottom.Length; k++)
        {
            bottom[k] = BottomNodeBuild(t, k);
            top[k] = TopNodeBuild(t, k, assets);
        }

        element.BottomNodes = bottom;
        element.TopNodes = top;
        return root;
    }

    private static LevelElement_Sequence_BottomNode BottomNodeBuild(Transform parent, int position)
    {
        var nodeObject = ElementParts.Child(parent, $"BottomNode{position}", new Vector3(L.NodeX(position), L.BottomRowY, L.NodeZ));
        var node = nodeObject.AddComponent<LevelElement_Sequence_BottomNode>();
        node.SymbolSpriteRenderer = ElementParts.Picture(nodeObject.Transform, "Symbol", Vector3.Zero, null);
        // The curve stays at 0 for the delay, then climbs to 1 over half a second. Position 3
        // waits 0.24 s and ends at 0.74 s, so curves started together finish one after another
        // from left to right.
        node.PowerDownCurve = L.CreatePowerDownCurve(position * 0.08f);
        return node;
    }

    private static LevelElement_Sequence_TopNode TopNodeBuild(Transform parent, int position, SequenceAssets assets)
    {
        var nodeObject = ElementParts.Child(parent, $"TopNode{position}", new Vector3(L.NodeX(position), L.TopRowY, L.NodeZ));
        var node = nodeObject.AddComponent<LevelElement_Sequence_TopNode>();
        var n = nodeObject.Transform;
        // The small z steps stack the parts from back to front: spikes, glow, base, symbol, wrong
        // sign. Keep them small, so the whole node stays between the frame and the character.
        node.SpikesSpriteRenderer = ElementParts.Picture(n, "Spikes", new Vector3(0f, 0f, 0.02f), assets.Spikes);
        node.GlowSpriteRenderer = ElementParts.Picture(n, "Glow", new Vector3(0f, 0f, 0.01f), assets.Glow);
        node.BaseSpriteRenderer = ElementParts.Picture(n, "Base", Vector3.Zero, null);
        node.SymbolSpriteRenderer = ElementParts.Picture(n, "Symbol", new Vector3(0f, 0f, -0.01f), null);
        // The symbol and the wrong sign start inactive, so each must be activated before it can be
        // seen.
        node.SymbolSpriteRenderer.GameObject.SetActive(false);
        node.SymbolWrongSpriteRenderer = ElementParts.Picture(n, "Wrong", new Vector3(0f, 0f, -0.02f), null);
        node.SymbolWrongSpriteRenderer.GameObject.SetActive(false);
        // Same delay as the bottom node at this position, so the two curves of a column match.
        node.PowerdownCurve = L.CreatePowerDownCurve(position * 0.08f);

        // The node's own z is taken off because the child's position is relative to it: -0.5 - 0.3
        // = -0.8 puts the tap area at -0.5 in the element's space.
        var tap = ElementParts.Child(n, "TapArea", new Vector3(0f, 0f, L.TapZ - L.NodeZ));
        tap.Layer = GameLayers.Interactive;
        var area = tap.AddComponent<BoxCollider>();
        // At 0.28 wide against a node spacing of 0.3, neighbouring tap areas stay 0.02 apart and
        // don't overlap.
        area.Size = new Vector3(L.NodeTapSize.X, L.NodeTapSize.Y, 0.2f);
        area.IsTrigger = true;
        node.ColliderProxy = tap.AddComponent<ColliderProxy>();
        return node;
    }

    /// <summary>Teal motes rising from the floor of the floating zone, until the barrier powers down.</summary>
    private static ParticleSystem MotesBuild(Transform parent, SequenceAssets assets)
    {
        var zone = L.FloatZone;
        // zone.X is the centre of the zone, not its left edge, so the emitter sits 0.6 towards the
        // barrier from the middle.
        var motes = ElementParts.Child(parent, "AntiGravityParticles", new Vector3(zone.X + 0.6f, 0.05f, 0.2f)).AddComponent<ParticleSystem>();
        motes.Sprite = assets.Mote;
        motes.ShapeRadius = 1.3f;
        // 14 motes a second living 1.6 s keeps about 22 in the air, each travelling roughly 0.56
        // units at its starting speed.
        motes.EmissionRate = 14f;
        motes.Lifetime = 1.6f;
        motes.Speed = 0.35f;
        motes.Direction = 90f;
        motes.Spread = 12f;
        motes.StartSize = 0.03f;
        motes.EndSize = 0.01f;
        motes.StartColor = new Color(0.6f, 1f, 0.9f, 0.9f);
        // Alpha falls to 0 by the end of a mote's life, so it fades out instead of vanishing at
        // once.
        motes.EndColor = new Color(0.3f, 0.9f, 0.8f, 0f);
        motes.Seed(97);
        return motes;
    }
}
