using System.Collections;
using Engine.Scenes;
using Engine.UI;
using Tessik.Localization;
using Tessik.Widget;

namespace Valdrin.UI;

/// <summary>
/// A boss's name and the bar of its remaining strength. The boss adds it when placed, shows it when its fight
/// starts, writes <see cref="Health"/> as the fight goes and removes it when defeated or taken away.
/// </summary>
public sealed class BossWidget : Widget
{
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

    public override void Remove() => Destroy(GameObject);
}
