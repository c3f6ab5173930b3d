/*
 * Exercises DataFile's reading, writing, appending and setting aside against real entries in a
 * temporary folder tree. Each test gets a data folder and, beside it, a file outside whose text
 * must survive. Make turns a kind named in the theory rows into an entry on disk, and passes the
 * kinds it does not know to OddFiles. Reads and appends may follow a link that stays in the
 * folder, whereas a whole-file write replaces the link itself.
 */
using System.Text;
using Overtake.Engine.Storage;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Engine;

/// <summary>What the data folder's file rules make of links, pipes, devices and oversize files, read, written and added to.</summary>
public sealed class DataFileTests : IDisposable
{
    /// <summary>
    /// Kept small so that a file one byte too long, 1025 bytes, is cheap to make.
    /// </summary>
    private const long Limit = 1024;

    /// <summary>
    /// The unique root holds both the data folder and the outside file, so one recursive delete
    /// clears up after a test.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("overtake-datafile-").FullName;
    private readonly string _folder;
    private readonly string _outside;

    public DataFileTests()
    {
        _ = new EngineFixture();
        _folder = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        _outside = Path.Combine(_root, "elsewhere.txt");
        File.WriteAllText(_outside, "not the game's");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string InFolder(string name) => Path.Combine(_folder, name);

    /// <summary>Puts an entry of the given kind at <paramref name="path"/>.</summary>
    private void Make(string path, string kind)
    {
        switch (kind)
        {
            case "regular file":
                File.WriteAllText(path, "abc");
                break;
            case "empty regular file":
                OddFiles.Make(path, "empty");
                break;
            case "nothing":
                break;
            case "link to a file outside the folder":
                File.CreateSymbolicLink(path, _outside);
                break;
            case "link to a file beside it":
                File.WriteAllText(InFolder("real.txt"), "abc");
                // A relative target is resolved from the link's own folder, so this one stays
                // inside it.
                File.CreateSymbolicLink(path, "real.txt");
                break;
            case "link into a folder below":
                Directory.CreateDirectory(InFolder("below"));
                File.WriteAllText(InFolder("below/real.txt"), "abc");
                File.CreateSymbolicLink(path, InFolder("below/real.txt"));
                break;
            case "link to itself":
                File.CreateSymbolicLink(path, path);
                break;
            case "file over the limit":
                File.WriteAllBytes(path, new byte[Limit + 1]);
                break;
            default:
                OddFiles.Make(path, kind);
                break;
        }
    }

    /// <summary>
    /// The columns are the kind, the text read and a fragment of the problem. An absent file gives
    /// null for both, so it is no fault, and an empty file gives empty text, which keeps the two
    /// apart.
    /// </summary>
    public static TheoryData<string, string?, string?> Reads => new()
    {
        { "regular file", "abc", null },
        { "empty regular file", "", null },
        { "nothing", null, null },
        { "link to a file beside it", "abc", null },
        { "link into a folder below", "abc", null },
        { "folder", null, "a folder" },
        { "pipe", null, "not a regular file" },
        { "link to /dev/zero", null, "outside" },
        { "link to /dev/urandom", null, "outside" },
        { "link to a file outside the folder", null, "outside" },
        { "link to nothing", null, "does not exist" },
        { "link to itself", null, "circle" },
        { "file over the limit", null, "over the limit" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void OnlyARegularFileOfTheFolderWithinTheLimitIsRead(string kind, string? expected, string? problemPart)
    {
        string path = InFolder("file.json");
        Make(path, kind);

        // Reading a pipe without a writer would block and /dev/zero never ends, which is why the
        // call goes through OddFiles.Bounded.
        var (bytes, problem) = OddFiles.Bounded(() => (DataFile.Read(path, Limit, out string? why), why));

        Assert.Equal(expected, bytes == null ? null : Encoding.UTF8.GetString(bytes));
        if (problemPart == null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(problemPart, problem);
        }
        DataFile.Problem(path, out bool present);
        // Presence concerns the entry and not its target: a link to nothing or to itself still
        // counts as present.
        Assert.Equal(kind != "nothing", present);
    }

    /// <summary>
    /// The first column says where the obstacle lies: "file" is the path being written, "new file"
    /// the temporary name beside it, made with TempSuffix. Both places need testing, since a link
    /// at either could carry the bytes elsewhere.
    /// </summary>
    public static TheoryData<string, string> Replaced => new()
    {
        { "file", "link to a file outside the folder" },
        { "file", "pipe" },
        { "file", "link to /dev/zero" },
        { "file", "link to nothing" },
        { "new file", "link to a file outside the folder" },
        { "new file", "pipe" },
        { "new file", "link to /dev/zero" },
        { "new file", "link to nothing" },
    };

    [Theory]
    [MemberData(nameof(Replaced))]
    public void AWholeFileWriteReplacesWhatLiesInItsWay_NeverWritingThroughIt(string where, string kind)
    {
        string path = InFolder("file.json");
        Make(where == "file" ? path : path + DataFile.TempSuffix, kind);

        string? failure = OddFiles.Bounded(() => DataFile.Write(path, "new"u8));

        Assert.Null(failure);
        Assert.Equal("new", File.ReadAllText(path));
        // A null LinkTarget shows that a regular file now stands here. The text check alone would
        // also pass if the write had gone through the link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.False(DataFile.IsPresent(path + DataFile.TempSuffix));
        Assert.Equal("not the game's", File.ReadAllText(_outside));
        Assert.False(Directory.Exists(InFolder("gone")));
    }

    /// <summary>
    /// Unlike a whole write, an append keeps what is there: "abc" becomes "abcline\n", also through
    /// a link to a file beside it. With nothing there the file is created.
    /// </summary>
    public static TheoryData<string, string?, string?> Appends => new()
    {
        { "nothing", "line\n", null },
        { "regular file", "abcline\n", null },
        { "link to a file beside it", "abcline\n", null },
        { "pipe", null, "not a regular file" },
        { "link to a file outside the folder", null, "outside" },
        { "link to /dev/zero", null, "outside" },
        { "folder", null, "a folder" },
    };

    [Theory]
    [MemberData(nameof(Appends))]
    public void AnAppendGoesOnlyToARegularFileOfTheFolder(string kind, string? expected, string? problemPart)
    {
        string path = InFolder("events.jsonl");
        Make(path, kind);

        string? problem = OddFiles.Bounded(() => DataFile.Append(path, "line\n"u8));

        if (problemPart == null)
        {
            Assert.Null(problem);
            Assert.Equal(expected, File.ReadAllText(path));
        }
        else
        {
            Assert.Contains(problemPart, problem);
        }
        // Checked for every kind, so a refusal that came only after bytes had gone through the
        // link would still fail.
        Assert.Equal("not the game's", File.ReadAllText(_outside));
    }

    /// <summary>
    /// The path's last part is an ordinary file and only the folder before it is a link. Whether
    /// that counts as outside depends on the folder given as the last argument: with _folder the
    /// link leads out, without it the file is judged by its own folder.
    /// </summary>
    [Fact]
    public void AFolderOnTheWayThatLeadsOutIsRefused_WhenTheFilesBelongToTheFolderAbove()
    {
        string elsewhere = Directory.CreateDirectory(Path.Combine(_root, "elsewhere")).FullName;
        File.WriteAllText(Path.Combine(elsewhere, "picture.png"), "outside");
        Directory.CreateSymbolicLink(InFolder("attachments"), elsewhere);
        string path = InFolder("attachments/picture.png");

        Assert.Contains("outside", OddFiles.Bounded(() => { DataFile.Read(path, Limit, out string? why, _folder); return why; }));
        Assert.Contains("outside", DataFile.Write(path, "new"u8, _folder));
        // The old text shows that the refused write did not reach the real file.
        Assert.Equal("outside", File.ReadAllText(Path.Combine(elsewhere, "picture.png")));
        // read as a file of its own folder it is an ordinary file
        Assert.Equal("outside", Encoding.UTF8.GetString(DataFile.Read(path, Limit, out _)!));
    }

    [Fact]
    public void KeepingALinkAsideMovesTheLinkAndLeavesWhatItPointsTo()
    {
        string path = InFolder("file.json");
        Make(path, "link to a file outside the folder");

        string? kept = DataFile.KeepAside(path, "it leads outside");

        Assert.NotNull(kept);
        Assert.StartsWith(path + DataFile.KeptAsideInfix, kept);
        // The link keeps its target under the new name, so it was renamed rather than copied by
        // content.
        Assert.Equal(_outside, new FileInfo(kept).LinkTarget);
        Assert.False(DataFile.IsPresent(path));
        Assert.Equal("not the game's", File.ReadAllText(_outside));
        // The first call has emptied the path, so this second one finds nothing to move and
        // returns null.
        Assert.Null(DataFile.KeepAside(path, "nothing there"));
    }
}
