using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Tessik.Localization;

namespace Valdrin.UI;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>
/// Tells the player, once per session, that progress cannot be written (the save path is a folder, the disk is
/// read-only, ...): a banner over everything for a few seconds, so the failure is not only in the log.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    public const string MessageKey = "warning_progress_not_saved";
    public const string PathReplace = "{PATH}";
    public const float ShowSeconds = 8f;

    private float _shownFor = -1f;

    public GameObject? Container { get; set; }

    public Text? Message { get; set; }

    public bool HasShown { get; private set; }

    protected override void Update()
    {
        if (!HasShown && SaveSystem.WriteFailure is not null)
        {
            Show();
            return;
        }

        if (_shownFor < 0f)
        {
            return;
        }

        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor >= ShowSeconds)
        {
            _shownFor = -1f;
            Container?.SetActive(false);
        }
    }

    private void Show()
    {
        HasShown = true;
        _shownFor = 0f;
        if (Message is not null)
        {
            Message.Value = LocalizationController.GetTranslation(MessageKey).Replace(PathReplace, SaveSystem.SavePath, StringComparison.Ordinal);
        }

        Container?.SetActive(true);
    }
}
