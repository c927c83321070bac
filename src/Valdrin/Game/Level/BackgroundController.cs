/*
 * Dresses the background sprite for an environment and slides it sideways with the camera. Init
 * looks up the camera, then builds a parallax material from the environment's textures; from then
 * on LateUpdate copies the camera's X each frame.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Tessik.Camera;

namespace Valdrin.Game.Level;

/// <summary>Keeps the scrolling background behind the camera; the parallax of its layers is the shader's.</summary>
public sealed class BackgroundController : Behaviour
{
    public const string ParallaxShaderName = "Valdrin/LWRP_Parallax";
    public static readonly int MainTex2 = Shader.PropertyToID("_MainTex2");

    private Transform? _cameraTransform;
    private Transform? _backgroundTransform;

    public SpriteRenderer? SpriteRenderer { get; set; }

    public void Init(EnvironmentData environmentData)
    {
        CameraInit();
        SetMaterialTextures(environmentData);
    }

    public void CameraInit()
    {
        _backgroundTransform = Transform;
        // With no camera at this moment the field stays null, and LateUpdate leaves the background
        // still until CameraInit is called again.
        _cameraTransform = CameraController.Instance?.Camera?.Transform;
    }

    public void SetMaterialTextures(EnvironmentData environmentData)
    {
        if (SpriteRenderer is null || Shader.Find(ParallaxShaderName) is not { } shader)
        {
            Log.Error("BackgroundController.SetMaterialTextures: the renderer or the parallax shader is missing.");
            return;
        }

        // Each call makes a new material, so the texture set below does not alter one used by
        // another renderer.
        var material = new Material(shader);
        SpriteRenderer.SharedMaterial = material;
        SpriteRenderer.Sprite = environmentData.BackgroundSprite;
        material.SetTexture(MainTex2, environmentData.MiddlegroundTexture);
    }

    protected override void LateUpdate()
    {
        if (_cameraTransform.Exists() && _backgroundTransform is not null)
        {
            var position = _backgroundTransform.Position;
            // Y and Z keep their placed values. Running in LateUpdate lets it pick up camera
            // movement made in Update of the same frame.
            _backgroundTransform.Position = position with { X = _cameraTransform.Position.X };
        }
    }
}
