/*
 * Builds both states of the laser jump's rope as children of the element, placed by
 * LaserJumpLayout and drawn with the pictures in LaserJumpAssets. BuildLive makes a line over a
 * row of point transforms, and hands the same point array to LaserRope and LaserRopeChain.
 * BuildSolid makes a stretched picture with its own animator and leaves it switched off, so
 * whoever swaps the ropes must activate the returned mesh object before the twang can be seen. The
 * launch is started by the animator's "launch" trigger.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik.Flipbook;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Level.LaserJump;

/// <summary>
/// The two ropes of the laser jump: the live beam that hangs from the anchor to the dragged connector (with the
/// target marker, which goes when the rope connects), and the solid rope that replaces it and twangs on a launch.
/// </summary>
public static class LaserRopeBuilder
{
    public const string LaunchState = "Launch";

    public static LaserRope BuildLive(Transform parent, LaserJumpAssets assets)
    {
        var gameObject = ElementParts.Child(parent, "LaserRope", Vector3.Zero);
        var line = gameObject.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(Shader.DefaultSprite);
        line.Width = LaserJumpLayout.BeamWidth;
        line.TextureMode = LineTextureMode.Tile;
        line.Transform.LocalPosition = new Vector3(0f, 0f, LaserJumpLayout.Anchor.Z);

        var points = new Transform[LaserJumpLayout.RopePoints];
        for (var i = 0; i < points.Length; i++)
        {
            // Runs from 0 at the anchor to 1 at the connector, in steps of 1/7 for eight points.
            // The cast prevents integer division, and there must be at least two points or the
            // divisor is zero.
            var t = i / (float)(points.Length - 1);
            var at = Vector3.Lerp(LaserJumpLayout.Anchor, LaserJumpLayout.ConnectorStart, t);
            points[i] = ElementParts.Child(parent, $"RopePoint{i}", at).Transform;
            // The rope object already sits at z 0.5, so the points keep their world position here;
            // otherwise that depth would be added to them a second time.
            points[i].SetParent(gameObject.Transform, worldPositionStays: true);
        }

        var rope = gameObject.AddComponent<LaserRope>();
        rope.LineRenderer = line;
        rope.RopePoints = points;
        rope.LaserRopeTextures = assets.BeamTextures;
        var chain = gameObject.AddComponent<LaserRopeChain>();
        chain.Points = points;
        // 2.25 units, against 2.1 from anchor to socket.
        chain.Length = LaserJumpLayout.RopeLength;

        // The marker lives with the live rope, so it goes when the rope connects.
        var marker = ElementParts.Picture(gameObject.Transform, "TargetMarker", Vector3.Zero, null);
        // Set as a world position through the element's transform, because the marker's own parent
        // is shifted in depth. The extra 0.05 puts it just behind the connector's target, at z
        // -0.45.
        marker.Transform.Position = parent.TransformPoint(LaserJumpLayout.Target + new Vector3(0f, 0f, 0.05f));
        var markerFlipbook = marker.GameObject.AddComponent<Flipbook>();
        markerFlipbook.SpriteRenderer = marker;
        markerFlipbook.FlipbookData = assets.Target;
        return rope;
    }

    /// <summary>The connected rope, inactive until the connector reaches its target; returns its animator.</summary>
    public static Animator BuildSolid(Transform parent, LaserJumpAssets assets, out GameObject meshObject)
    {
        meshObject = ElementParts.Child(parent, "LaserRopeMesh", Vector3.Zero);
        var anchor = LaserJumpLayout.Anchor;
        var target = LaserJumpLayout.Target;
        // The holder carries the offset to the anchor, since the animation writes the picture's
        // local y outright. With the holder in between, a key of -0.05 means that far below the
        // anchor's height.
        var holder = ElementParts.Child(meshObject.Transform, "SolidRope", anchor);
        var rope = ElementParts.Picture(holder.Transform, "Twang", Vector3.Zero, assets.SolidRope);
        var painted = assets.SolidRope.Region.Width / assets.SolidRope.PixelsPerUnit;
        // Stretches the picture over the 2.1 units from anchor to target: one painted 1.05 units
        // wide would get a scale of 2. Only x is fitted, as the clips drive y.
        rope.Transform.LocalScale = new Vector3((target.X - anchor.X) / painted, 1f, 1f);
        ElementParts.Picture(meshObject.Transform, "SocketLight", new Vector3(LaserJumpLayout.GapRight, 0f, 0.75f), assets.SocketLit);

        // The clips name no child path, so the animator must sit on the very object they move.
        var animator = rope.GameObject.AddComponent<Animator>();
        animator.Controller = TwangController();
        meshObject.SetActive(false);
        return animator;
    }

    /// <summary>Idle holds the rope straight; "launch" flexes it down, overshoots and settles, and can restart itself.</summary>
    private static AnimatorController TwangController()
    {
        var idle = new AnimationClip("Idle", loop: true)
            .AddCurve(AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, 1f, 1f))
            .AddCurve(AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0f, 1f, 0f));
        // Both curves end at 0.42 on the values Idle holds, scale 1 and offset 0, so the return to
        // Idle does not jump.
        var launch = new AnimationClip(LaunchState, loop: false)
            .AddCurve(AnimatedProperty.LocalScaleY, new AnimationCurve(
                new Keyframe(0f, 1f), new Keyframe(0.06f, 1.8f), new Keyframe(0.15f, 0.7f), new Keyframe(0.24f, 1.3f), new Keyframe(0.32f, 0.9f), new Keyframe(0.42f, 1f)))
            .AddCurve(AnimatedProperty.LocalPositionY, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.06f, -0.05f), new Keyframe(0.18f, 0.02f), new Keyframe(0.3f, -0.01f), new Keyframe(0.42f, 0f)));

        var controller = new AnimatorController("LaserRope");
        controller.AddParameter("launch", AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var idleState = layer.AddState("Idle", idle);
        var launchState = layer.AddState(LaunchState, launch);
        var toLaunch = layer.AddAnyStateTransition(launchState).When(AnimatorConditionMode.If, "launch");
        toLaunch.CanTransitionToSelf = true;
        // Has no condition: the exit time alone leads back to Idle.
        launchState.AddTransition(idleState).HasExitTime = true;
        return controller;
    }
}
