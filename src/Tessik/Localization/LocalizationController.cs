using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Tessik.Localization;

/// <summary>
/// The process-wide translation service: holds the current language and answers lookups from its configuration.
/// A key missing in the current language reads "NO TRANSLATION"; there is no per-key fallback to another language.
/// </summary>
public sealed class LocalizationController : Behaviour
{
    private SystemLanguage _language = SystemLanguage.English;

    private static readonly HostSlot<LocalizationController> Live = new();
    private static readonly HostLocal<LocalizationStatus> Status = new(static () => new LocalizationStatus());
    private static readonly HostEvent<Action<SystemLanguage>> LanguageChanged = new();

    public static LocalizationController? Instance { get => Live.Value; private set => Live.Value = value; }

    /// <summary>Set once the configuration's files have been parsed.</summary>
    public static bool Initialized { get => Status.Value.Initialized; private set => Status.Value.Initialized = value; }

    public static event Action<SystemLanguage>? OnLanguageChanged
    {
        add => LanguageChanged.Add(value);
        remove => LanguageChanged.Remove(value);
    }

    /// <summary>Setting raises <see cref="OnLanguageChanged"/>, also when the language stays the same.</summary>
    public static SystemLanguage Language
    {
        get => Instance.Exists() ? Instance._language : SystemLanguage.English;
        set
        {
            if (!Instance.Exists())
            {
                Log.Error("LocalizationController.Language: there is no LocalizationController.");
                return;
            }

            Instance._language = value;
            RaiseLanguageChanged(value);
        }
    }

    public static SystemLanguage FallbackLanguage
    {
        get => LiveConfig?.FallbackLanguage ?? SystemLanguage.English;
        set
        {
            if (LiveConfig is { } config)
            {
                config.FallbackLanguage = value;
            }
            else
            {
                Log.Error("LocalizationController.FallbackLanguage: there is no LocalizationController with a config.");
            }
        }
    }

    public LocalizationConfig? Config { get; set; }

    private static LocalizationConfig? LiveConfig => Instance.Exists() ? Instance.Config : null;

    /// <summary>Registers this controller and parses the configuration's files.</summary>
    public void Init()
    {
        if (Instance.Exists() && Instance != this)
        {
            Log.Error("LocalizationController: There is already an instance of LocalizationController!");
            Destroy(GameObject);
            return;
        }

        Instance = this;
        if (Config is null)
        {
            Log.Error("LocalizationController.Init: no LocalizationConfig is assigned; every text reads \"NO TRANSLATION\".");
        }
        else
        {
            Config.ParseTranslations();
        }

        Initialized = true;
    }

    /// <summary>
    /// <see cref="Init()"/>, then selects the start language: <paramref name="preferredLanguage"/> (a name such as
    /// "French" or a code such as "fr") when given, else the device language; see <see cref="ChooseStartLanguage"/>.
    /// </summary>
    public void Init(string? preferredLanguage)
    {
        Init();
        if (Instance == this)
        {
            Language = ChooseStartLanguage(preferredLanguage);
        }
    }

    /// <summary>
    /// The language to start in. Without a preference: the device's system language if a file exists for it, else
    /// the fallback. A preference that names no language, or one without a file, is logged as an error and the
    /// fallback language is used.
    /// </summary>
    public static SystemLanguage ChooseStartLanguage(string? preferredLanguage = null)
    {
        if (!string.IsNullOrWhiteSpace(preferredLanguage))
        {
            if (!SystemLanguageNames.TryParse(preferredLanguage, out var preferred))
            {
                Log.Error($"LocalizationController.ChooseStartLanguage: \"{preferredLanguage}\" is not a language; using {FallbackLanguage}. Available: {AvailableLanguages()}.");
                return FallbackLanguage;
            }

            if (IsLocaleAvailable(preferred))
            {
                return preferred;
            }

            Log.Error($"LocalizationController.ChooseStartLanguage: there is no translation for {preferred}; using {FallbackLanguage}. Available: {AvailableLanguages()}.");
            return FallbackLanguage;
        }

        var device = SystemLanguageNames.FromCulture(GameHost.Current?.Platform.SystemCulture ?? CultureInfo.InvariantCulture);
        return IsLocaleAvailable(device) ? device : FallbackLanguage;
    }

    public static bool IsLocaleAvailable(SystemLanguage language)
    {
        if (LiveConfig is not { } config)
        {
            Log.Error("LocalizationController.IsLocaleAvailable: there is no LocalizationController with a config.");
            return false;
        }

        return config.IsLocaleAvailable(language);
    }

    public static TranslationData GetTranslationData(string key) => GetTranslationData(Language, key);

    public static TranslationData GetTranslationData(SystemLanguage locale, string key)
    {
        if (LiveConfig is not { } config)
        {
            Log.Error($"LocalizationController.GetTranslationData: there is no LocalizationController with a config to translate \"{key}\".");
            return new TranslationData(LocalizationConfig.NoTranslation);
        }

        return config.GetTranslationData((locale, key));
    }

    public static string GetTranslation(string key) => GetTranslationData(key).Translation;

    public static string GetTranslation(SystemLanguage locale, string key) => GetTranslationData(locale, key).Translation;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
            Initialized = false;
        }
    }

    private static string AvailableLanguages()
        => LiveConfig is { IsParsed: true } config ? string.Join(", ", config.Languages) : "none";

    private static void RaiseLanguageChanged(SystemLanguage language)
    {
        if (LanguageChanged.Handlers is not { } handlers)
        {
            return;
        }

        // A text that fails to refresh must not keep the others from refreshing.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<SystemLanguage>)handler)(language);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
