using System.Collections;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.Localization;
using Tessik.Widget;

namespace Valdrin.UI;

/// <summary>
/// A boss's name and the bar of its remaining strength. The boss adds it when placed, shows it when its fight
/// starts, writes <see cref="Health"/> as the fight goes and removes it when defeated or taken away.
/// </summary>
public sealed class BossWidget : Widget
{
    private RestartableRoutine? _showCor;

    public GameObject? Container { get; set; }

    public Text? Text { get; set; }

    public Image? HealthImage { get; set; }

    /// <summary>
    /// Reads the shown name; writing takes a translation key. Hides the object's name on purpose: bosses talk to
    /// the bar, while the scene still sees the widget's object by its own name.
    /// </summary>
    public new string Name
    {
        get => Text?.Value ?? string.Empty;
        set
        {
            if (Text is { } text)
            {
                text.Value = LocalizationController.GetTranslation(value);
            }
        }
    }

    /// <summary>The bar's fill, 0 empty to 1 full, handed to the image as it is.</summary>
    public float Health
    {
        get => HealthImage?.FillAmount ?? 0f;
        set
        {
            if (HealthImage is { } image)
            {
                image.FillAmount = value;
            }
        }
    }

    public override IEnumerator InitCor()
    {
        yield return null;
    }

    public override IEnumerator SetActiveCor(bool active)
    {
        yield return null;
        _active = active;
        Container?.SetActive(active);
    }

    /// <summary>
    /// Shows the bar as <see cref="Widget.SetActive"/> would, a frame later, on a routine made once: a fight's start
    /// then allocates nothing.
    /// </summary>
    public void Show() => (_showCor ??= new RestartableRoutine(ShowStep)).Restart();

    protected override void Awake()
    {
        // Made with the widget, when the boss is placed, rather than when its fight starts.
        _showCor = new RestartableRoutine(ShowStep);
        _showCor.Prepare();
    }

    /// <summary>A copy shows itself on a routine of its own, not on the original's.</summary>
    protected override void OnCloned(Component original) => _showCor = null;

        protected override void OnDestroy() => _showCor?.Stop();

    public override void Remove() => Destroy(GameObject);

    private bool ShowStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            routine.State = 1;
            routine.Wait = null;
            return true;
        }

        _active = true;
        Container?.SetActive(true);
        return false;
    }
}
