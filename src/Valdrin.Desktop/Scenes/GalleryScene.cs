/*
 * Builds the gallery page once and returns the pieces its caller drives. Build installs a window
 * or a headless set of engine systems, paints the art, creates the camera and then adds the
 * scenery, actors and controls. The shelves, character, mine range and fireflies are children of
 * the camera's transform, so they stay in view while CameraWalk moves it. The ground tiles keep
 * world positions and slide past, and the background follows sideways only. The UI panel comes
 * last because its handlers call the walker and the range.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.Raylib.Rendering;
using Engine.Raylib.UI;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Content.Art;
using Valdrin.Content.Rendering;
using Valdrin.Desktop.Gallery;
using Valdrin.Game.Level;

namespace Valdrin.Desktop.Scenes;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// The toolkits on one page with the game's painted art: the mossy-ruins backdrop with its middle ground scrolling
/// through the parallax material, tiling ground strips, shelves of icons and animated props, the cloaked character
/// walking (cloak shader over the body sheet) with dust on its steps, its orb firing a trailed bolt at a mine that
/// explodes in sparks and a chromatic-aberration pulse, fireflies, and a UI panel in the right third.
/// </summary>
public static class GalleryScene
{
    /// <summary>The world shows 3.6 units of height: 640×360 art pixels, exactly ×2 in a 1280×720 window.</summary>
    public const float OrthographicSize = 1.8f;

    /// <summary>World y of the walking surface, relative to the camera.</summary>
    public const float GroundY = -1.1f;

    /// <summary>
    /// The order is the order of NextCloak, and the first entry is worn at the start. The names
    /// also form the art keys, as in "cloak/crimson/walk", so they must match the painted art and
    /// must not repeat.
    /// </summary>
    public static readonly string[] CloakColourways = ["crimson", "novice", "twilight"];

    public static GalleryContents Build(GameHost host, bool window)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Has to run before AddBackdrop and CloakedWalker.Configure, which look shaders up by name
        // and need a result.
        GameShaders.Register();
        if (window)
        {
            RaylibRenderer.Install(host);
            RaylibUi.Install(host);
        }
        else
        {
            HeadlessRenderer.Install(host);
            // Without a window the input source must supply a size itself; 1280 × 720 matches the
            // window the world scale is meant for.
            InputSystem.Install(host, new ScriptedInputSource { WindowSize = new Vector2(1280f, 720f) });
            UiEventSystem.Install(host);
        }

        var art = ArtBuilder.Build();
        // The tag marks this as the main camera, which FollowCameraX looks up through Camera.Main
        // each frame.
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = new Color(0.29f, 0.33f, 0.47f);
        camera.LetterboxColor = new Color(0.05f, 0.06f, 0.08f);
        // Overrides CameraWalk's default of 0.6 units a second.
        cameraObject.AddComponent<CameraWalk>().Speed = 0.5f;
        var aberration = cameraObject.AddComponent<ChromaticAberration>();
        // Parent of whatever should stay fixed on screen; positions given to Child with it are
        // relative to the camera.
        var view = cameraObject.Transform;

        AddBackdrop(art);
        AddGround(art);
        AddIconShelf(art, view);
        AddPropShelf(art, view);
        var character = AddCharacter(art, view);
        var range = AddRange(art, view, aberration);
        AddFireflies(view);

        var panel = GalleryUiPanel.Build(host);
        // NextCloak changes the sheet and returns the new title, so a click updates the figure and
        // its label together.
        panel.Cloak.OnClick.AddListener(() => panel.CloakName.Value = character.NextCloak());
        // Sets the label for the cloak already worn, since the handler above runs only on a click.
        panel.CloakName.Value = character.CloakTitle;
        panel.Aberration.OnValueChanged.AddListener(on => range.AberrationOn = on);
        range.ChargeBar = panel.Charge;
        range.ChargeLabel = panel.ChargeLabel;
        return new GalleryContents(art, panel, character, range);
    }

    /// <summary>
    /// Creates an object whose position is read in the parent's space. The parent is set first, so
    /// the local position is not converted from world space.
    /// </summary>
    private static GameObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, worldPositionStays: false);
        gameObject.Transform.LocalPosition = localPosition;
        return gameObject;
    }

    /// <summary>
    /// Orders used on this page are 0 for scenery and props, 1 for the character, 2 for the orb, 3
    /// for the bolt and 4 for the explosion.
    /// </summary>
    private static SpriteRenderer AddSprite(GameObject gameObject, Sprite sprite, int order = 0)
    {
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A looping flipbook on the engine's animator, started at a phase so neighbours do not tick together.</summary>
    private static Animator Loop(GameObject gameObject, string name, float framesPerSecond, IReadOnlyList<Sprite> frames, float phase = 0f)
    {
        var clip = AnimationClip.Flipbook(name, framesPerSecond, loop: true, [.. frames]);
        var animator = AddAnimator(gameObject, clip);
        // Finds the state by the clip's name, which works because AddAnimator names each state
        // after its clip. The phase is a fraction of the loop, from 0 up to 1.
        animator.Play(name, 0, phase);
        return animator;
    }

    /// <summary>
    /// Gives the object a controller of its own with one layer and one state per clip, so clip
    /// names must differ within a call. It does not call Play; callers who want a certain phase do
    /// so on the returned animator.
    /// </summary>
    internal static Animator AddAnimator(GameObject gameObject, params AnimationClip[] clips)
    {
        var controller = new AnimatorController(gameObject.Name);
        var layer = controller.AddLayer("Base");
        foreach (var clip in clips)
        {
            layer.AddState(clip.Name, clip);
        }

        var animator = gameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static void AddBackdrop(ArtLibrary art)
    {
        // The far background stays with the camera; the middle ground drifts at a third of the walking speed.
        var background = new GameObject("Background");
        // The height works out at 0.3, which is 1.5 below the view's top edge at 1.8. The z of 20
        // is the largest on the page.
        background.Transform.Position = new Vector3(0f, OrthographicSize - 1.5f, 20f);
        var renderer = AddSprite(background, art.Get("env/a/background"));
        var material = new Material(Shader.Find(BackgroundController.ParallaxShaderName)!);
        // The middle ground is the material's second texture, not an object of its own, so the
        // parallax shader can shift it while the sprite stays under the camera.
        material.SetTexture(ShaderProperties.MainTex2, art.CreateTexture("env/a/middleground"));
        material.SetFloat(ShaderProperties.ParallaxFactor, 0.35f);
        renderer.Material = material;
        background.AddComponent<FollowCameraX>();
    }

    private static void AddGround(ArtLibrary art)
    {
        var row = new GameObject("Ground");
        var tiler = row.AddComponent<GroundTiler>();
        Sprite[] strips = [art.Get("env/a/ground/med/0"), art.Get("env/a/ground/med/1"), art.Get("env/a/ground/med/1"), art.Get("env/a/ground/med/0")];
        // Taken from the first strip and used to space all four, so the strips must be equally
        // wide. A strip of 160 pixels at 100 pixels per unit would give 1.6.
        tiler.TileWidth = strips[0].Region.Width / strips[0].PixelsPerUnit;
        for (var i = 0; i < strips.Length; i++)
        {
            var tile = new GameObject($"Ground{i}");
            tile.Transform.SetParent(row.Transform);
            // Tiles run from -3.2, the left edge of a 16:9 view (1.8 × 16 / 9). The extra half
            // places a tile's centre, so the first one begins exactly at that edge.
            tile.Transform.Position = new Vector3(-3.2f + ((i + 0.5f) * tiler.TileWidth), GroundY, 5f);
            AddSprite(tile, strips[i]);
            tiler.Tiles.Add(tile.Transform);
        }
    }

    private static void AddIconShelf(ArtLibrary art, Transform view)
    {
        string[] icons = ["icon/cloak/novice", "icon/cloak/crimson", "icon/cloak/twilight", "icon/orb/lux", "icon/orb/verdant", "icon/projectile/sonic"];
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = Child(icons[i], view, new Vector3(-2.78f + (i * 0.7f), 1.3f, 2f));
            AddSprite(icon, art.Get(icons[i]));
            var bob = new AnimationClip("Bob") { Length = 2.4f };
            // The curve writes the local y itself, not an offset, so the resting height has to be
            // part of its keys: 1.3, 1.33 and 1.3 again, equal ends for a smooth loop.
            var y = icon.Transform.LocalPosition.Y;
            bob.AddCurve(AnimatedProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, y), new Keyframe(1.2f, y + 0.03f), new Keyframe(2.4f, y)));
            // Spreads the six icons evenly over the cycle, a sixth apart, so they rise as a wave.
            AddAnimator(icon, bob).Play("Bob", 0, i / (float)icons.Length);
        }
    }

    private static void AddPropShelf(ArtLibrary art, Transform view)
    {
        (string Frames, float Fps)[] props =
        [
            ("chip/blue/spin", 16f), ("chip/green/spin", 16f), ("chip/gold/spin", 16f),
            ("orb/lux", 8f), ("orb/verdant", 8f), ("orb/umbra", 8f),
            ("bolt/sonic", 15f), ("bolt/viridian", 15f), ("bolt/arcane", 15f),
            ("mine/blink", 6f),
        ];
        for (var i = 0; i < props.Length; i++)
        {
            var frames = art.Frames(props[i].Frames);

            // Centred on the shelf line whatever the pivot (the mine stands on its base).
            var first = frames[0];
            // Moves the object by the distance from the picture's middle to its pivot. A base
            // pivot of 0 on a 32-pixel frame at 100 pixels per unit gives -0.16, which brings the
            // middle onto the line; a centred pivot gives 0.
            var lift = (first.Pivot.Y - 0.5f) * first.Region.Height / first.PixelsPerUnit;
            var prop = Child(props[i].Frames, view, new Vector3(-2.9f + (i * 0.41f), 0.62f + lift, 1.5f));
            AddSprite(prop, frames[0]);
            // The remainder keeps the phase below 1: the last prop, i = 9, gets 1.17 and so starts
            // at 0.17.
            Loop(prop, props[i].Frames, props[i].Fps, frames, phase: i * 0.13f % 1f);
        }
    }

    private static CloakedWalker AddCharacter(ArtLibrary art, Transform view)
    {
        // Throws KeyNotFoundException if the art has no "walk" frames.
        var sheets = CharacterSheets.Build(art, "walk", CloakColourways);
        var character = Child("Character", view, new Vector3(-2.45f, GroundY, 0f));
        var renderer = AddSprite(character, sheets.Frames[0], order: 1);
        var walker = character.AddComponent<CloakedWalker>();
        walker.Configure(renderer, sheets, CloakColourways);

        var dust = Child("Dust", view, new Vector3(-2.47f, GroundY + 0.01f, -0.5f)).AddComponent<ParticleSystem>();
        // No steady stream: dust appears only when Footsteps calls Emit, three particles for foot
        // 0 and four for foot 1.
        dust.EmissionRate = 0f;
        dust.Blend = BlendMode.Alpha;
        dust.Lifetime = 0.45f;
        dust.Speed = 0.3f;
        dust.Direction = 160f;
        dust.Spread = 40f;
        dust.Gravity = new Vector2(0f, -0.3f);
        dust.StartSize = 0.02f;
        dust.EndSize = 0.03f;
        dust.StartColor = new Color(0.82f, 0.8f, 0.66f, 0.85f);
        dust.EndColor = new Color(0.82f, 0.8f, 0.66f, 0f);
        dust.Seed(3);

        // Feet touch down on frames 0 and 4 of the eight-frame walk.
        var walk = AnimationClip.Flipbook("Walk", 12f, loop: true, [.. sheets.Frames]);
        walk.AddEvent(0f, nameof(Footsteps.OnStep)).IntParameter = 0;
        // Eight frames at 12 a second last 0.67 s, so the second step falls at 0.33 s, the start
        // of frame 4. Taking half the length keeps it there if the speed changes.
        walk.AddEvent(walk.Length / 2f, nameof(Footsteps.OnStep)).IntParameter = 1;
        // Sits on the animator's own object, where the clip's events find OnStep by name.
        character.AddComponent<Footsteps>().Dust = dust;
        AddAnimator(character, walk);
        return walker;
    }

    private static MineRange AddRange(ArtLibrary art, Transform view, ChromaticAberration aberration)
    {
        // The orb pulses through its flipbook while its parent bobs it up and down.
        var hover = Child("OrbHover", view, new Vector3(-2.13f, GroundY + 0.36f, -0.1f));
        var bob = new AnimationClip("Hover") { Length = 1.6f };
        // As with the icons, the keys hold full local heights and must agree with the position
        // given to Child above: -0.74, -0.7 and back.
        bob.AddCurve(AnimatedProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, GroundY + 0.36f), new Keyframe(0.8f, GroundY + 0.4f), new Keyframe(1.6f, GroundY + 0.36f)));
        AddAnimator(hover, bob);
        var orb = Child("Orb", hover.Transform, Vector3.Zero);
        var orbRenderer = AddSprite(orb, art.Get("orb/lux/0"), order: 2);
        // A material of its own keeps the stronger glow on the orb and off other sprites.
        var glow = new Material(Shader.DefaultSprite);
        glow.SetFloat(ShaderProperties.EmissiveMultiplier, 1.8f);
        orbRenderer.Material = glow;
        AddAnimator(orb, AnimationClip.Flipbook("Pulse", 8f, loop: true, [.. art.Frames("orb/lux")]));

        var mine = Child("Mine", view, new Vector3(0.55f, GroundY + 0.01f, 0.2f));
        var mineRenderer = AddSprite(mine, art.Get("mine/blink/0"));
        Loop(mine, "Blink", 6f, art.Frames("mine/blink"));

        // Starts where the orb hovers. Both objects are children of the view, so the local
        // position can be copied as it is.
        var bolt = Child("Bolt", view, hover.Transform.LocalPosition);
        var boltRenderer = AddSprite(bolt, art.Get("bolt/sonic/0"), order: 3);
        Loop(bolt, "Flicker", 15f, art.Frames("bolt/sonic"));
        // The bolt, the trail and the explosion start hidden; their renderers go to MineRange
        // below.
        boltRenderer.Enabled = false;

        var trail = Child("Trail", view, Vector3.Zero).AddComponent<LineRenderer>();
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        // Points are read in the trail's own space, so the line moves along with the camera
        // instead of staying behind in the world.
        trail.UseWorldSpace = false;
        trail.StartWidth = 0.01f;
        trail.EndWidth = 0.05f;
        trail.Blend = BlendMode.Additive;
        trail.StartColor = new Color(0.2f, 0.5f, 1f, 0f);
        trail.EndColor = new Color(0.55f, 0.95f, 1f, 0.9f);
        trail.Enabled = false;

        // Placed from the mine's position, slightly above its base and nearer the viewer, so
        // moving the mine moves the blast and the sparks too.
        var explosion = Child("Explosion", view, mine.Transform.LocalPosition + new Vector3(0f, 0.14f, -0.3f));
        var blast = AddSprite(explosion, art.Get("fx/explosion/0"), order: 4);
        // Plays once per start, unlike the looping clips around it.
        var burst = AnimationClip.Flipbook("Explode", 20f, loop: false, [.. art.Frames("fx/explosion")]);
        var blastAnimator = AddAnimator(explosion, burst);
        blast.Enabled = false;

        var sparks = Child("Sparks", view, explosion.Transform.LocalPosition).AddComponent<ParticleSystem>();
        sparks.MaxParticles = 64;
        sparks.EmissionRate = 0f;
        sparks.Lifetime = 0.6f;
        sparks.Speed = 1.1f;
        sparks.SpeedVariation = 0.6f;
        sparks.Direction = 90f;
        sparks.Spread = 160f;
        sparks.Gravity = new Vector2(0f, -2.2f);
        sparks.StartSize = 0.03f;
        sparks.EndSize = 0.01f;
        sparks.StartColor = new Color(1f, 0.92f, 0.55f, 1f);
        sparks.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        sparks.Seed(11);

        var range = view.GameObject.AddComponent<MineRange>();
        // Hands over parts that already exist, so this must stay after the objects above are
        // built.
        range.Configure(new MineRange.Parts(orb.Transform, bolt.Transform, boltRenderer, trail, mineRenderer, blast, blastAnimator, sparks, aberration));
        return range;
    }

    private static void AddFireflies(Transform view)
    {
        var flies = Child("Fireflies", view, new Vector3(-1.1f, -0.35f, -0.3f)).AddComponent<ParticleSystem>();
        flies.MaxParticles = 64;
        // Seven a second living 3 s means about 21 flies at once, well under the limit of 64.
        flies.EmissionRate = 7f;
        flies.Lifetime = 3f;
        flies.Speed = 0.1f;
        flies.Direction = 90f;
        flies.Spread = 140f;
        flies.ShapeRadius = 1.6f;
        flies.Gravity = new Vector2(0f, 0.02f);
        flies.StartSize = 0.02f;
        flies.EndSize = 0.01f;
        flies.StartColor = new Color(0.9f, 1f, 0.55f, 0.95f);
        flies.EndColor = new Color(0.45f, 1f, 0.8f, 0f);
        // The fixed seed makes the swarm start the same way on each run.
        flies.Seed(7);

        // The first screenful of fireflies is out already when the page opens.
        flies.Play();
        for (var i = 0; i < 60; i++)
        {
            // Sixty steps of 1/30 s advance the swarm by 2 s, enough for about 14 flies at the set
            // rate.
            flies.Simulate(1f / 30f);
        }
    }
}
