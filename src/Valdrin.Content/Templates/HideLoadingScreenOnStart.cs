using Engine.Scenes;
using Tessik.Widget;

namespace Valdrin.Content.Templates;

/// <summary>Hides the loading screen on its first frame, as a finished run start-up does.</summary>
public sealed class HideLoadingScreenOnStart : Behaviour
{
    protected override void Start() => LoadingScreenWidget.Instance?.SetActive(false);
}
