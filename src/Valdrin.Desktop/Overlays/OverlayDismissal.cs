/*
 * Ends an overlay's life: clicks, Escape and direct calls all go through Close, which destroys the
 * root canvas and then runs the callback.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop.Overlays;

/// <summary>Closes an overlay on a click anywhere on it (or Escape) and reports that exactly once.</summary>
public sealed class OverlayDismissal : Behaviour, IPointerClickHandler
{
    private Action? _closed;

    public bool IsClosed { get; private set; }

    public void Configure(Action closed) => _closed = closed;

    public void OnPointerClick(PointerEventData eventData) => Close();

    public void Close()
    {
        if (IsClosed)
        {
            return;
        }

        // Set before the callback runs, so a callback that calls Close again returns at once.
        IsClosed = true;
        Destroy(Transform.Root.GameObject);
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Close();
        }
    }
}
