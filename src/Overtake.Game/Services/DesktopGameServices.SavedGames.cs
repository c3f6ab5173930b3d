/*
 * Answers open, read and write requests for saved games from files in CloudFolder, calling done
 * before the method returns. Each request first passes CanUseSavedGames, which wants a signed-in
 * player and a valid name. Opening picks one file among the copies and remembers its path in
 * _openedCopies. Reading uses only that path, so a game must be opened or written before it is
 * read. Writing goes to the main file and then points the remembered path at it, so later reads
 * see the new data.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Storage;

namespace Overtake.Game.Services;

/// <summary>
/// Saved games as files: the game "NAME" is "NAME.save" in the saved-games folder, and a copy left by another
/// machine or a syncing tool is "NAME.ANYTHING.save". Opening picks the copy written last among those the data
/// folder's file rules let be read; writing replaces "NAME.save".
/// </summary>
public sealed partial class DesktopGameServices
{
    public const string SavedGameExtension = ".save";
    public const int MaxSavedGameNameLength = 64;
    public const long MaxSavedGameBytes = 16L * 1024 * 1024;

    /// <summary>
    /// Maps a game name to the file its reads use. SignOut leaves the entries in place, but reads
    /// are refused until somebody is signed in again.
    /// </summary>
    private readonly Dictionary<string, string> _openedCopies = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether <paramref name="name"/> can name a saved game: letters, digits, '_' and '-' only, so no separator,
    /// dot, drive or rooted form can take a file out of the saved-games folder.
    /// </summary>
    public static bool IsValidSavedGameName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxSavedGameNameLength)
        {
            return false;
        }
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-'))
            {
                return false;
            }
        }
        return true;
    }

    public void OpenSavedGame(string name, Action<SavedGameRequestStatus, SavedGameMetadata?> done)
    {
        if (!CanUseSavedGames(name, out var refused))
        {
            done(refused, null);
            return;
        }
        try
        {
            string? newest = null;
            DateTime newestTime = DateTime.MinValue;
            // A missing folder is no error: the open succeeds with DateTime.MinValue as the time,
            // just as when no copy is usable.
            if (Directory.Exists(CloudFolder))
            {
                // The name has passed validation, so it holds no wildcard that could widen this
                // pattern.
                foreach (string copy in Directory.EnumerateFiles(CloudFolder, name + ".*"))
                {
                    if (!IsCopyOf(name, Path.GetFileName(copy)))
                    {
                        continue;
                    }
                    string? problem = DataFile.Problem(copy, out _);
                    if (problem != null)
                    {
                        Log.Warning($"Game services: the saved-game copy {copy} is passed over: {problem}");
                        continue;
                    }
                    DateTime written = File.GetLastWriteTimeUtc(copy);
                    // The strict comparison keeps the first copy listed when two share a write
                    // time.
                    if (newest == null || written > newestTime)
                    {
                        newest = copy;
                        newestTime = written;
                    }
                }
            }
            // Without a usable copy this is the main file's path, which need not exist yet.
            _openedCopies[name] = newest ?? PathOf(name);
            done(SavedGameRequestStatus.Success, new SavedGameMetadata(name, newest == null ? DateTime.MinValue : newestTime));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game services: the saved games in {CloudFolder} could not be listed ({e.Message})");
            done(SavedGameRequestStatus.InternalError, null);
        }
    }

    public void ReadSavedGame(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> done)
    {
        if (!CanUseSavedGames(game.Name, out var refused))
        {
            done(refused, Array.Empty<byte>());
            return;
        }
        if (!_openedCopies.TryGetValue(game.Name, out string? path))
        {
            Log.Warning($"Game services: the saved game \"{game.Name}\" is read without being opened");
            done(SavedGameRequestStatus.BadInputError, Array.Empty<byte>());
            return;
        }
        byte[]? bytes = DataFile.Read(path, MaxSavedGameBytes, out string? problem);
        if (problem != null)
        {
            Log.Error($"Game services: the saved game {path} is not read: {problem}");
            done(SavedGameRequestStatus.InternalError, Array.Empty<byte>());
            return;
        }
        // No bytes and no problem means there is no file, so a new game reads as success with zero
        // bytes.
        done(SavedGameRequestStatus.Success, bytes ?? Array.Empty<byte>());
    }

    public void WriteSavedGame(SavedGameMetadata game, byte[] data, Action<SavedGameRequestStatus> done)
    {
        if (!CanUseSavedGames(game.Name, out var refused))
        {
            done(refused);
            return;
        }
        // Exactly 16,777,216 bytes still passes, matching the limit given to DataFile.Read.
        if (data.LongLength > MaxSavedGameBytes)
        {
            Log.Error($"Game services: the saved game \"{game.Name}\" is larger than {MaxSavedGameBytes} bytes and is not written");
            done(SavedGameRequestStatus.BadInputError);
            return;
        }
        string path = PathOf(game.Name);
        bool written = DesktopServiceFiles.WriteAtomic(path, data);
        if (written)
        {
            // Done only on success; after a failed write, reads stay with the copy opened before.
            _openedCopies[game.Name] = path;
        }
        done(written ? SavedGameRequestStatus.Success : SavedGameRequestStatus.InternalError);
    }

    /// <summary>
    /// For "slot1", "slot1.save" passes by length (5 + 5 = 10) and "slot1.laptop.save" by the dot
    /// at index 5. The extension is tested first: a valid name has no dot, so a listed file that
    /// passes is longer than the name and the index stays in range. The ordinal prefix test drops
    /// "Slot1.save", which a case-insensitive file system may list.
    /// </summary>
    private static bool IsCopyOf(string name, string fileName) =>
        fileName.EndsWith(SavedGameExtension, StringComparison.Ordinal)
        && (fileName.Length == name.Length + SavedGameExtension.Length || fileName[name.Length] == '.')
        && fileName.StartsWith(name, StringComparison.Ordinal);

    private string PathOf(string name) => Path.Combine(CloudFolder, name + SavedGameExtension);

    /// <summary>
    /// Sign-in is tested before the name, so a bad name while signed out gives AuthenticationError.
    /// </summary>
    private bool CanUseSavedGames(string name, out SavedGameRequestStatus refused)
    {
        refused = SavedGameRequestStatus.Success;
        if (!_signedIn)
        {
            Log.Warning($"Game services: the saved game \"{name}\" is not used, nobody is signed in");
            refused = SavedGameRequestStatus.AuthenticationError;
            return false;
        }
        if (!IsValidSavedGameName(name))
        {
            Log.Error($"Game services: \"{name}\" is not a saved-game name (letters, digits, '_' and '-' only); refused");
            refused = SavedGameRequestStatus.BadInputError;
            return false;
        }
        return true;
    }
}
