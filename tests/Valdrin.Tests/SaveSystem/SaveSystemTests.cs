/*
 * Pins down the save file's exact format, the order of writing and raising events, and what
 * happens when the file is damaged or cannot be written. SaveSystem keeps its state in static
 * members, so each test creates a HeadlessHost first, for the data path and clock, and then a
 * SaveSystem, whose constructor loads the file. Creating another SaveSystem on the same host
 * stands for a later start of the game. LogCapture and SaveEventRecorder collect what was logged
 * and raised along the way.
 */
using System.Text;
using System.Text.Json;
using Engine.Hosting;
using Engine.Logging;
using Valdrin.SaveSystem;

namespace Valdrin.Tests.SaveSystem;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

public sealed class SaveSystemTests
{
    /// <summary>
    /// These three are the items a new save owns and has equipped, so the tests also use them as
    /// the expected fallback values.
    /// </summary>
    private const string Novice = "com.tallowick.valdrin.novice";
    private const string Lux = "com.tallowick.valdrin.lux";
    private const string Sonic = "com.tallowick.valdrin.projectile.sonic";

    /// <summary>
    /// The comparison is on the whole text, so member order, two-space indents and the missing
    /// final newline all count. The literal takes its line endings from the source file, which is
    /// why its users convert them to "\n" first.
    /// </summary>
    private const string NewSaveText = """
        {
          "_musicEnabled": true,
          "_sfxEnabled": true,
          "_chips": 0,
          "_equippedCloak": "com.tallowick.valdrin.novice",
          "_equippedOrb": "com.tallowick.valdrin.lux",
          "_equippedProjectile": "com.tallowick.valdrin.projectile.sonic",
          "_cloaks": [
            "com.tallowick.valdrin.novice"
          ],
          "_orbs": [
            "com.tallowick.valdrin.lux"
          ],
          "_projectiles": [
            "com.tallowick.valdrin.projectile.sonic"
          ],
          "_lastDailyBonus": "0001-01-01T00:00:00"
        }
        """;

