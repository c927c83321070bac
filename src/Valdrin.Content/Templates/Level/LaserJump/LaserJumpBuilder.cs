/*
 * Assembles a laser jump as a tree of game objects under one root and wires the pieces into its
 * LevelElement_LaserJump component. Build creates the root and component first, because the
 * helpers parent their pieces to the root's transform and two of them also fill in the component's
 * fields. Positions come from LaserJumpLayout, and pictures and sounds from the shared assets.
 * Colliders are made separately from the pictures, so depth constants affect only what is drawn in
 * front of what.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Flipbook;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;
using L = Valdrin.Content.Templates.Level.LaserJump.LaserJumpLayout;

namespace Valdrin.Content.Templates.Level.LaserJump;

/// <summary>
/// Builds one laser jump: a strip each side of a gap lined with spiked logs, the anchor and socket blocks at the
/// lips, the triggers that pan, slow down and take air control, the live and the solid rope, and the connector.
/// </summary>
public static class LaserJumpBuilder
{
    /// <summary>Back to front: the pit, the logs, the ground, the blocks, the rope, the character (0), the connector.</summary>
    private const float PitZ = 1.8f;
    private const float LogZ = 1.5f;
    private const float GroundZ = 1f;
    private const float BlockZ = 0.8f;

    /// <summary>
    /// With a null shared the element is still built, but its score elements and completed event
    /// stay null.
    /// </summary>
    public static GameObject Build(LaserJumpAssets assets, SharedVariables? shared)
    {
        var root = new GameObject("LevelElement_LaserJump");
        var element = root.AddComponent<LevelElement_LaserJump>();
        var t = root.Transform;
        element.ScoreElements = shared?.ScoreElements;
        element.LaserJumpCompletedEvent = shared?.LaserJumpCompletedEvent;
        // The spread makes a fresh array for each element, so changing one element's scores leaves
        // the layout's values alone.
        element.ScoreAmount = [.. L.ScoreAmount];
        element.PanAmount = L.PanAmount;
        element.LaserRopeConnectedSfx = assets.ConnectedSfx;
        element.LaserRopeLaunchSfx = assets.LaunchSfx;
        element.PulseSfx = assets.PulseSfx;

        GroundBuild(t, element);
        PitBuild(t, assets);
        ElementParts.Picture(t, "AnchorBlock", new Vector3(L.GapLeft, 0f, BlockZ), assets.AnchorBlock);
        ElementParts.Picture(t, "SocketBlock", new Vector3(L.GapRight, 0f, BlockZ), assets.SocketBlock);

        element.CameraPannerTrigger = ElementParts.PlayerTrigger(t, "CameraPannerTrigger", L.PanTrigger);
        element.TimeDilationTrigger = ElementParts.PlayerTrigger(t, "TimeDilationTrigger", L.TimeDilationTrigger);
        element.AirControlColliderProxy = ElementParts.PlayerTrigger(t, "AirControlTrigger", L.AirControlTrigger);
        element.LaserRopeColliderProxy = ElementParts.PlayerTrigger(t, "LaserRopeTrigger", L.RopeTrigger);

        element.LaserRope = LaserRopeBuilder.BuildLive(t, assets);
        // One call yields two parts: the animator is returned and the mesh object comes back
        // through the out parameter.
        element.LaserRopeAnimator = LaserRopeBuilder.BuildSolid(t, assets, out var meshObject);
        element.LaserRopeMeshObject = meshObject;
        ConnectorBuild(t, element, assets);
        return root;
    }

    private static void GroundBuild(Transform t, LevelElement_LaserJump element)
    {
        // Both strips start without a sprite; the element gets their renderers, and nothing is
        // drawn until a sprite is set on them.
        element.GroundLaserJump01 = ElementParts.Picture(t, "GroundLaserJump01", new Vector3(L.NearStripX, 0f, GroundZ), null);
        element.GroundLaserJump02 = ElementParts.Picture(t, "GroundLaserJump02", new Vector3(L.FarStripX, 0f, GroundZ), null);
        // The two floors stop at the lips and leave the gap open, with their tops at y = 0.
        ElementParts.Ground(t, "GroundNear", -L.Width / 2f, L.GapLeft, 0f);
        ElementParts.Ground(t, "GroundFar", L.GapRight, L.Width / 2f, 0f);
    }

    private static void PitBuild(Transform t, LaserJumpAssets assets)
    {
        ElementParts.Picture(t, "Pit", new Vector3(0f, -0.2f, PitZ), assets.Pit);
        for (var i = 0; i < L.Logs; i++)
        {
            // Centres the row on x = 0: three logs would sit at -1, 0 and 1 spacings, four at -1.5
            // to 1.5. Dividing by 2f keeps the half step that integer division would drop.
            var x = (i - ((L.Logs - 1) / 2f)) * L.LogSpacing;
            SpikeyLogBuilder.Build(t, $"SpikeyLog{i}", new Vector3(x, L.LogY, LogZ), assets.LogFaces);
        }

        // Under the logs, so nothing falls out of the world.
        ElementParts.Ground(t, "PitFloor", L.GapLeft, L.GapRight, L.PitFloorY, 0.5f);
    }

    private static void ConnectorBuild(Transform t, LevelElement_LaserJump element, LaserJumpAssets assets)
    {
        var connector = ElementParts.Child(t, "Connector", L.ConnectorStart);
        connector.Layer = GameLayers.Interactive;
        var gem = connector.AddComponent<SpriteRenderer>();
        var breathing = connector.AddComponent<Flipbook>();
        breathing.SpriteRenderer = gem;
        breathing.FlipbookData = assets.Connector;
        var collider = connector.AddComponent<SphereCollider>();
        collider.Radius = L.ConnectorColliderRadius;
        collider.IsTrigger = true;
        element.ConnectorObject = connector;
        // The proxy sits on the same object as the trigger sphere, whose contacts it is there to
        // pass on.
        element.ConnectorColliderProxy = connector.AddComponent<ColliderProxy>();

        // The hint ripples out from behind the gem while time is slowed.
        var hint = ElementParts.Picture(connector.Transform, "Hint", new Vector3(0f, 0f, 0.05f), null);
        var pulse = hint.GameObject.AddComponent<Flipbook>();
        pulse.SpriteRenderer = hint;
        pulse.FlipbookData = assets.Hint;
        // The hint has neither a sprite nor an automatic start, so it stays invisible until its
        // flipbook is played.
        pulse.PlayOnStart = false;
        element.PulseFlipbook = pulse;

        // Parented to the root rather than to the connector, so the target stays put when the
        // connector moves.
        element.ConnectorTargetTransform = ElementParts.Child(t, "ConnectorTarget", L.Target).Transform;
    }
}
