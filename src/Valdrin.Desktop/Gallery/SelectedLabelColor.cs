using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Valdrin.Desktop.Gallery;

/// <summary>Inverts a list item's label while it is the chosen one (teal fill, dark text).</summary>
internal sealed class SelectedLabelColor : Behaviour
{
    private Toggle? _toggle;
    private Text? _label;
    private Color _normal;
    private Color _selected;

    public void Configure(Toggle toggle, Text label, Color normal, Color selected)
    {
        _toggle = toggle;
        _label = label;
        _normal = normal;
        _selected = selected;
    }

    protected override void LateUpdate()
    {
        if (_toggle is not null && _label is not null)
        {
            _label.Color = _toggle.IsOn ? _selected : _normal;
        }
    }
}
