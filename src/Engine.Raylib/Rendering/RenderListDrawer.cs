using System.Numerics;
using Engine.Rendering;
using RaylibCs = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Submits a sorted render list. raylib batches consecutive quads of one texture; this keeps the shader and blend
/// mode across items and switches them only when an item needs another, and flushes between cloak items because
/// their uniforms apply to a whole batch.
/// </summary>
internal sealed class RenderListDrawer
{
    private readonly TextureCache _textures;
    private readonly RaylibShaders _shaders;
    private readonly HashSet<int> _repeating = [];
    private Texture2D? _lastTexture;
    private int _lastRevision;
    private Raylib_cs.Texture2D _lastGpu;
    private ShaderKind _shader;
    private BlendMode _blend;

    public RenderListDrawer(TextureCache textures, RaylibShaders shaders)
    {
        _textures = textures;
        _shaders = shaders;
    }

    public void Draw(RenderList list)
    {
        _shader = ShaderKind.Sprite;
        _blend = BlendMode.Alpha;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            SetBlend(item.Blend);
            var gpu = Gpu(item.Texture);
            if (item.Repeat && _repeating.Add((int)gpu.Id))
            {
                RaylibCs.SetTextureWrap(gpu, Raylib_cs.TextureWrap.Repeat);
            }

            if (item.Shader == ShaderKind.Cloak && item.Overlay is not null && _shaders.Cloak is { } cloak)
            {
                DrawCloak(cloak, item, gpu);
                continue;
            }

            SetShader(ShaderKind.Sprite, default);
            Submit(item, gpu);
        }

        SetShader(ShaderKind.Sprite, default);
        SetBlend(BlendMode.Alpha);
    }

    /// <summary>Forgets GPU handles after the cache re-uploaded or was replaced.</summary>
    public void Reset()
    {
        _lastTexture = null;
        _repeating.Clear();
    }

    private static void Submit(in DrawItem item, Raylib_cs.Texture2D gpu)
    {
        RaylibCs.DrawTexturePro(
            gpu,
            new Raylib_cs.Rectangle(item.SourceX, item.SourceY, item.SourceWidth, item.SourceHeight),
            new Raylib_cs.Rectangle(item.X, item.Y, item.Width, item.Height),
            new Vector2(item.OriginX, item.OriginY),
            item.Rotation,
            new Raylib_cs.Color(item.Tint.R, item.Tint.G, item.Tint.B, item.Tint.A));
    }

    private void DrawCloak(Raylib_cs.Shader cloak, in DrawItem item, Raylib_cs.Texture2D gpu)
    {
        SetShader(ShaderKind.Cloak, cloak);

        // Uniforms and extra samplers belong to the batch: send what is queued, then set this sprite's values.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var overlay = _textures.Get(item.Overlay!);
        var width = (float)item.Texture.Width;
        var height = (float)item.Texture.Height;
        var frame = new Vector4(item.SourceX / width, item.SourceY / height, MathF.Abs(item.SourceWidth) / width, MathF.Abs(item.SourceHeight) / height);
        RaylibCs.SetShaderValue(cloak, _shaders.CloakFrameRect, frame, Raylib_cs.ShaderUniformDataType.Vec4);
        RaylibCs.SetShaderValue(cloak, _shaders.CloakOverlayRect, frame, Raylib_cs.ShaderUniformDataType.Vec4);
        RaylibCs.SetShaderValueTexture(cloak, _shaders.CloakOverlay, overlay);
        Submit(item, gpu);
    }

    private Raylib_cs.Texture2D Gpu(Texture2D texture)
    {
        if (ReferenceEquals(texture, _lastTexture) && texture.Revision == _lastRevision)
        {
            return _lastGpu;
        }

        _lastGpu = _textures.Get(texture);
        _lastTexture = texture;
        _lastRevision = texture.Revision;
        return _lastGpu;
    }

    private void SetShader(ShaderKind kind, Raylib_cs.Shader shader)
    {
        if (kind == _shader)
        {
            return;
        }

        if (_shader != ShaderKind.Sprite)
        {
            RaylibCs.EndShaderMode();
        }

        if (kind != ShaderKind.Sprite)
        {
            RaylibCs.BeginShaderMode(shader);
        }

        _shader = kind;
    }

    private void SetBlend(BlendMode blend)
    {
        if (blend == _blend)
        {
            return;
        }

        if (_blend != BlendMode.Alpha)
        {
            RaylibCs.EndBlendMode();
        }

        if (blend == BlendMode.Additive)
        {
            RaylibCs.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        }

        _blend = blend;
    }
}
