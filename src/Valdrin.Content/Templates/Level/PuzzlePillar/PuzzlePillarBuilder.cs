/*
 * Assembles a puzzle pillar as a tree of game objects and wires its parts into the
 * LevelElement_PuzzlePillar on the root. PuzzlePillarTemplates calls Build through its template,
 * passing the same assets each time, so copies share sounds, textures and the base material but
 * own their objects and curves. Build lays the ground and triggers under the root, then calls
 * SectionBuild for each section under a common pillar object. Positions come from
 * PuzzlePillarLayout and curves from PuzzlePillarMotion.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements.PuzzlePillar;
using L = Valdrin.Content.Templates.Level.PuzzlePillar.PuzzlePillarLayout;
using M = Valdrin.Content.Templates.Level.PuzzlePillar.PuzzlePillarMotion;

namespace Valdrin.Content.Templates.Level.PuzzlePillar;

/// <summary>
/// Builds one puzzle pillar: its ground strip, the slow-motion and kill triggers that only the character sets off,
/// and the pillar of three four-sided sections, each with a tap area in front of it.
/// </summary>
public static class PuzzlePillarBuilder
{
    /// <summary>
    /// Indexed by section number, in the same top-to-bottom order that SectionY uses for heights.
    /// </summary>
    private static readonly string[] PartNames = ["Top", "Mid", "Bottom"];

    public static GameObject Build(PuzzlePillarAssets assets, SharedVariables? shared)
    {
        var root = new GameObject("LevelElement_PuzzlePillar");
        var element = root.AddComponent<LevelElement_PuzzlePillar>();
        var t = root.Transform;
        // Without shared variables the score reference stays null and the rest is built as usual.
        element.ScoreElements = shared?.ScoreElements;
        // The spread copies the amounts, so changing them on one pillar leaves the layout's array
        // alone.
        element.ScoreAmount = [.. L.ScoreAmount];
        element.RotationCurve = M.CreateRotationCurve();
        element.HideCurve = M.CreateHideCurve();
        element.RotationSFX = assets.RotationSfx;
        element.SuccessSFX = assets.SuccessSfx;
        element.SuccessCompleteSFX = assets.SuccessCompleteSfx;
        element.FullRotationSFX = assets.FullRotationSfx;
        element.SuccessEffect = assets.Success;
        element.TextureCache = assets.TextureCache;

        element.GroundSpriteRenderer = ElementParts.Picture(t, "Ground", new Vector3(0f, 0f, L.GroundZ), null);
        ElementParts.Ground(t, "GroundCollider", -L.Width / 2f, L.Width / 2f, 0f);
        // Trigger boxes are relative to the root, not to the pillar. This one runs from x -2.26 to
        // 0.3, giving centre -0.98 and width 2.56.
        element.ColliderProxy = ElementParts.PlayerTrigger(t, "TimeDilationTrigger", L.TimeDilationTrigger);
        element.DamageColliderProxy = ElementParts.PlayerTrigger(t, "DamageTrigger", L.KillTrigger);

        // Sections and tap areas all hang under this object, so moving it carries the whole pillar
        // along.
        var pillar = ElementParts.Child(t, "PuzzlePillar", new Vector3(L.PillarX, 0f, L.PillarZ)).Transform;
        element.PuzzlePillarRoot = pillar;
        var (top, topLook, topCollider, topProxy) = SectionBuild(pillar, 0, assets.Material);
        var (mid, midLook, midCollider, midProxy) = SectionBuild(pillar, 1, assets.Material);
        var (bottom, bottomLook, bottomCollider, _) = SectionBuild(pillar, 2, assets.Material);
        element.TopRoot = top;
        element.MidRoot = mid;
        element.BottomRoot = bottom;
        element.TopRenderer = topLook;
        element.MidRenderer = midLook;
        element.BottomRenderer = bottomLook;
        element.TopCollider = topCollider;
        element.MidCollider = midCollider;
        element.BottomCollider = bottomCollider;
        element.TopColliderProxy = topProxy;
        element.MidColliderProxy = midProxy;
        return root;
    }

    /// <summary>
    /// One section: a root that turns, four faces round it, and a tap area that does not turn with it (it stays the
    /// section's outline on screen). The bottom section's area only blocks taps, nobody listens to it.
    /// </summary>
    private static (Transform Root, PuzzlePillarSectionRenderer Look, Collider Collider, ColliderProxy Proxy) SectionBuild(Transform pillar, int part, Material material)
    {
        // With three sections the centres lie 2.5, 1.5 and 0.5 section heights above the ground,
        // so the stack stands on it without gaps.
        var y = L.SectionY(part);
        var section = ElementParts.Child(pillar, PartNames[part], new Vector3(0f, y, 0f));
        var look = section.AddComponent<PuzzlePillarSectionRenderer>();
        look.SharedMaterial = material;
        var faces = new SpriteRenderer[PuzzlePillarSectionRenderer.Faces];
        for (var f = 0; f < faces.Length; f++)
        {
            // Placement is local to the section, so turning the section's root carries its faces
            // round together.
            var (position, rotation) = PuzzlePillarSectionRenderer.FacePlacement(f, L.HalfDepth);
            var face = ElementParts.Child(section.Transform, $"Face{f}", position);
            face.Transform.LocalRotation = rotation;
            faces[f] = face.AddComponent<SpriteRenderer>();
            faces[f].SharedMaterial = material;
            faces[f].SortingOrder = 2;
        }

        look.FaceRenderers = faces;

        // The pillar's own depth is taken off because the area is its child: -0.5 - 1.4 = -1.9
        // locally, which puts it at -0.5 in the element.
        var tap = ElementParts.Child(pillar, PartNames[part] + "Tap", new Vector3(0f, y, L.TapZ - L.PillarZ));
        tap.Layer = GameLayers.Interactive;
        var box = tap.AddComponent<BoxCollider>();
        // The margin widens both sides but not the height: sections are stacked one height apart,
        // so taller areas would overlap and a tap near a seam could meet two of them.
        box.Size = new Vector3(L.FaceWidth + (2f * L.TapMargin), L.SectionHeight, 0.2f);
        box.IsTrigger = true;
        return (section.Transform, look, box, tap.AddComponent<ColliderProxy>());
    }
}
