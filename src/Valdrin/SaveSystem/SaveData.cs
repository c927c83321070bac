namespace Valdrin.SaveSystem;

/// <summary>
/// The player's whole persistent progress. The public fields are exactly the members of the save file, in its
/// order; a record made without <see cref="Init"/> holds the zero values.
/// </summary>
public sealed class SaveData
{
    public const string DefaultCloak = "com.tallowick.valdrin.novice";
    public const string DefaultOrb = "com.tallowick.valdrin.lux";
    public const string DefaultProjectile = "com.tallowick.valdrin.projectile.sonic";

    public bool _musicEnabled;
    public bool _sfxEnabled;
    public int _chips;
    public string? _equippedCloak;
    public string? _equippedOrb;
    public string? _equippedProjectile;
    public List<string>? _cloaks;
    public List<string>? _orbs;
    public List<string>? _projectiles;
    public DateTime _lastDailyBonus;

    /// <summary>The values of a first start.</summary>
    public void Init()
    {
        _musicEnabled = true;
        _sfxEnabled = true;
        _chips = 0;
        _equippedCloak = DefaultCloak;
        _equippedOrb = DefaultOrb;
        _equippedProjectile = DefaultProjectile;
        _cloaks = [DefaultCloak];
        _orbs = [DefaultOrb];
        _projectiles = [DefaultProjectile];
        _lastDailyBonus = DateTime.MinValue;
    }

    /// <summary>
    /// Gives the owned lists and equipped ids that an older or hand-edited file lacks the values of a new save, so
    /// that the rest of the game never meets a missing list or id. Returns the names of the members it filled.
    /// </summary>
    public List<string> FillMissingWithDefaults()
    {
        var filled = new List<string>();
        if (_equippedCloak is null)
        {
            _equippedCloak = DefaultCloak;
            filled.Add(nameof(_equippedCloak));
        }

        if (_equippedOrb is null)
        {
            _equippedOrb = DefaultOrb;
            filled.Add(nameof(_equippedOrb));
        }

        if (_equippedProjectile is null)
        {
            _equippedProjectile = DefaultProjectile;
            filled.Add(nameof(_equippedProjectile));
        }

        if (_cloaks is null)
        {
            _cloaks = [DefaultCloak];
            filled.Add(nameof(_cloaks));
        }

        if (_orbs is null)
        {
            _orbs = [DefaultOrb];
            filled.Add(nameof(_orbs));
        }

        if (_projectiles is null)
        {
            _projectiles = [DefaultProjectile];
            filled.Add(nameof(_projectiles));
        }

        return filled;
    }
}
