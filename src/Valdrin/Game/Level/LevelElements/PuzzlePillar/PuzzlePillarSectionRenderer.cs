using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Game.Level.LevelElements.PuzzlePillar;

/// <summary>
/// Draws one pillar section as a four-sided drum: its picture is a strip of four faces side by side, and each face
/// is a flat picture on its own side of the drum, so that turning the section about its vertical axis brings the
/// next face round. All faces share the section's material, so its opacity fades the whole drum.
/// </summary>
public sealed class PuzzlePillarSectionRenderer : Behaviour
{
    public const int Faces = 4;

    private static readonly int MainTex = Shader.PropertyToID("_MainTex");

    // Face cut-outs per strip picture; a section only ever shows a handful of pictures, so this stays small.
    private readonly Dictionary<Texture2D, Sprite[]> _faceSprites = [];
    private Material? _material;
    private Texture2D? _baseTexture;
    private float _baseOpacity = 1f;

    /// <summary>The faces, 0 the one facing the viewer when the section is home, then round the drum.</summary>
    public SpriteRenderer[] FaceRenderers { get; set; } = [];

    /// <summary>The material every copy of the section starts from.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This section's own material, made on the first <see cref="CopyMaterial"/>.</summary>
    public Material? Material => _material;

    /// <summary>The picture on the faces now.</summary>
    public Texture2D? MainTexture => _material?.GetTexture(MainTex) ?? SharedMaterial?.GetTexture(MainTex);

    /// <summary>Gives the section its own copy of the shared material (once: a reused section keeps its copy).</summary>
    public void CopyMaterial()
    {
        if (_material is not null || SharedMaterial is null)
        {
            return;
        }

        _material = new Material(SharedMaterial);
        _baseTexture = SharedMaterial.GetTexture(MainTex);
        _baseOpacity = SharedMaterial.GetFloat(ShaderProperties.Opacity);
        foreach (var face in FaceRenderers)
        {
            face.SharedMaterial = _material;
        }

        ShowFaces(_baseTexture);
    }

    public void SetTexture(Texture2D? texture)
    {
        _material?.SetTexture(MainTex, texture);
        ShowFaces(texture);
    }

    public void SetOpacity(float opacity) => _material?.SetFloat(ShaderProperties.Opacity, opacity);

    /// <summary>Back to the look of a new section.</summary>
    public void ResetLook()
    {
        if (_material is null)
        {
            return;
        }

        SetTexture(_baseTexture);
        SetOpacity(_baseOpacity);
    }

    /// <summary>Which face of the picture the face renderer shows: the quarter of the strip its sprite is cut from.</summary>
    public static int FaceOf(Sprite sprite) => sprite.Region.Width == 0 ? 0 : sprite.Region.X / sprite.Region.Width;

    /// <summary>Local place and turn of face <paramref name="face"/> on a drum of half-depth <paramref name="halfDepth"/>.</summary>
    public static (Vector3 Position, Quaternion Rotation) FacePlacement(int face, float halfDepth)
    {
        var turn = EulerAngles.ToQuaternion(0f, face * 90f, 0f);
        return (Vector3.Transform(new Vector3(0f, 0f, -halfDepth), turn), turn);
    }

    private void ShowFaces(Texture2D? texture)
    {
        var sprites = texture is null ? null : FaceSprites(texture);
        for (var i = 0; i < FaceRenderers.Length; i++)
        {
            FaceRenderers[i].Sprite = sprites?[i % Faces];
        }
    }

    private Sprite[] FaceSprites(Texture2D texture)
    {
        if (_faceSprites.TryGetValue(texture, out var sprites))
        {
            return sprites;
        }

        sprites = new Sprite[Faces];
        var width = texture.Width / Faces;
        for (var i = 0; i < Faces; i++)
        {
            sprites[i] = new Sprite(texture, new RectInt(i * width, 0, width, texture.Height), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, texture.Name);
        }

        _faceSprites[texture] = sprites;
        return sprites;
    }
}
