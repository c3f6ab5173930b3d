/*
 * Damages or removes the stored profile on disk in several ways, then starts again and checks
 * which profile comes up, what is logged and which files are kept. SavedGame prepares a folder
 * with a settings file and its backup copy, Damage or direct file edits spoil one of them, and
 * StartAgain opens a new store and loads from it. Two coin counts tell the outcomes apart: 4321
 * means the saved profile came back, 500 means a new one was begun. Unreadable data must survive
 * in a file with a ".corrupt-" name.
 */
using System.Text.Json.Nodes;
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Store;

/// <summary>Damage inside the stored profile brings back the profile of the last good save, never a silent reset.</summary>
public sealed class ProfileBackupTests
{
    /// <summary>
    /// The property name of the profile in the settings JSON, by which the tests find, replace or
    /// rename that entry.
    /// </summary>
    private static readonly string Entry = SecurityPlayerPrefs.EntryName(UserInfo.StoreKey);

    /// <summary>A folder whose store holds a played profile with 4321 coins and a setting, saved twice.</summary>
    private static string SavedGame()
    {
        _ = new EngineFixture();
        string dir = Directory.CreateTempSubdirectory("overtake-profile-").FullName;
        SettingsStore.Shared = new SettingsStore(dir);
        var played = ProfileSamples.Make("played");
        played.coin = 4321;
        Common.mainUserInfo = played;
        played.SaveData();
        SettingsStore.Shared.SetInt("DirectionTypeControl", 2);
        // The second save comes after the setting, so that both the store and its copy hold the 2
        // that the tests look for along with the coins.
        played.SaveData();
        return dir;
    }

    /// <summary>What a new start of the game does with the folder: open the store, load the profile.</summary>
    private static void StartAgain(string dir)
    {
        SettingsStore.Shared = new SettingsStore(dir);
        // Cleared so that the asserts cannot see the profile left in memory. The new store must be
        // in place first, because LoadData reads from the shared one.
        Common.mainUserInfo = null;
        new UserInfo().LoadData();
    }

