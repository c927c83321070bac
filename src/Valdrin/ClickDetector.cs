using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Tessik.Camera;

namespace Valdrin;

/// <summary>
/// The screen-wide tap catcher: a large collider held in front of the camera whose press is the player's tap.
/// Objects in the world nearer the camera take their own presses first.
/// </summary>
public sealed class ClickDetector : CameraTrait, IPointerDownHandler
{
    public event Action? OnTap;

    public BoxCollider? BoxCollider { get; set; }

    public void OnPointerDown(PointerEventData eventData) => OnTap?.Invoke();

    protected override void TraitInit()
    {
        BoxCollider ??= GetComponent<BoxCollider>() ?? GameObject.AddComponent<BoxCollider>();
        var world = RenderWorld.Current;
        var width = world?.ScreenWidth ?? 1920;
        var height = world?.ScreenHeight ?? 1080;
        BoxCollider.IsTrigger = true;
        BoxCollider.Size = new Vector3(width * 0.01f, height * 0.01f, 0.5f);
    }
}
