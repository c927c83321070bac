/*
 * Turns the save system's static change events into a list of short texts that a test can compare
 * with what it expects. The constructor subscribes one handler per event, and each handler passes
 * its text to Note, which also checks that the save file is on disk at that moment. Dispose must
 * run before the next test, since the events are static and would go on calling this recorder.
 */
namespace Valdrin.Tests.SaveSystem;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>Joins every change event of the save system and notes each call and whether the file existed then.</summary>
internal sealed class SaveEventRecorder : IDisposable
{
    /// <summary>
    /// Entries stay in the order the events were raised, so a test can check order as well as
    /// content.
    /// </summary>
    private readonly List<string> _events = [];

    public SaveEventRecorder()
    {
        SaveSystem.OnMusicEnabledChanged += MusicChanged;
        SaveSystem.OnSfxEnabledChanged += SfxChanged;
        SaveSystem.OnChipsChanged += ChipsChanged;
        SaveSystem.OnItemUnlocked += ItemUnlocked;
        SaveSystem.OnCloakUnlocked += CloakUnlocked;
        SaveSystem.OnCloakEquipped += CloakEquipped;
        SaveSystem.OnOrbUnlocked += OrbUnlocked;
        SaveSystem.OnOrbEquipped += OrbEquipped;
        SaveSystem.OnProjectileUnlocked += ProjectileUnlocked;
        SaveSystem.OnProjectileEquipped += ProjectileEquipped;
    }

    /// <summary>
    /// This is the live list and no snapshot: later events appear in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>False if any event was raised while no save file existed.</summary>
    public bool FileExistedAtEveryEvent { get; private set; } = true;

    /// <summary>
    /// The flag is reset with the list, so a missing file seen earlier does not count against later
    /// events.
    /// </summary>
    public void Clear()
    {
        _events.Clear();
        FileExistedAtEveryEvent = true;
    }

    /// <summary>
    /// Every subscription in the constructor needs its counterpart here; a new event has to be
    /// added in both places.
    /// </summary>
    public void Dispose()
    {
        SaveSystem.OnMusicEnabledChanged -= MusicChanged;
        SaveSystem.OnSfxEnabledChanged -= SfxChanged;
        SaveSystem.OnChipsChanged -= ChipsChanged;
        SaveSystem.OnItemUnlocked -= ItemUnlocked;
        SaveSystem.OnCloakUnlocked -= CloakUnlocked;
        SaveSystem.OnCloakEquipped -= CloakEquipped;
        SaveSystem.OnOrbUnlocked -= OrbUnlocked;
        SaveSystem.OnOrbEquipped -= OrbEquipped;
        SaveSystem.OnProjectileUnlocked -= ProjectileUnlocked;
        SaveSystem.OnProjectileEquipped -= ProjectileEquipped;
    }

    private void Note(string entry)
    {
        // The &= makes false stick: one event raised without a file keeps the flag false until
        // Clear, whatever follows.
        FileExistedAtEveryEvent &= File.Exists(SaveSystem.SavePath);
        _events.Add(entry);
    }

    /// <summary>
    /// A bool is formatted with a capital, so switching music off gives "music:False".
    /// </summary>
    private void MusicChanged(bool value) => Note($"music:{value}");

    private void SfxChanged(bool value) => Note($"sfx:{value}");

    private void ChipsChanged(int value) => Note($"chips:{value}");

    private void ItemUnlocked() => Note("itemUnlocked");

    private void CloakUnlocked(string id) => Note($"cloakUnlocked:{id}");

    private void CloakEquipped(string id) => Note($"cloakEquipped:{id}");

    private void OrbUnlocked(string id) => Note($"orbUnlocked:{id}");

    private void OrbEquipped(string id) => Note($"orbEquipped:{id}");

    private void ProjectileUnlocked(string id) => Note($"projectileUnlocked:{id}");

    private void ProjectileEquipped(string id) => Note($"projectileEquipped:{id}");
}
