using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace HUDConsole;

/// <summary>Raises <see cref="OnDimensionsChanged"/> whenever the size of the rectangle it sits on changes.</summary>
public sealed class ListenForDimensionsChange : Behaviour
{
    private Vector2 _lastSize = new(-1f, -1f);

    public UiEvent OnDimensionsChanged { get; private set; } = new();

    /// <summary>Checks now rather than at the end of the frame (after a forced layout).</summary>
    public void Check()
    {
        if (Transform is RectTransform rect && rect.Size != _lastSize)
        {
            _lastSize = rect.Size;
            OnDimensionsChanged.Invoke();
        }
    }

    protected override void LateUpdate() => Check();

    protected override void OnCloned(Component original) => OnDimensionsChanged = ((ListenForDimensionsChange)original).OnDimensionsChanged.Copy();
}
