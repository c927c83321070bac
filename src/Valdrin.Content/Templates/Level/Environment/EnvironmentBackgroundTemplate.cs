using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Environment;
using Valdrin.Game.Level;

namespace Valdrin.Content.Templates.Level.Environment;

/// <summary>
/// The run's backdrop: the set's far picture with its middle ground scrolling in front by the parallax shader, held
/// behind the camera by the background controller, with the set's sky above (its clouds drifting by the same shader)
/// and dark below to the edge of any view. The generator places the root; the layers hang below it where a camera
/// following a walking character needs them.
/// </summary>
public static class EnvironmentBackgroundTemplate
{
    public const string Path = LevelController.BackgroundPath;

    /// <summary>
    /// World y of the far picture's lower edge: the lower edge of the view while the camera follows a character on the
    /// ground (0.9 above its feet, half a view of 1.5 below that).
    /// </summary>
    public const float FarBottom = -0.6f;

    /// <summary>How far the flat sky and depths reach beyond the pictures, in world units.</summary>
    public const float FillReach = 40f;

    private const float PixelsPerUnit = Sprite.DefaultPixelsPerUnit;

    public static Template Create(ArtLibrary art)
    {
        var skies = new SkyDressings(art);
        var rootY = LevelController.BackgroundStartPosition.Y;
        var farTop = FarBottom + (BackdropPainter.FarHeight / PixelsPerUnit);
        var skyBottom = farTop + (SkyLayout.CapHeight / PixelsPerUnit);
        var fillScale = FillReach * PixelsPerUnit / SkyCapPainter.FillSize;
        return new Template(Path, () =>
        {
            var root = new GameObject("Environment_Background");
            var controller = root.AddComponent<BackgroundController>();
            var far = Layer(root, "Far", (FarBottom + farTop) / 2f - rootY, 1f);
            controller.SpriteRenderer = far;
            var dressing = root.AddComponent<BackdropCaps>();
            dressing.Skies = skies;
            dressing.Far = far;
            dressing.Cap = Layer(root, "SkyCap", farTop - rootY, 1f);
            var bottom = skyBottom;
            var bands = new SpriteRenderer[SkyLayout.Bands.Count];
            for (var i = 0; i < bands.Length; i++)
            {
                bands[i] = Layer(root, "Sky_" + SkyLayout.Bands[i].Name, bottom - rootY, 1f);
                bottom += SkyLayout.Bands[i].Height / PixelsPerUnit;
            }

            dressing.Bands = bands;
            dressing.SkyBottom = skyBottom - rootY;
            dressing.Landmark = Layer(root, "Sky_landmark", dressing.SkyBottom, 1f);

            // Over the bands it hangs in front of, which share its depth.
            dressing.Landmark.SortingOrder = 1;
            dressing.Zenith = Layer(root, "Zenith", bottom - rootY, fillScale);
            dressing.Depths = Layer(root, "Depths", FarBottom - rootY, fillScale);
            return root;
        });
    }

    private static SpriteRenderer Layer(GameObject root, string name, float localY, float heightScale)
    {
        var layer = new GameObject(name);
        layer.Transform.SetParent(root.Transform, worldPositionStays: false);
        layer.Transform.LocalPosition = new Vector3(0f, localY, 0f);
        layer.Transform.LocalScale = new Vector3(1f, heightScale, 1f);
        return layer.AddComponent<SpriteRenderer>();
    }
}