    /// <summary>
    /// Each entry holds the action, the member it changes, that member's compact JSON and the
    /// events in order. Every action runs alone on a new save, so "chips" gives 0 + 1250 = 1250.
    /// Setting an equal value or unlocking an owned item still raises its events, while the daily
    /// bonus time raises none.
    /// </summary>
    private static readonly Dictionary<string, (Action Run, string Member, string Stored, string[] Events)> Operations = new()
    {
        ["music off"] = (() => SaveSystem.MusicEnabled = false, "_musicEnabled", "false", ["music:False"]),
        ["music on again"] = (() => SaveSystem.MusicEnabled = true, "_musicEnabled", "true", ["music:True"]),
        ["sound off"] = (() => SaveSystem.SfxEnabled = false, "_sfxEnabled", "false", ["sfx:False"]),
        ["sound on again"] = (() => SaveSystem.SfxEnabled = true, "_sfxEnabled", "true", ["sfx:True"]),
        ["chips"] = (() => SaveSystem.Chips = SaveSystem.Chips + 1250, "_chips", "1250", ["chips:1250"]),
        ["chips unchanged"] = (() => SaveSystem.Chips = 0, "_chips", "0", ["chips:0"]),
        ["chips spent below zero"] = (() => SaveSystem.Chips -= 30, "_chips", "-30", ["chips:-30"]),
        ["equip unowned cloak"] = (() => SaveSystem.SetEquippedCloak("com.tallowick.valdrin.ember"), "_equippedCloak", "\"com.tallowick.valdrin.ember\"", ["cloakEquipped:com.tallowick.valdrin.ember"]),
        ["unlock cloak"] = (() => SaveSystem.SetCloakUnlocked("com.tallowick.valdrin.ember"), "_cloaks", $"[\"{Novice}\",\"com.tallowick.valdrin.ember\"]", ["cloakUnlocked:com.tallowick.valdrin.ember", "itemUnlocked"]),
        ["unlock owned cloak"] = (() => SaveSystem.SetCloakUnlocked(Novice), "_cloaks", $"[\"{Novice}\"]", [$"cloakUnlocked:{Novice}", "itemUnlocked"]),
        ["equip orb"] = (() => SaveSystem.SetEquippedOrb("com.tallowick.valdrin.umbra"), "_equippedOrb", "\"com.tallowick.valdrin.umbra\"", ["orbEquipped:com.tallowick.valdrin.umbra"]),
        ["unlock orb"] = (() => SaveSystem.SetOrbUnlocked("com.tallowick.valdrin.umbra"), "_orbs", $"[\"{Lux}\",\"com.tallowick.valdrin.umbra\"]", ["orbUnlocked:com.tallowick.valdrin.umbra", "itemUnlocked"]),
        ["equip projectile"] = (() => SaveSystem.SetEquippedProjectile("com.tallowick.valdrin.projectile.frost"), "_equippedProjectile", "\"com.tallowick.valdrin.projectile.frost\"", ["projectileEquipped:com.tallowick.valdrin.projectile.frost"]),
        ["unlock projectile"] = (() => SaveSystem.SetProjectileUnlocked("com.tallowick.valdrin.projectile.frost"), "_projectiles", $"[\"{Sonic}\",\"com.tallowick.valdrin.projectile.frost\"]", ["projectileUnlocked:com.tallowick.valdrin.projectile.frost", "itemUnlocked"]),
        ["daily bonus time"] = (() => SaveSystem.LastDailyBonus = new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Unspecified), "_lastDailyBonus", "\"2026-05-06T07:08:09\"", []),
    };

    /// <summary>
    /// The theory passes names and looks the action up in the table, so each case is listed under a
    /// readable name.
    /// </summary>
    public static TheoryData<string> OperationNames => [.. Operations.Keys];

    [Fact]
    public void A_first_start_writes_the_new_save_in_exactly_the_file_format()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        _ = new SaveSystem();

        var path = host.Platform.PersistentDataPath + "/save.json";
        Assert.Equal(path, SaveSystem.SavePath);
        var bytes = File.ReadAllBytes(path);
        // 0xEF is the first byte of a UTF-8 byte order mark, so this requires a file without one.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(NewSaveText.ReplaceLineEndings("\n"), Encoding.UTF8.GetString(bytes));
        // With no file to load, the first start still tries to load and then writes the new save
        // at once.
        Assert.Equal(["SaveSystem.Load", "SaveSystem.Save"], log.Entries.Select(e => e.ToString()));
        Assert.Equal(DateTime.MinValue, SaveSystem.LastDailyBonus);
        Assert.True(SaveSystem.MusicEnabled);
        Assert.True(SaveSystem.GetCloakUnlocked(Novice));
        // Item ids are compared with case.
        Assert.False(SaveSystem.GetCloakUnlocked(Novice.ToUpperInvariant()));
        Assert.Equal(Sonic, SaveSystem.GetEquippedProjectile());
    }

    [Theory]
    [MemberData(nameof(OperationNames))]
    public void Each_operation_rewrites_the_file_and_then_raises_its_events(string operation)
    {
        using var host = new HeadlessHost();
        _ = new SaveSystem();
        using var events = new SaveEventRecorder();
        var (run, member, stored, expectedEvents) = Operations[operation];
        // With the file from the first start gone, a file found later must come from the
        // operation. It also lets the recorder show that the write comes before the event.
        File.Delete(SaveSystem.SavePath);

        run();

        using var file = JsonDocument.Parse(File.ReadAllText(SaveSystem.SavePath));
        // Serializing the element again drops the indentation, so the result can be compared with
        // the compact text in the table.
        Assert.Equal(stored, JsonSerializer.Serialize(file.RootElement.GetProperty(member)));
        // All ten members are expected, because a change rewrites the whole save and not one
        // value.
        Assert.Equal(10, file.RootElement.EnumerateObject().Count());
        Assert.Equal(expectedEvents, events.Events);
        Assert.True(events.FileExistedAtEveryEvent);
    }

    [Fact]
    public void Equipping_logs_the_item_and_stores_an_unowned_id_all_the_same()
    {
        using var host = new HeadlessHost();
        _ = new SaveSystem();
        using var log = new LogCapture();

        SaveSystem.SetEquippedOrb("com.tallowick.valdrin.unknown");
        // This item is already owned, yet the call is logged and saved like a first unlock.
        SaveSystem.SetProjectileUnlocked(Sonic);

        Assert.Equal("com.tallowick.valdrin.unknown", SaveSystem.GetEquippedOrb());
        // Equipping does not add the id to the owned list.
        Assert.False(SaveSystem.GetOrbUnlocked("com.tallowick.valdrin.unknown"));
        Assert.Equal(
            ["SaveSystem.SetEquippedOrb: itemId: com.tallowick.valdrin.unknown", "SaveSystem.Save", $"SaveSystem.SetProjectileUnlocked: itemId: {Sonic}", "SaveSystem.Save"],
            log.Entries.Select(e => e.ToString()));
    }

    [Fact]
    public void A_clock_time_is_written_with_its_fraction_and_offset_and_another_zone_reads_back_as_local_time()
    {
        using var host = new HeadlessHost();
        _ = new SaveSystem();
        // A tick is 100 nanoseconds, so 1,234,500 ticks are 0.12345 seconds, written as ".12345"
        // without trailing zeros.
        var shown = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local).AddTicks(1_234_500);
        host.HeadlessPlatform.ManualClock.Now = shown;

        SaveSystem.LastDailyBonus = host.Platform.LocalClock.Now;

        // The offset comes from the zone of the machine running the test, so the expected text
        // holds in any zone; under UTC it is "+00:00".
        var offset = TimeZoneInfo.Local.GetUtcOffset(shown);
        var sign = offset < TimeSpan.Zero ? "-" : "+";
        // The "hh\:mm" format leaves out the sign of a TimeSpan, so the sign is put in front
        // separately.
        var expected = $"\"_lastDailyBonus\": \"2026-03-04T05:06:07.12345{sign}{offset.Duration():hh\\:mm}\"";
        Assert.Contains(expected, File.ReadAllText(SaveSystem.SavePath), StringComparison.Ordinal);

        _ = new SaveSystem();
        Assert.Equal(shown, SaveSystem.LastDailyBonus);
        Assert.Equal(DateTimeKind.Local, SaveSystem.LastDailyBonus.Kind);

        // 22:30:00.5 at -07:00 is 05:30:00.5 UTC on the next day. Loading must convert that
        // instant to local time and not just keep the clock digits.
        var text = File.ReadAllText(SaveSystem.SavePath).Replace(expected, "\"_lastDailyBonus\": \"2026-06-01T22:30:00.5-07:00\"", StringComparison.Ordinal);
        File.WriteAllText(SaveSystem.SavePath, text);
        _ = new SaveSystem();
        var instant = new DateTimeOffset(2026, 6, 1, 22, 30, 0, 500, TimeSpan.FromHours(-7));
        Assert.Equal(instant.LocalDateTime, SaveSystem.LastDailyBonus);
        Assert.Equal(DateTimeKind.Local, SaveSystem.LastDailyBonus.Kind);
    }

    [Fact]
    public void A_later_start_reads_the_file_and_ignores_members_it_does_not_know()
    {
        using var host = new HeadlessHost();
        _ = new SaveSystem();
        // All three changes differ from a new save, so a start that ignored the file would fail
        // the checks below.
        SaveSystem.Chips = 777;
        SaveSystem.SetCloakUnlocked("com.tallowick.valdrin.ember");
        SaveSystem.SfxEnabled = false;
        // The save is one flat object with a single "{", so Replace inserts the unknown member
        // once, at the top.
        File.WriteAllText(SaveSystem.SavePath, File.ReadAllText(SaveSystem.SavePath).Replace("{", "{\n  \"_future\": [1, 2],", StringComparison.Ordinal));

        _ = new SaveSystem();

        Assert.Equal(777, SaveSystem.Chips);
        Assert.False(SaveSystem.SfxEnabled);
        Assert.True(SaveSystem.GetCloakUnlocked("com.tallowick.valdrin.ember"));
    }

    /// <summary>
    /// The cases are JSON cut short, an empty file, and valid JSON that is not an object. All of
    /// them count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{ \"_chips\": 12")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void An_unreadable_file_is_kept_aside_with_a_warning_and_a_new_save_takes_its_place(string broken)
    {
        using var host = new HeadlessHost();
        // The fixed clock makes the name of the kept copy predictable: 2026-02-03 04:05:06 becomes
        // ".corrupt-20260203-040506".
        host.HeadlessPlatform.ManualClock.Now = new DateTime(2026, 2, 3, 4, 5, 6, DateTimeKind.Local);
        var path = host.Platform.PersistentDataPath + "/save.json";
        File.WriteAllText(path, broken);
        using var log = new LogCapture();

        _ = new SaveSystem();

        var aside = path + ".corrupt-20260203-040506";
        Assert.Equal(broken, File.ReadAllText(aside));
        Assert.Equal(NewSaveText.ReplaceLineEndings("\n"), File.ReadAllText(path));
        var warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains(aside, warning, StringComparison.Ordinal);
        Assert.Empty(log.At(LogLevel.Error));
        Assert.Equal(0, SaveSystem.Chips);
        Assert.True(SaveSystem.GetOrbUnlocked(Lux));

        // The clock has not moved, so the second copy wants the same name. It gets "-2" and the
        // first copy is not overwritten.
        File.WriteAllText(path, broken);
        _ = new SaveSystem();
        Assert.Equal(broken, File.ReadAllText(aside + "-2"));
    }

    /// <summary>
    /// A number written as 7.0 is not taken as a whole number, and 4294967296 is above
    /// int.MaxValue, 2147483647. A single bad element discards its whole list, so the valid ember
    /// cloak beside the 3 is lost too.
    /// </summary>
    [Theory]
    [InlineData("_chips", "7.0", "0")]
    [InlineData("_chips", "\"many\"", "0")]
    [InlineData("_chips", "4294967296", "0")]
    [InlineData("_lastDailyBonus", "null", "\"0001-01-01T00:00:00\"")]
    [InlineData("_lastDailyBonus", "\"yesterday\"", "\"0001-01-01T00:00:00\"")]
    [InlineData("_musicEnabled", "\"no\"", "true")]
    [InlineData("_cloaks", "[\"com.tallowick.valdrin.ember\", 3]", $"[\"{Novice}\"]")]
    [InlineData("_equippedOrb", "{}", $"\"{Lux}\"")]
    public void A_value_of_the_wrong_type_takes_its_new_save_value_and_every_other_value_is_kept(string member, string bad, string fallback)
    {
        using var host = new HeadlessHost();
        host.HeadlessPlatform.ManualClock.Now = new DateTime(2026, 2, 3, 4, 5, 6, DateTimeKind.Local);
        var path = host.Platform.PersistentDataPath + "/save.json";
        // Each value differs from that of a new save, so a value wrongly reset would be noticed.
        // They are spelled compactly to match the serializer's output below.
        var played = new Dictionary<string, string>
        {
            ["_musicEnabled"] = "false",
            ["_sfxEnabled"] = "false",
            ["_chips"] = "250",
            ["_equippedCloak"] = "\"com.tallowick.valdrin.ember\"",
            ["_equippedOrb"] = "\"com.tallowick.valdrin.umbra\"",
            ["_equippedProjectile"] = "\"com.tallowick.valdrin.projectile.frost\"",
            ["_cloaks"] = $"[\"{Novice}\",\"com.tallowick.valdrin.ember\"]",
            ["_orbs"] = $"[\"{Lux}\",\"com.tallowick.valdrin.umbra\"]",
            ["_projectiles"] = $"[\"{Sonic}\",\"com.tallowick.valdrin.projectile.frost\"]",
            ["_lastDailyBonus"] = "\"2026-05-06T07:08:09\"",
        };
        var broken = "{" + string.Join(",", played.Select(p => $"\"{p.Key}\": {(p.Key == member ? bad : p.Value)}")) + "}";
        File.WriteAllText(path, broken);
        using var log = new LogCapture();

        _ = new SaveSystem();

        // The expected file is the played one with just the bad member swapped for its fallback.
        played[member] = fallback;
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(played, file.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => JsonSerializer.Serialize(p.Value)));
        var aside = path + ".corrupt-20260203-040506";
        // The copy holds the text as it was before the repair, so the discarded value can still be
        // found there.
        Assert.Equal(broken, File.ReadAllText(aside));
        var warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains(member, warning, StringComparison.Ordinal);
        Assert.Contains(aside, warning, StringComparison.Ordinal);
        Assert.Empty(log.At(LogLevel.Error));
        Assert.Equal(member == "_chips" ? 0 : 250, SaveSystem.Chips);
    }

    [Fact]
    public void Lists_and_ids_missing_from_the_file_take_the_values_of_a_new_save()
    {
        using var host = new HeadlessHost();
        var path = host.Platform.PersistentDataPath + "/save.json";
        File.WriteAllText(path, """{ "_chips": 42, "_musicEnabled": true, "_equippedOrb": "com.tallowick.valdrin.umbra", "_orbs": ["com.tallowick.valdrin.umbra"] }""");
        using var log = new LogCapture();

        _ = new SaveSystem();

        Assert.Equal(42, SaveSystem.Chips);
        Assert.True(SaveSystem.MusicEnabled);
        // A missing flag reads as false, although a new save has sound on; the new-save values
        // fill in for missing lists and ids.
        Assert.False(SaveSystem.SfxEnabled);
        Assert.True(SaveSystem.GetCloakUnlocked(Novice));
        Assert.True(SaveSystem.GetProjectileUnlocked(Sonic));
        // A list present in the file is taken as it stands, and the starter orb is not added to
        // it.
        Assert.False(SaveSystem.GetOrbUnlocked(Lux));
        Assert.Equal("com.tallowick.valdrin.umbra", SaveSystem.GetEquippedOrb());
        Assert.Equal(Novice, SaveSystem.GetEquippedCloak());
        Assert.Equal(Sonic, SaveSystem.GetEquippedProjectile());
        var warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains("_cloaks", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("_orbs", warning, StringComparison.Ordinal);

        // The unlock must extend the filled-in list, so the starter cloak reaches the file along
        // with the new one.
        SaveSystem.SetCloakUnlocked("com.tallowick.valdrin.ember");
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal($"[\"{Novice}\",\"com.tallowick.valdrin.ember\"]", JsonSerializer.Serialize(file.RootElement.GetProperty("_cloaks")));
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_whole_and_the_game_goes_on_from_memory()
    {
        using var host = new HeadlessHost();
        _ = new SaveSystem();
        SaveSystem.Chips = 100;
        var before = File.ReadAllText(SaveSystem.SavePath);
        var temporary = SaveSystem.SavePath + AtomicFile.TemporarySuffix;
        // A successful save leaves no temporary file behind, so the path is free for the obstacle
        // set up next.
        Assert.False(File.Exists(temporary));

        // A folder where the temporary file would go makes the write fail the way a full disk would.
        Directory.CreateDirectory(temporary);
        using var events = new SaveEventRecorder();
        using (var log = new LogCapture())
        {
            // The setter does not throw when the write fails: the error is logged, the new balance
            // stays in memory and the event is still raised.
            SaveSystem.Chips = 600;
            Assert.Contains(log.At(LogLevel.Error), message => message.StartsWith("SaveSystem.Save: could not write", StringComparison.Ordinal));
        }

        Assert.Equal(before, File.ReadAllText(SaveSystem.SavePath));
        Assert.Equal(600, SaveSystem.Chips);
        Assert.Equal(["chips:600"], events.Events);

        // With the obstacle gone, the next save writes the current state from memory, 600 + 1 =
        // 601, so the change that failed to reach the disk is caught up.
        Directory.Delete(temporary);
        SaveSystem.Chips += 1;
        Assert.Contains("\"_chips\": 601,", File.ReadAllText(SaveSystem.SavePath), StringComparison.Ordinal);
        Assert.False(File.Exists(temporary));
    }

    [Fact]
    public void A_save_file_that_cannot_be_written_at_all_is_logged_and_every_operation_still_works_in_memory()
    {
        using var host = new HeadlessHost();
        var path = host.Platform.PersistentDataPath + "/save.json";
        // A folder at the save path itself can be neither read as a file nor replaced by one, so
        // every save in this test fails.
        Directory.CreateDirectory(path);
        using var log = new LogCapture();

        _ = new SaveSystem();
        SaveSystem.SetOrbUnlocked("com.tallowick.valdrin.umbra");
        SaveSystem.Chips = 9;

        // The three errors are the first save made by the constructor, the orb unlock and the chip
        // change.
        Assert.Equal(3, log.At(LogLevel.Error).Count(m => m.StartsWith("SaveSystem.Save: could not write", StringComparison.Ordinal)));
        Assert.True(SaveSystem.GetOrbUnlocked("com.tallowick.valdrin.umbra"));
        Assert.Equal(9, SaveSystem.Chips);
        // The failed saves must not clear away what stands at the path.
        Assert.True(Directory.Exists(path));
    }
}
