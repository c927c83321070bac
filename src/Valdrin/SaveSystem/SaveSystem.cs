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

    private static readonly HostLocal<SaveSystemState> State = new(static () => new SaveSystemState());
    private static readonly HostEvent<Action<bool>> MusicEnabledChangedHandlers = new();
    private static readonly HostEvent<Action<bool>> SfxEnabledChangedHandlers = new();
    private static readonly HostEvent<Action<int>> ChipsChangedHandlers = new();
    private static readonly HostEvent<Action> ItemUnlockedHandlers = new();
    private static readonly HostEvent<Action<string>> CloakUnlockedHandlers = new();
    private static readonly HostEvent<Action<string>> CloakEquippedHandlers = new();
    private static readonly HostEvent<Action<string>> OrbUnlockedHandlers = new();
    private static readonly HostEvent<Action<string>> OrbEquippedHandlers = new();
    private static readonly HostEvent<Action<string>> ProjectileUnlockedHandlers = new();
    private static readonly HostEvent<Action<string>> ProjectileEquippedHandlers = new();

    /// <summary>Points the save system at the current host's data folder and loads, or creates, the record.</summary>
    public SaveSystem()
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("SaveSystem: no game host is running.");
        State.Value.SavePath = host.Platform.PersistentDataPath + FileName;

        // A new save system reads its own folder; a record left from an earlier host must not leak into it.
        State.Value.Data = null;
        Load();
    }

    public static event Action<bool>? OnMusicEnabledChanged
    {
        add => MusicEnabledChangedHandlers.Add(value);
        remove => MusicEnabledChangedHandlers.Remove(value);
    }

    public static event Action<bool>? OnSfxEnabledChanged
    {
        add => SfxEnabledChangedHandlers.Add(value);
        remove => SfxEnabledChangedHandlers.Remove(value);
    }

    public static event Action<int>? OnChipsChanged
    {
        add => ChipsChangedHandlers.Add(value);
        remove => ChipsChangedHandlers.Remove(value);
    }

    /// <summary>Raised by every unlock, after the kind's own event.</summary>
    public static event Action? OnItemUnlocked
    {
        add => ItemUnlockedHandlers.Add(value);
        remove => ItemUnlockedHandlers.Remove(value);
    }

    public static event Action<string>? OnCloakUnlocked
    {
        add => CloakUnlockedHandlers.Add(value);
        remove => CloakUnlockedHandlers.Remove(value);
    }

    public static event Action<string>? OnCloakEquipped
    {
        add => CloakEquippedHandlers.Add(value);
        remove => CloakEquippedHandlers.Remove(value);
    }

    public static event Action<string>? OnOrbUnlocked
    {
        add => OrbUnlockedHandlers.Add(value);
        remove => OrbUnlockedHandlers.Remove(value);
    }

    public static event Action<string>? OnOrbEquipped
    {
        add => OrbEquippedHandlers.Add(value);
        remove => OrbEquippedHandlers.Remove(value);
    }

    public static event Action<string>? OnProjectileUnlocked
    {
        add => ProjectileUnlockedHandlers.Add(value);
        remove => ProjectileUnlockedHandlers.Remove(value);
    }

    public static event Action<string>? OnProjectileEquipped
    {
        add => ProjectileEquippedHandlers.Add(value);
        remove => ProjectileEquippedHandlers.Remove(value);
    }

    /// <summary>Why the last write failed, or null when it succeeded: progress made meanwhile is only in memory.</summary>
    public static string? WriteFailure => State.Value.WriteFailure;

    /// <summary>Full path of the save file; empty until the save system is constructed.</summary>
    public static string SavePath => State.Value.SavePath;

    /// <summary>While set, the record changes in memory as always but nothing reaches the file (a replay plays back).</summary>
    public static bool WritesSuppressed { get => State.Value.WritesSuppressed; set => State.Value.WritesSuppressed = value; }

    public static bool MusicEnabled
    {
        get => State.Value.Data?._musicEnabled ?? false;
        set
        {
            if (Record("MusicEnabled") is not { } record)
            {
                return;
            }

            record._musicEnabled = value;
            Save();
            Raise(MusicEnabledChangedHandlers.Handlers, value);
        }
    }

    public static bool SfxEnabled
    {
        get => State.Value.Data?._sfxEnabled ?? false;
        set
        {
            if (Record("SfxEnabled") is not { } record)
            {
                return;
            }

            record._sfxEnabled = value;
            Save();
            Raise(SfxEnabledChangedHandlers.Handlers, value);
        }
    }

    /// <summary>The chip balance. Callers add or spend by setting the balance plus or minus their amount; it is not clamped.</summary>
    public static int Chips
    {
        get => State.Value.Data?._chips ?? 0;
        set
        {
            if (Record("Chips") is not { } record)
            {
                return;
            }

            record._chips = value;
            Save();
            Raise(ChipsChangedHandlers.Handlers, value);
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
        get => State.Value.Data?._lastDailyBonus ?? DateTime.MinValue;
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
        if (State.Value.SavePath.Length == 0)
        {
            Log.Error("SaveSystem.Load: the save system has not been constructed.");
            return;
        }

        if (!File.Exists(State.Value.SavePath))
        {
            CreateNewSave();
            return;
        }

        SaveData loaded;
        var unreadable = new List<string>();
        try
        {
            loaded = SaveFileFormat.ParseKeepingReadable(File.ReadAllText(State.Value.SavePath, Encoding.UTF8), unreadable);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            SetAsideUnreadable(exception.Message);
            State.Value.Data = null;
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
            Log.Warning($"SaveSystem.Load: {State.Value.SavePath} lacks {string.Join(", ", filled)}; they take the values of a new save.");
        }

        State.Value.Data = loaded;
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
        if (State.Value.Data is null)
        {
            Log.Error("SaveSystem.Save: there is no record to save.");
            return;
        }

        var state = State.Value;
        if (state.WritesSuppressed)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(state.SavePath, SaveFileFormat.Write(state.Data));
            state.WriteFailure = null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            state.WriteFailure = exception.Message;
            Log.Error($"SaveSystem.Save: could not write {state.SavePath}: {exception.Message} Progress is kept in memory and written with the next change.");
        }
    }

    public static void CreateNewSave()
    {
        if (State.Value.Data is null)
        {
            State.Value.Data = new SaveData();
            State.Value.Data.Init();
        }

        Save();
    }

    public static string GetEquippedCloak() => State.Value.Data?._equippedCloak ?? string.Empty;

    public static void SetEquippedCloak(string itemId)
    {
        Log.Info("SaveSystem.SetEquippedCloak: itemId: " + itemId);
        if (Record("SetEquippedCloak") is { } record)
        {
            record._equippedCloak = itemId;
            Save();
            Raise(CloakEquippedHandlers.Handlers, itemId);
        }
    }

    public static bool GetCloakUnlocked(string itemId) => State.Value.Data?._cloaks?.Contains(itemId) ?? false;

    public static void SetCloakUnlocked(string itemId)
    {
        Log.Info("SaveSystem.SetCloakUnlocked: itemId: " + itemId);
        if (Record("SetCloakUnlocked") is { } record)
        {
            Unlock(record._cloaks ??= [], itemId, CloakUnlockedHandlers.Handlers);
        }
    }

    public static string GetEquippedOrb() => State.Value.Data?._equippedOrb ?? string.Empty;

    public static void SetEquippedOrb(string itemId)
    {
        Log.Info("SaveSystem.SetEquippedOrb: itemId: " + itemId);
        if (Record("SetEquippedOrb") is { } record)
        {
            record._equippedOrb = itemId;
            Save();
            Raise(OrbEquippedHandlers.Handlers, itemId);
        }
    }

    public static bool GetOrbUnlocked(string itemId) => State.Value.Data?._orbs?.Contains(itemId) ?? false;

    public static void SetOrbUnlocked(string itemId)
    {
        Log.Info("SaveSystem.SetOrbUnlocked: itemId: " + itemId);
        if (Record("SetOrbUnlocked") is { } record)
        {
            Unlock(record._orbs ??= [], itemId, OrbUnlockedHandlers.Handlers);
        }
    }

    public static string GetEquippedProjectile() => State.Value.Data?._equippedProjectile ?? string.Empty;

    public static void SetEquippedProjectile(string itemId)
    {
        Log.Info("SaveSystem.SetEquippedProjectile: itemId: " + itemId);
        if (Record("SetEquippedProjectile") is { } record)
        {
            record._equippedProjectile = itemId;
            Save();
            Raise(ProjectileEquippedHandlers.Handlers, itemId);
        }
    }

    public static bool GetProjectileUnlocked(string itemId) => State.Value.Data?._projectiles?.Contains(itemId) ?? false;

    public static void SetProjectileUnlocked(string itemId)
    {
        Log.Info("SaveSystem.SetProjectileUnlocked: itemId: " + itemId);
        if (Record("SetProjectileUnlocked") is { } record)
        {
            Unlock(record._projectiles ??= [], itemId, ProjectileUnlockedHandlers.Handlers);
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
        Raise(ItemUnlockedHandlers.Handlers);
    }

    private static SaveData? Record(string operation)
    {
        if (State.Value.Data is null)
        {
            Log.Error($"SaveSystem.{operation}: there is no save record; construct the save system first.");
        }

        return State.Value.Data;
    }

    /// <summary>Keeps a file that cannot be read under a new name, so a player's progress is never silently overwritten.</summary>
    private static void SetAsideUnreadable(string reason)
    {
        try
        {
            var aside = UnreadableFile.SetAside(State.Value.SavePath, GameHost.Current?.Platform.LocalClock.Now ?? DateTime.MinValue);
            Log.Warning($"SaveSystem.Load: could not read {State.Value.SavePath} ({reason}); kept it as {aside} and started a new save.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SaveSystem.Load: could not read {State.Value.SavePath} ({reason}) nor keep it aside ({exception.Message}); it is replaced by a new save.");
        }
    }

    /// <summary>Keeps the original of a file whose bad values were replaced, so that nothing the player had is lost for good.</summary>
    private static void SetAsidePartlyUnreadable(List<string> unreadable)
    {
        var members = string.Join(", ", unreadable);
        try
        {
            var aside = UnreadableFile.SetAside(State.Value.SavePath, GameHost.Current?.Platform.LocalClock.Now ?? DateTime.MinValue);
            Log.Warning($"SaveSystem.Load: {members} in {State.Value.SavePath} could not be read and take the values of a new save; every other value is kept, and the original file is kept as {aside}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SaveSystem.Load: {members} in {State.Value.SavePath} could not be read and take the values of a new save; the original could not be kept aside ({exception.Message}).");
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
