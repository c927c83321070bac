/*
 * Keeps one hidden flag per log kind, which toggles or code can change. Awake wires the button and
 * the toggles; from then on a toggle change runs its listener, which calls Apply, and SetHidden
 * reaches Apply through the toggle or directly. Apply stores the flag, repaints that kind's icon
 * and raises the event, after which a listener can ask IsHidden. The arrays are all indexed by the
 * number of the LogType.
 */
using Engine.Scenes;
using Engine.UI;

namespace HUDConsole;

/// <summary>
/// The filter of the log: a button that shows or hides five toggles, one per log kind. A kind whose toggle is off is
/// hidden; <see cref="FilterSettingsChanged"/> tells the view.
/// </summary>
public sealed class DrevikFilterDropdown : Behaviour
{
    /// <summary>
    /// True means hidden, the inverse of a toggle's IsOn, so the initial false values show all five
    /// kinds.
    /// </summary>
    private readonly bool[] _filterSettings = new bool[5];
    private readonly Action<bool>[] _listeners = new Action<bool>[5];

    public GameObject? TogglesContainer { get; set; }

    public Button? DropdownButton { get; set; }

    public Image? DropdownButtonImage { get; set; }

    public Image? DropdownIconImage { get; set; }

    /// <summary>By log kind: error, assert, warning, log, exception.</summary>
    public Toggle?[] Toggles { get; set; } = new Toggle?[5];

    public Image?[] ToggleButtonImages { get; set; } = new Image?[5];

    public Image?[] ToggleIconImages { get; set; } = new Image?[5];

    public Image?[] ToggleIconBackgroundImages { get; set; } = new Image?[5];

    public bool DropdownActive { get; private set; }

    public UiEvent FilterSettingsChanged { get; private set; } = new();

    /// <summary>Whether entries of <paramref name="kind"/> are hidden.</summary>
    public bool IsHidden(LogType kind) => _filterSettings[(int)kind];

    public void SetDropdownActive(bool active)
    {
        DropdownActive = active;
        TogglesContainer?.SetActive(active);
    }

    /// <summary>Hides or shows a kind, as its toggle does.</summary>
    public void SetHidden(LogType kind, bool hidden)
    {
        // IsOn means shown, so a toggle equal to hidden disagrees with the request. Hiding Warning
        // while its toggle is on compares true with true and turns it off; the listener then calls
        // Apply(2, false), so returning here avoids a second event.
        if (Toggles[(int)kind] is { } toggle && toggle.IsOn == hidden)
        {
            toggle.IsOn = !hidden;
            return;
        }

        Apply((int)kind, !hidden);
    }

    public void ApplyColors(DrevikColorSet colors)
    {
        DrevikPaint.Image(DropdownButtonImage, colors.Button);
        DrevikPaint.Image(DropdownIconImage, colors.Icon);
        for (var i = 0; i < 5; i++)
        {
            DrevikPaint.Image(ToggleButtonImages[i], colors.Button);
            DrevikPaint.Image(ToggleIconBackgroundImages[i], colors.LogBackgroundColor((LogType)i));
            DrevikPaint.Image(ToggleIconImages[i], _filterSettings[i] ? colors.DisabledIcon : colors.LogTextColor((LogType)i));
        }
    }

    protected override void Awake()
    {
        DropdownButton?.OnClick.AddListener(() => SetDropdownActive(!DropdownActive));
        for (var i = 0; i < 5; i++)
        {
            // The loop variable is shared by all lambdas and ends at 5; this copy ties each
            // listener to its own kind.
            var kind = i;
            _listeners[i] = on => Apply(kind, on);
            if (Toggles[i] is { } toggle)
            {
                // Matches the toggle to the stored flag without raising the event during start-up.
                toggle.SetIsOnWithoutNotify(!_filterSettings[i]);
                toggle.OnValueChanged.AddListener(_listeners[i]);
            }
        }

        SetDropdownActive(false);
    }

    private void Apply(int kind, bool shown)
    {
        _filterSettings[kind] = !shown;
        // Without a colour set the icon keeps its colour until ApplyColors paints it from the
        // stored flag.
        if (DrevikConsole.ColorSet is { } colors)
        {
            DrevikPaint.Image(ToggleIconImages[kind], shown ? colors.LogTextColor((LogType)kind) : colors.DisabledIcon);
        }

        FilterSettingsChanged.Invoke();
    }
}
