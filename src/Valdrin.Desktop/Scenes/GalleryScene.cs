using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Desktop.Scenes;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// A page that exercises the renderer: a parallax background, scrolling ground, a shelf of painted sprites, the
/// running character with its cloak and a step-event dust puff, a floating orb, a laser rope, a mesh stand-in with
/// its damaged picture and glow, fireflies and cycling chromatic aberration. The right third of the window stays
/// calm for a UI panel.
/// </summary>
public static class GalleryScene
{
    public static void Build(GameHost host, bool window)
    {
        if (window)
        {
            RaylibRenderer.Install(host);
        }
        else
        {
            HeadlessRenderer.Install(host);
        }

        var art = GalleryArt.Paint();

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.43f, 0.55f, 0.69f);
        camera.LetterboxColor = new Color(0.05f, 0.06f, 0.08f);
        cameraObject.AddComponent<CameraWalk>();
        cameraObject.AddComponent<ChromaticAberration>();
        var cycle = cameraObject.AddComponent<AberrationCycle>();
        cycle.Volume = cameraObject.GetComponent<ChromaticAberration>();
        var view = cameraObject.Transform;

        AddBackground(art);
        AddGround(art);
        AddShelf(art, view);
        AddCharacter(art, view);
        AddRope(art, view);
        AddPillar(art, view);
        AddFireflies(art, view);
    }

    private static GameObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, worldPositionStays: false);
        gameObject.Transform.LocalPosition = localPosition;
        return gameObject;
    }

    private static SpriteRenderer AddSprite(GameObject gameObject, Sprite sprite, int order = 0)
    {
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static void AddBackground(GalleryArt art)
    {
        var background = new GameObject("Background");
        background.Transform.Position = new Vector3(0f, 0f, 20f);
        var renderer = AddSprite(background, art.Background);
        var material = new Material(Shader.Find(Shader.ParallaxName)!);
        material.SetTexture(ShaderProperties.MainTex2, art.MiddleGround);
        material.SetFloat(ShaderProperties.ParallaxFactor, 0.35f);
        renderer.Material = material;
        background.AddComponent<FollowCameraX>();
    }

    private static void AddGround(GalleryArt art)
    {
        var row = new GameObject("Ground");
        var tiler = row.AddComponent<GroundTiler>();
        for (var i = 0; i < 6; i++)
        {
            var tile = new GameObject($"Ground{i}");
            tile.Transform.SetParent(row.Transform);
            tile.Transform.Position = new Vector3(-3f + (i * 1.28f), -0.9f, 5f);
            AddSprite(tile, art.Ground);
            tiler.Tiles.Add(tile.Transform);
        }
    }

    private static void AddShelf(GalleryArt art, Transform view)
    {
        Sprite[] items = [art.Mine, art.Chips[0], art.Chips[1], art.Chips[2], art.Crystal, art.Card, art.Orb];
        for (var i = 0; i < items.Length; i++)
        {
            var x = -2.3f + (i * 0.5f);
            var pedestal = Child($"Pedestal{i}", view, new Vector3(x, 0.62f, 2f));
            AddSprite(pedestal, art.Pedestal);
            var pivotOffset = items[i].Pivot.Y > 0.01f ? items[i].Size.Y / 2f : 0f;
            var item = Child(items[i].Name, view, new Vector3(x, 0.65f + pivotOffset, 1f));
            AddSprite(item, items[i]);
            if (items[i] == art.Mine)
            {
                var spin = AnimationClip.Flipbook("MineIdle", 1f, loop: true, art.Mine);
                spin.Length = 4f;
                spin.AddCurve(AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(0f, 0f, 4f, -360f));
                AddAnimator(item, spin);
            }
            else
            {
                var bob = new AnimationClip("Bob") { Length = 2f };
                var baseY = item.Transform.LocalPosition.Y;
                bob.AddCurve(AnimatedProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, baseY), new Keyframe(1f, baseY + 0.04f), new Keyframe(2f, baseY)));
                var animator = AddAnimator(item, bob);
                animator.Play("Bob", 0, i / 7f);
            }
        }

        var orbGlow = Child("ShelfOrbGlow", view, new Vector3(-2.3f + 3f, 0.73f, 1f));
        var glow = AddSprite(orbGlow, art.Firefly);
        glow.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        glow.Color = new Color(0.4f, 1f, 0.95f, 0.5f);
    }

    private static Animator AddAnimator(GameObject gameObject, AnimationClip clip)
    {
        var controller = new AnimatorController(clip.Name);
        controller.AddLayer("Base").AddState(clip.Name, clip);
        var animator = gameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static void AddCharacter(GalleryArt art, Transform view)
    {
        var character = Child("Character", view, new Vector3(-1.9f, -0.9f, 0f));
        var renderer = AddSprite(character, art.RunFrames[0], order: 1);
        var cloak = new Material(Shader.Find(Shader.CloakName)!);
        cloak.SetTexture(ShaderProperties.MainTex2, art.CloakSheet);
        renderer.Material = cloak;

        var dust = Child("Dust", view, new Vector3(-1.92f, -0.88f, -0.5f)).AddComponent<ParticleSystem>();
        dust.Sprite = art.Firefly;
        dust.EmissionRate = 0f;
        dust.Blend = BlendMode.Alpha;
        dust.Lifetime = 0.5f;
        dust.Speed = 0.35f;
        dust.Direction = 150f;
        dust.Spread = 50f;
        dust.Gravity = new Vector2(0f, -0.5f);
        dust.StartSize = 0.04f;
        dust.EndSize = 0.08f;
        dust.StartColor = new Color(0.85f, 0.78f, 0.65f, 0.8f);
        dust.EndColor = new Color(0.85f, 0.78f, 0.65f, 0f);

        var run = AnimationClip.Flipbook("Run", 12f, loop: true, art.RunFrames);
        run.AddEvent(0f, nameof(Footsteps.OnStep)).IntParameter = 0;
        run.AddEvent(run.Length / 2f, nameof(Footsteps.OnStep)).IntParameter = 1;
        character.AddComponent<Footsteps>().Dust = dust;
        AddAnimator(character, run);

        var orb = Child("Orb", view, new Vector3(-1.62f, -0.52f, -0.1f));
        var orbRenderer = AddSprite(orb, art.Orb, order: 2);
        var orbMaterial = new Material(Shader.DefaultSprite);
        orbMaterial.SetFloat(ShaderProperties.EmissiveMultiplier, 2.2f);
        orbRenderer.Material = orbMaterial;
        var hover = new AnimationClip("Hover") { Length = 1.6f };
        hover.AddCurve(AnimatedProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, -0.52f), new Keyframe(0.8f, -0.47f), new Keyframe(1.6f, -0.52f)));
        hover.AddMaterialCurve("_EmissiveMultiplier", new AnimationCurve(new Keyframe(0f, 1.6f), new Keyframe(0.8f, 3f), new Keyframe(1.6f, 1.6f)));
        AddAnimator(orb, hover);
    }

    private static void AddRope(GalleryArt art, Transform view)
    {
        var left = Child("RopePostLeft", view, new Vector3(-1.1f, -0.9f, 1f));
        AddSprite(left, art.Post);
        var right = Child("RopePostRight", view, new Vector3(-0.15f, -0.9f, 1f));
        AddSprite(right, art.Post);
        var startAnchor = Child("RopeStart", left.Transform, new Vector3(0f, 0.22f, 0f));
        var endAnchor = Child("RopeEnd", right.Transform, new Vector3(0f, 0.22f, 0f));

        var rope = Child("LaserRope", view, new Vector3(0f, 0f, 0.5f));
        var line = rope.AddComponent<LineRenderer>();
        line.Texture = art.Rope;
        line.TextureMode = LineTextureMode.Tile;
        line.Width = 0.06f;
        line.Blend = BlendMode.Additive;
        line.StartColor = new Color(0.6f, 1f, 0.9f);
        line.EndColor = new Color(0.3f, 0.9f, 1f);
        var sway = rope.AddComponent<RopeSway>();
        sway.Line = line;
        sway.From = startAnchor.Transform;
        sway.To = endAnchor.Transform;
    }

    private static void AddPillar(GalleryArt art, Transform view)
    {
        var pillar = Child("Pillar", view, new Vector3(0.55f, -0.9f, 1.5f));
        var mesh = pillar.AddComponent<MeshRenderer>();
        mesh.Pivot = new Vector2(0.5f, 0f);
        var main = new Material(Shader.Find(Shader.MeshName)!) { MainTexture = art.Pillar };
        main.SetTexture(ShaderProperties.MainTex2, art.PillarDamaged);
        var glow = new Material(Shader.Find(Shader.MeshName)!) { MainTexture = art.PillarGlow };
        mesh.SharedMaterials = [main, glow];
        pillar.AddComponent<PillarFlicker>().Mesh = mesh;
    }

    private static void AddFireflies(GalleryArt art, Transform view)
    {
        var flies = Child("Fireflies", view, new Vector3(-0.6f, -0.6f, -0.3f)).AddComponent<ParticleSystem>();
        flies.Sprite = art.Firefly;
        flies.MaxParticles = 64;
        flies.EmissionRate = 9f;
        flies.Lifetime = 2.6f;
        flies.Speed = 0.12f;
        flies.Direction = 90f;
        flies.Spread = 120f;
        flies.ShapeRadius = 0.9f;
        flies.Gravity = new Vector2(0f, 0.03f);
        flies.StartSize = 0.05f;
        flies.EndSize = 0.02f;
        flies.StartColor = new Color(0.85f, 1f, 0.55f, 0.95f);
        flies.EndColor = new Color(0.4f, 1f, 0.8f, 0f);
        flies.Seed(7);
    }
}
