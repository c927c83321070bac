using Engine.Scenes;

namespace Engine.UI;

/// <summary>Fades and switches a whole subtree; values multiply (alpha) or combine (flags) down the hierarchy.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
