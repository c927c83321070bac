using System.Collections;
using Engine.Scenes;
using Tessik.Widget;

namespace Valdrin.Content.Templates;

/// <summary>A widget that shows or hides one container and removes itself when asked.</summary>
public sealed class SimpleDialogWidget : Widget
{
    public Transform? Container { get; set; }

    public override void Remove() => Destroy(GameObject);

    public override IEnumerator InitCor()
    {
        yield return null;
    }

    public override IEnumerator SetActiveCor(bool active)
    {
        _active = active;
        Container?.GameObject.SetActive(active);
        yield break;
    }
}
