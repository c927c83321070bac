using System.Text;
using System.Text.Json;
using Engine.Hosting;
using Engine.Logging;

namespace Valdrin.SaveSystem;

/// <summary>
/// Owns the one <see cref="SaveData"/> record and mirrors it to "/save.json" in the persistent data folder. Every
/// change goes through an operation here that writes the whole file and then raises its change event; listeners
/// run synchronously, in the order they joined. Constructed once, by the application root, before every other
/// service; everything else is static.
/// </summary>
public sealed class SaveSystem
{
    public const string FileName = "/save.json";
    public const string SetAsideInfix = UnreadableFile.SetAsideInfix;

    private static string _savePath = string.Empty;
    private static SaveData? _saveData;

    /// <summary>Points the save system at the current host's data folder and loads, or creates, the record.</summary>
    public SaveSystem()
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("SaveSystem: no game host is running.");
        _savePath = host.Platform.PersistentDataPath + FileName;

        // A new save system reads its own folder; a record left from an earlier host must not leak into it.
        _saveData = null;
        Load();
    }

    public static event Action<bool>? OnMusicEnabledChanged;

    public static event Action<bool>? OnSfxEnabledChanged;

    public static event Action<int>? OnChipsChanged;

    /// <summary>Raised by every unlock, after the kind's own event.</summary>
    public static event Action? OnItemUnlocked;

    public static event Action<string>? OnCloakUnlocked;

    public static event Action<string>? OnCloakEquipped;

    public static event Action<string>? OnOrbUnlocked;

    public static event Action<string>? OnOrbEquipped;

    public static event Action<string>? OnProjectileUnlocked;

    public static event Action<string>? OnProjectileEquipped;

    /// <summary>Full path of the save file; empty until the save system is constructed.</summary>
    public static string SavePath => _savePath;

    public static bool MusicEnabled
    {
        get => _saveData?._musicEnabled ?? false;
        set
        {
            if (Record("MusicEnabled") is not { } record)
            {
                return;
            }

            record._musicEnabled = value;
            Save();
            Raise(OnMusicEnabledChanged, value);
        }
    }

    public static bool SfxEnabled
    {
        get => _saveData?._sfxEnabled ?? false;
        set
        {
            if (Record("SfxEnabled") is not { } record)
            {
                return;
            }

            record._sfxEnabled = value;
            Save();
            Raise(OnSfxEnabledChanged, value);
        }
    }

    /// <summary>The chip balance. Callers add or spend by setting the balance plus or minus their amount; it is not clamped.</summary>
    public static int Chips
    {
        get => _saveData?._chips ?? 0;
        set
        {
            if (Record("Chips") is not { } record)
            {
                return;
            }

            record._chips = value;
            Save();
            Raise(OnChipsChanged, value);
        }
    }

    /// <summary>
    /// Adds <paramref name="amount"/> (spends it when negative) and stores the balance as the setter does, stopping
    /// at the ends of the int range: a big reward on a big balance must not wrap round to a debt.
    /// </summary>
    public static void AddChips(int amount) => Chips = (int)Math.Clamp((long)Chips + amount, int.MinValue, int.MaxValue);

    /// <summary>Local date and time the daily bonus was last shown; year 1 when it never was.</summary>
    public static DateTime LastDailyBonus
    {
        get => _saveData?._lastDailyBonus ?? DateTime.MinValue;
        set
        {
            if (Record("LastDailyBonus") is not { } record)
            {
                return;
            }

            record._lastDailyBonus = value;
            Save();
        }
    }

    public static void Load()
    {
        Log.Info("SaveSystem.Load");
        if (_savePath.Length == 0)
        {
            Log.Error("SaveSystem.Load: the save system has not been constructed.");
            return;
        }

        if (!File.Exists(_savePath))
        {
            CreateNewSave();
            return;
        }

        SaveData loaded;
        var unreadable = new List<string>();
        try
        {
            loaded = SaveFileFormat.ParseKeepingReadable(File.ReadAllText(_savePath, Encoding.UTF8), unreadable);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            SetAsideUnreadable(exception.Message);
            _saveData = null;
            CreateNewSave();
            return;
        }

        if (unreadable.Count > 0)
        {
            SetAsidePartlyUnreadable(unreadable);
        }

        var filled = loaded.FillMissingWithDefaults();
        if (filled.Count > 0)
        {
            Log.Warning($"SaveSystem.Load: {_savePath} lacks {string.Join(", ", filled)}; they take the values of a new save.");
        }

        _saveData = loaded;
        if (unreadable.Count > 0)
        {
            // The repaired record replaces the file at once; the original is kept aside.
            Save();
        }
    }

    /// <summary>Writes the whole record. A failed write is logged and the game goes on with the record in memory.</summary>
    public static void Save()
    {
        Log.Info("SaveSystem.Save");
        if (_saveData is null)
        {
            Log.Error("SaveSystem.Save: there is no record to save.");
            return;
        }

        try
        {
            AtomicFile.WriteAllText(_savePath, SaveFileFormat.Write(_saveData));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"SaveSystem.Save: could not write {_savePath}: {exception.Message} Progress is kept in memory and written with the next change.");
        }
    }

    public static void CreateNewSave()
    {
        if (_saveData is null)
        {
            _saveData = new SaveData();
            _saveData.Init();
        }

        Save();
    }

    public static string GetEquippedCloak() => _saveData?._equippedCloak ?? string.Empty;

    public static void SetEquippedCloak(string itemId)
    {
        Log.Info("SaveSystem.SetEquippedCloak: itemId: " + itemId);
        if (Record("SetEquippedCloak") is { } record)
        {
            record._equippedCloak = itemId;
            Save();
            Raise(OnCloakEquipped, itemId);
        }
    }

    public static bool GetCloakUnlocked(string itemId) => _saveData?._cloaks?.Contains(itemId) ?? false;

    public static void SetCloakUnlocked(string itemId)
    {
        Log.Info("SaveSystem.SetCloakUnlocked: itemId: " + itemId);
        if (Record("SetCloakUnlocked") is { } record)
        {
            Unlock(record._cloaks ??= [], itemId, OnCloakUnlocked);
        }
    }

    public static string GetEquippedOrb() => _saveData?._equippedOrb ?? string.Empty;

    public static void SetEquippedOrb(string itemId)
    {
        Log.Info("SaveSystem.SetEquippedOrb: itemId: " + itemId);
        if (Record("SetEquippedOrb") is { } record)
        {
            record._equippedOrb = itemId;
            Save();
            Raise(OnOrbEquipped, itemId);
        }
    }

    public static bool GetOrbUnlocked(string itemId) => _saveData?._orbs?.Contains(itemId) ?? false;

    public static void SetOrbUnlocked(string itemId)
    {
        Log.Info("SaveSystem.SetOrbUnlocked: itemId: " + itemId);
        if (Record("SetOrbUnlocked") is { } record)
        {
            Unlock(record._orbs ??= [], itemId, OnOrbUnlocked);
        }
    }

    public static string GetEquippedProjectile() => _saveData?._equippedProjectile ?? string.Empty;

    public static void SetEquippedProjectile(string itemId)
    {
        Log.Info("SaveSystem.SetEquippedProjectile: itemId: " + itemId);
        if (Record("SetEquippedProjectile") is { } record)
        {
            record._equippedProjectile = itemId;
            Save();
            Raise(OnProjectileEquipped, itemId);
        }
    }

    public static bool GetProjectileUnlocked(string itemId) => _saveData?._projectiles?.Contains(itemId) ?? false;

    public static void SetProjectileUnlocked(string itemId)
    {
        Log.Info("SaveSystem.SetProjectileUnlocked: itemId: " + itemId);
        if (Record("SetProjectileUnlocked") is { } record)
        {
            Unlock(record._projectiles ??= [], itemId, OnProjectileUnlocked);
        }
    }

    private static void Unlock(List<string> owned, string itemId, Action<string>? kindUnlocked)
    {
        if (!owned.Contains(itemId))
        {
            owned.Add(itemId);
        }

        Save();
        Raise(kindUnlocked, itemId);
        Raise(OnItemUnlocked);
    }

    private static SaveData? Record(string operation)
    {
        if (_saveData is null)
        {
            Log.Error($"SaveSystem.{operation}: there is no save record; construct the save system first.");
        }

        return _saveData;
    }

    /// <summary>Keeps a file that cannot be read under a new name, so a player's progress is never silently overwritten.</summary>
    private static void SetAsideUnreadable(string reason)
    {
        try
        {
            var aside = UnreadableFile.SetAside(_savePath, GameHost.Current?.Platform.LocalClock.Now ?? DateTime.MinValue);
            Log.Warning($"SaveSystem.Load: could not read {_savePath} ({reason}); kept it as {aside} and started a new save.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SaveSystem.Load: could not read {_savePath} ({reason}) nor keep it aside ({exception.Message}); it is replaced by a new save.");
        }
    }

    /// <summary>Keeps the original of a file whose bad values were replaced, so that nothing the player had is lost for good.</summary>
    private static void SetAsidePartlyUnreadable(List<string> unreadable)
    {
        var members = string.Join(", ", unreadable);
        try
        {
            var aside = UnreadableFile.SetAside(_savePath, GameHost.Current?.Platform.LocalClock.Now ?? DateTime.MinValue);
            Log.Warning($"SaveSystem.Load: {members} in {_savePath} could not be read and take the values of a new save; every other value is kept, and the original file is kept as {aside}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SaveSystem.Load: {members} in {_savePath} could not be read and take the values of a new save; the original could not be kept aside ({exception.Message}).");
        }
    }

    private static void Raise<T>(Action<T>? handlers, T value)
    {
        if (handlers is null)
        {
            return;
        }

        // One failing listener must not keep the others from hearing the change.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(value);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private static void Raise(Action? handlers)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