    /// <summary>The profile of the store's copy of its last good save.</summary>
    private static UserInfo? BackupProfile() =>
        Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetSecurityValue(SettingsStore.Shared.OpenBackup()!, UserInfo.StoreKey));

    /// <summary>
    /// Replaces only the profile entry and writes the rest of the JSON back with its content
    /// unchanged. The entry must exist and be an object with a type and a value. By default the
    /// settings file is changed; pass a path to damage the backup copy instead.
    /// </summary>
    private static void Damage(string dir, Func<JsonObject, JsonNode?> newEntry, string? file = null)
    {
        string path = file ?? Path.Combine(dir, SettingsStore.FileName);
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        root[Entry] = newEntry(root[Entry]!.AsObject());
        File.WriteAllText(path, root.ToJsonString());
    }

    private static string ChangeOneCharacter(string base64)
    {
        // Swaps the middle character for 'A', or for 'B' if it is 'A' already, so the text always
        // changes but keeps its length. "QUJDREVG" becomes "QUJDAEVG", which still decodes as
        // Base64, so the damage has to be noticed in the content.
        int at = base64.Length / 2;
        char other = base64[at] == 'A' ? 'B' : 'A';
        return base64[..at] + other + base64[(at + 1)..];
    }

    public static TheoryData<string> Damages => new() { "one changed Base64 character", "cut value", "value of the wrong type", "not a type and a value" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedProfileEntryIsReplacedByTheLastGoodSave_AndTheDamagedStoreIsKept(string damage)
    {
        string dir = SavedGame();
        Damage(dir, entry =>
        {
            string value = (string)entry["value"]!;
            // The first two cases keep a well-formed string entry with bad content, the third has
            // a valid entry of another type, and the last is an array where an object belongs.
            // Each must lead to the same recovery.
            return damage switch
            {
                "one changed Base64 character" => new JsonObject { ["type"] = "string", ["value"] = ChangeOneCharacter(value) },
                "cut value" => new JsonObject { ["type"] = "string", ["value"] = value[..(value.Length / 3)] },
                "value of the wrong type" => new JsonObject { ["type"] = "int", ["value"] = 5 },
                _ => new JsonArray(1, 2),
            };
        });

        var log = EngineFixture.CaptureLog(() => StartAgain(dir));

        Assert.Equal(4321, Common.mainUserInfo!.coin);
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("last good save"));
        // The pattern matches a set-aside settings file only. A set-aside backup has the backup
        // suffix before ".corrupt-" and does not match.
        Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".corrupt-*"));
        // the restored profile is what the next start finds, and the other settings stay
        StartAgain(dir);
        Assert.Equal(4321, Common.mainUserInfo!.coin);
        Assert.Equal(2, SettingsStore.Shared.GetInt("DirectionTypeControl"));
    }

    [Fact]
    public void ADamagedProfileWithoutAGoodCopyStartsOver_ButTheDamagedStoreIsKept()
    {
        string dir = SavedGame();
        // Without the copy, the damaged settings file is the only source left, so loading has to
        // fall back to a new profile.
        File.Delete(Path.Combine(dir, SettingsStore.FileName + SettingsStore.BackupSuffix));
        Damage(dir, entry => new JsonObject { ["type"] = "string", ["value"] = ChangeOneCharacter((string)entry["value"]!) });

        var log = EngineFixture.CaptureLog(() => StartAgain(dir));

        Assert.Equal(500, Common.mainUserInfo!.coin);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("no good copy"));
        string kept = Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".corrupt-*"));
        // The kept file must still contain the profile entry, so the player's data is not lost
        // with the reset.
        Assert.Contains(Entry, File.ReadAllText(kept));
    }

    public static TheoryData<string> Losses => new()
    {
        "settings file missing", "settings file {}", "settings file a link to nothing", "one bit flipped in the profile entry's name",
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void AProfileLostFromTheStoreComesBackFromTheLastGoodSave_WithALogLine(string loss)
    {
        string dir = SavedGame();
        string path = Path.Combine(dir, SettingsStore.FileName);
        switch (loss)
        {
            case "settings file missing":
                File.Delete(path);
                break;
            case "settings file {}":
                File.WriteAllText(path, "{}");
                break;
            case "settings file a link to nothing":
                File.Delete(path);
                // The target's folder "gone" does not exist, so the link is present in the folder
                // but opening it finds no file.
                File.CreateSymbolicLink(path, Path.Combine(dir, "gone", SettingsStore.FileName));
                break;
            default:
                // XOR with 1 flips the lowest bit of the first character, as 'A' (65) would become
                // '@' (64). The quotes in the replacement limit it to the whole name, and the
                // value stays intact under a name the game does not look for.
                string flipped = (char)(Entry[0] ^ 1) + Entry[1..];
                File.WriteAllText(path, File.ReadAllText(path).Replace($"\"{Entry}\"", $"\"{flipped}\""));
                break;
        }

        var log = EngineFixture.CaptureLog(() => StartAgain(dir));

        Assert.Equal(4321, Common.mainUserInfo!.coin);
        Assert.Equal(2, SettingsStore.Shared.GetInt("DirectionTypeControl"));
        // A warning or an error will do, but the line must name the copy's path.
        Assert.Contains(log, l => l.Level >= LogLevel.Warning && l.Text.Contains(SettingsStore.Shared.BackupPath!));
        // the next save writes the played profile, so the copy keeps it
        Common.mainUserInfo.SaveData();
        // Reads the copy itself, since a save made after the recovery could otherwise have
        // replaced the good profile there with an empty one.
        Assert.Equal(4321, BackupProfile()!.coin);
        StartAgain(dir);
        Assert.Equal(4321, Common.mainUserInfo!.coin);
    }

    public static TheoryData<string> UnreadableCopies => new() { "profile entry damaged in the copy", "copy cut short" };

    [Theory]
    [MemberData(nameof(UnreadableCopies))]
    public void ACopyWithAProfileThatCannotBeReadIsKeptAside_NotOverwrittenByTheNewProfile(string damage)
    {
        string dir = SavedGame();
        string path = Path.Combine(dir, SettingsStore.FileName);
        string backup = path + SettingsStore.BackupSuffix;
        // With the settings file gone, the copy is the only source, and it is then spoiled.
        // Cutting it in half breaks the JSON as a whole, while the other case leaves valid JSON
        // with a bad profile entry.
        File.Delete(path);
        if (damage == "copy cut short")
        {
            string text = File.ReadAllText(backup);
            File.WriteAllText(backup, text[..(text.Length / 2)]);
        }
        else
        {
            Damage(dir, entry => new JsonObject { ["type"] = "string", ["value"] = ChangeOneCharacter((string)entry["value"]!) }, backup);
        }
        // Taken after the damage and before the start, so the kept file can be compared with
        // exactly what the game found.
        string before = File.ReadAllText(backup);

        var log = EngineFixture.CaptureLog(() => StartAgain(dir));

        // This test never calls SaveData itself, so the copy with 500 coins checked at the end
        // must come from saves made during the start.
        Assert.Equal(500, Common.mainUserInfo!.coin);
        string kept = Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + SettingsStore.BackupSuffix + ".corrupt-*"));
        Assert.Equal(before, File.ReadAllText(kept));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains(kept));
        // the new profile's saves make a copy of their own beside the one kept
        Assert.Equal(500, BackupProfile()!.coin);
    }

    [Fact]
    public void ABadEntryElsewhereDropsOnlyThatEntry_AndTheProfileLoads()
    {
        string dir = SavedGame();
        string path = Path.Combine(dir, SettingsStore.FileName);
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // The type is a number where the other entries have a string, so this one entry cannot be
        // understood although the JSON is valid.
        root["Language"] = new JsonObject { ["type"] = 7, ["value"] = "English" };
        File.WriteAllText(path, root.ToJsonString());

        StartAgain(dir);

        Assert.Equal(4321, Common.mainUserInfo!.coin);
        Assert.Equal(2, SettingsStore.Shared.GetInt("DirectionTypeControl"));
        Assert.False(SettingsStore.Shared.HasKey("Language"));
        // One bad setting is no reason to set the whole store aside, so no ".corrupt-" file may
        // appear.
        Assert.Empty(Directory.GetFiles(dir, SettingsStore.FileName + ".corrupt-*"));
    }
}
