/*
 * Creates a bridge as a tree of objects and connects it to one LevelElement_Bridge component on
 * the root. Build copies the settings and shared assets onto the component, then adds ground, pit
 * and triggers, and last the pieces and the pulse under a child at the gap's centre. Positions
 * come from BridgeLayout, in which the element is 17.28 wide and the gap runs from -3.52 to -1.6.
 * GroundBuild and PiecesBuild return nothing; they write their results straight to the component.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;
using L = Valdrin.Content.Templates.Level.Bridge.BridgeLayout;

namespace Valdrin.Content.Templates.Level.Bridge;

/// <summary>
/// Builds one bridge: the ground either side of the gap and the long strip beyond, the pit with its kill trigger,
/// the four pieces (walkable boxes that start as triggers, and press areas above them), the pulse and the triggers
/// that pan the view and slow the player down.
/// </summary>
public static class BridgeBuilder
{
    /// <summary>Back to front: the pit, the ground, the pieces, the pulse, the character (0), the press areas.</summary>
    private const float PitZ = 1.8f;
    private const float GroundZ = 1f;
    private const float PieceZ = 0.5f;
    private const float PulseZ = 0.4f;

    public static GameObject Build(BridgeAssets assets, SharedVariables? shared)
    {
        var root = new GameObject("LevelElement_Bridge");
        var element = root.AddComponent<LevelElement_Bridge>();
        var t = root.Transform;
        // Without shared variables the bridge is still built, only with no score elements.
        element.ScoreElements = shared?.ScoreElements;
        // Copied, so that each bridge has its own array and cannot alter the layout's static one;
        // the sprite sets below are shared.
        element.ScoreAmount = [.. L.ScoreAmount];
        element.PanAmount = L.PanAmount;
        element.TimeDilation = L.TimeDilation;
        element.BridgeSpriteSets = assets.SpriteSets;
        element.SuccessFlipbook = assets.Success;
        element.SuccessSFX = assets.SuccessSfx;
        element.ImpactSFX = assets.ImpactSfx;
        element.SuccessCompleteSFX = assets.CompleteSfx;
        element.PulseMovementCurve = BridgeAssets.CreatePulseCurve();

        GroundBuild(t, element);
        ElementParts.Picture(t, "Pit", new Vector3(L.GapCentre, -0.2f, PitZ), assets.Pit);
        ElementParts.Ground(t, "PitFloor", L.GapLeft, L.GapRight, L.PitFloorY, 0.5f);
        element.DamageTrigger = ElementParts.PlayerTrigger(t, "DamageTrigger", L.KillTrigger);
        element.CameraPannerTrigger = ElementParts.PlayerTrigger(t, "CameraPannerTrigger", L.PanTrigger);
        // Ends 0.1 before the gap and starts 0.8 further in than the pan trigger, so a player
        // coming from the left meets the pan first.
        element.TimeDilationTrigger = ElementParts.PlayerTrigger(t, "TimeDilationTrigger", L.TimeDilationTrigger);

        // Pieces and pulse are placed relative to this child, which is why PieceX counts from the
        // gap's centre.
        var bridge = ElementParts.Child(t, "Bridge", new Vector3(L.GapCentre, 0f, 0f)).Transform;
        PiecesBuild(bridge, element);
        var pulse = ElementParts.Picture(bridge, "Pulse", new Vector3(LevelElement_Bridge.PulseLeftPosition, L.PulseFootY, PulseZ), assets.Pulse);
        element.PulseTransform = pulse.Transform;
        return root;
    }

    private static void GroundBuild(Transform t, LevelElement_Bridge element)
    {
        // The strips get no sprite here; the component receives the renderers to fill in.
        element.GroundLaserJump01 = ElementParts.Picture(t, "GroundLaserJump01", new Vector3(L.NearStripX, 0f, GroundZ), null);
        element.GroundLaserJump02 = ElementParts.Picture(t, "GroundLaserJump02", new Vector3(L.FarStripX, 0f, GroundZ), null);
        element.GroundLong = ElementParts.Picture(t, "GroundLong", new Vector3(L.LongStripX, 0f, GroundZ), null);
        ElementParts.Ground(t, "GroundNear", -L.Width / 2f, L.GapLeft, 0f);
        // One collider from -1.6 to 8.64 carries both the far strip and the long strip, leaving no
        // seam between them.
        ElementParts.Ground(t, "GroundFar", L.GapRight, L.Width / 2f, 0f);
    }

    private static void PiecesBuild(Transform bridge, LevelElement_Bridge element)
    {
        var renderers = new SpriteRenderer[LevelElement_Bridge.Pieces];
        var boxes = new BoxCollider[LevelElement_Bridge.Pieces];
        var proxies = new ColliderProxy[LevelElement_Bridge.Pieces];
        for (var i = 0; i < renderers.Length; i++)
        {
            // Gives -0.72, -0.24, 0.24 and 0.72 for four pieces, so they fill the 1.92 gap edge to
            // edge.
            var x = L.PieceX(i);
            renderers[i] = ElementParts.Picture(bridge, $"Piece{i}", new Vector3(x, 0f, PieceZ), null);

            // On the default layer, so the character stands on it once it stops being a trigger.
            var box = renderers[i].GameObject.AddComponent<BoxCollider>();
            // Spans -0.16 to 0, which puts the top level with the ground on either side.
            box.Center = new Vector3(0f, -L.PieceDepth / 2f, 0f);
            box.Size = new Vector3(L.PieceWidth, L.PieceDepth, 1f);
            box.IsTrigger = true;
            boxes[i] = box;

            // Reaches from the piece's underside at -0.16 up to 0.44. It is a separate object
            // because it needs its own layer and depth, apart from the walkable box.
            var press = ElementParts.Child(bridge, $"PiecePress{i}", new Vector3(x, (L.TapHeight / 2f) - L.PieceDepth, L.TapZ));
            press.Layer = GameLayers.Interactive;
            var area = press.AddComponent<BoxCollider>();
            area.Size = new Vector3(L.PieceWidth, L.TapHeight, 0.2f);
            area.IsTrigger = true;
            proxies[i] = press.AddComponent<ColliderProxy>();
        }

        // The three arrays share the piece index, so they must stay the same length and order.
        element.BridgeSpriteRenderers = renderers;
        element.BridgeBoxColliders = boxes;
        element.BridgeColliderProxies = proxies;
    }
}
