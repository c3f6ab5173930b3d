/*
 * Turns a profile into one byte array holding a stream of tagged records. Write creates a writer
 * for a single stream, and WriteStream lays down the header, the library record, the profile's
 * class record with its values, then the arrays, then the end mark. Strings are written in place,
 * while arrays leave only a reference behind and wait in a queue that is drained after the
 * profile's values. IdOf numbers the objects from one shared counter, so the order of its calls
 * decides the ids in the output and must not be changed.
 */
using System.Text;

namespace Overtake.Game.Profile;

/// <summary>
/// Writes a profile as a remoting binary record stream ([MS-NRBF]) byte for byte as the classic binary
/// formatter does, so profiles stored by other builds of the game and by this one are interchangeable.
/// Object ids follow that formatter's counter: one number per object met, negative for struct values,
/// and an object met twice in a row keeps its number without using a new one.
/// </summary>
internal sealed class ProfileRecordWriter
{
    /// <summary>
    /// Must equal the number the counter gives the library: WriteStream numbers the profile first
    /// (1) and the library text second (2).
    /// </summary>
    private const int LibraryId = 2;
    private const string UserInfoName = "UserInfo";
    private const string BikeLevelDataName = "BikeLevelData";

    /// <summary>
    /// Names and types in the order WriteProfileValues writes the values. The values carry no tag
    /// of their own, so both must change together: swapping cash and coin only here would exchange
    /// the two amounts without an error. The third part is never written for String and Class
    /// members, hence default.
    /// </summary>
    private static readonly (string Name, BinaryType Type, PrimitiveType Primitive)[] ProfileMembers =
    {
        ("nickName", BinaryType.String, default),
        ("cash", BinaryType.Primitive, PrimitiveType.Int32),
        ("coin", BinaryType.Primitive, PrimitiveType.Int32),
        ("countryCode", BinaryType.String, default),
        ("saveDate", BinaryType.Primitive, PrimitiveType.Int64),
        ("userUUID", BinaryType.String, default),
        ("userSuppotUUID", BinaryType.String, default),
        ("level", BinaryType.Primitive, PrimitiveType.Byte),
        ("exp", BinaryType.Primitive, PrimitiveType.Int32),
        ("currentStageIndex", BinaryType.Primitive, PrimitiveType.Int32),
        ("stageStars", BinaryType.PrimitiveArray, PrimitiveType.Byte),
        ("equipBikeIndex", BinaryType.Primitive, PrimitiveType.Int32),
        ("adStackIndex", BinaryType.Primitive, PrimitiveType.Byte),
        ("hasBikeIndexs", BinaryType.Primitive, PrimitiveType.Int64),
        ("bikeUserDatass", BinaryType.Class, default),
        ("dailyRewardItemDate", BinaryType.Primitive, PrimitiveType.DateTime),
        ("dailyRewardItemContCount", BinaryType.Primitive, PrimitiveType.Int32),
        ("showRewardVideoIndex", BinaryType.Primitive, PrimitiveType.Int32),
        ("showRewardVideoTime", BinaryType.Primitive, PrimitiveType.Int64),
        ("isShowRewardVideoButton", BinaryType.Primitive, PrimitiveType.Boolean),
        ("showStepRewardVideoTime", BinaryType.Primitive, PrimitiveType.Int64),
        ("package", BinaryType.PrimitiveArray, PrimitiveType.Boolean),
        ("achievementComboCount", BinaryType.Primitive, PrimitiveType.Int32),
        ("achievementHighSpeed", BinaryType.Primitive, PrimitiveType.Int32),
        ("achievementMiss", BinaryType.Primitive, PrimitiveType.Boolean),
        ("achievementMulti", BinaryType.Primitive, PrimitiveType.Boolean),
        ("leaderboardMultiRank", BinaryType.Primitive, PrimitiveType.Int32),
        ("leaderboardStackDistance", BinaryType.Primitive, PrimitiveType.Int32),
        ("modeLeaderboardValues", BinaryType.PrimitiveArray, PrimitiveType.Int32),
        ("isTutoClear_Start", BinaryType.Primitive, PrimitiveType.Boolean),
        ("isTutoClear_Shop", BinaryType.Primitive, PrimitiveType.Boolean),
        ("isTutoClear_Overtake", BinaryType.Primitive, PrimitiveType.Boolean),
        ("isFirstStageFail", BinaryType.Primitive, PrimitiveType.Boolean),
        ("isShowedOpenMenuPopup", BinaryType.PrimitiveArray, PrimitiveType.Boolean),
        ("isBoosterMaxSpeedBuy", BinaryType.Primitive, PrimitiveType.Int32),
        ("isBoosterHandlingBuy", BinaryType.Primitive, PrimitiveType.Int32),
        ("isBoosterBreakingBuy", BinaryType.Primitive, PrimitiveType.Int32),
        ("isBoosterPowerBuy", BinaryType.Primitive, PrimitiveType.Int32),
    };

    /// <summary>
    /// Same order as the three values WriteBikes writes for each element.
    /// </summary>
    private static readonly (string Name, BinaryType Type, PrimitiveType Primitive)[] BikeMembers =
    {
        ("index", BinaryType.Primitive, PrimitiveType.Int32),
        ("color", BinaryType.Primitive, PrimitiveType.UInt32),
        ("levels", BinaryType.PrimitiveArray, PrimitiveType.Byte),
    };

    private readonly BinaryWriter _out;
    private readonly string _libraryName;
    /// <summary>
    /// Compares by identity, not by content: two separate string objects with equal text get two
    /// ids and are both written out.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Arrays already referenced but not yet written, in the order they were met.
    /// </summary>
    private readonly Queue<(object Value, int Id)> _pending = new();
    private int _nextId = 1;
    /// <summary>
    /// The last object IdOf was given and its id. Nulls and bike elements do not pass through IdOf,
    /// so they leave this pair unchanged.
    /// </summary>
    private object? _previous;
    private int _previousId;
    /// <summary>
    /// Id of the first bike element, whose record carries the member names and types that later
    /// elements point back to.
    /// </summary>
    private int _bikeMetadataId;

    private ProfileRecordWriter(BinaryWriter output, string libraryName)
    {
        _out = output;
        _libraryName = libraryName;
    }

    /// <summary>
    /// The values of these three enums are the format's own byte codes and go into the stream as
    /// they are, so they must not be renumbered.
    /// </summary>
    private enum RecordType : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        BinaryArray = 7,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ArraySinglePrimitive = 15,
    }

    private enum BinaryType : byte
    {
        Primitive = 0,
        String = 1,
        Class = 4,
        PrimitiveArray = 7,
    }

    private enum PrimitiveType : byte
    {
        Boolean = 1,
        Byte = 2,
        Int32 = 8,
        Int64 = 9,
        DateTime = 13,
        UInt32 = 15,
    }

    /// <summary>
    /// Each call uses a new writer because the counter, the ids and the queue belong to one stream.
    /// The profile must not be null.
    /// </summary>
    public static byte[] Write(UserInfo profile, string libraryName)
    {
        using var buffer = new MemoryStream(6 * 1024);
        // Disposing the writer before ToArray flushes it, and leaveOpen keeps the buffer usable
        // afterwards.
        using (var output = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            new ProfileRecordWriter(output, libraryName).WriteStream(profile);
        }
        return buffer.ToArray();
    }

    private void WriteStream(UserInfo profile)
    {
        int rootId = IdOf(profile, out _);
        WriteRecord(RecordType.SerializedStreamHeader);
        // The header holds the root's id, a header id of -1 and the format version 1.0.
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);

        // The result is dropped; the call is there to use up number 2, which LibraryId stands for.
        // Without it the profile's first string would also get 2.
        IdOf("___AssemblyString___" + _libraryName, out _);
        WriteRecord(RecordType.BinaryLibrary);
        _out.Write(LibraryId);
        _out.Write(_libraryName);

        WriteClassHeader(rootId, UserInfoName, ProfileMembers);
        WriteProfileValues(profile);

        // The queue can grow while it is drained, since writing the bikes adds their level arrays.
        // These therefore come after the profile's own arrays.
        while (_pending.Count > 0)
        {
            var (value, id) = _pending.Dequeue();
            // An array type newly passed to WriteReference needs a case here, or its reference
            // would point at an id that no record defines.
            switch (value)
            {
                case byte[] bytes:
                    WriteArrayHeader(id, bytes.Length, PrimitiveType.Byte);
                    _out.Write(bytes);
                    break;
                case bool[] flags:
                    WriteArrayHeader(id, flags.Length, PrimitiveType.Boolean);
                    foreach (bool flag in flags)
                    {
                        _out.Write(flag);
                    }
                    break;
                case int[] numbers:
                    WriteArrayHeader(id, numbers.Length, PrimitiveType.Int32);
                    foreach (int number in numbers)
                    {
                        _out.Write(number);
                    }
                    break;
                case BikeLevelData[] bikes:
                    WriteBikes(id, bikes);
                    break;
            }
        }
        WriteRecord(RecordType.MessageEnd);
    }

    private void WriteProfileValues(UserInfo p)
    {
        WriteString(p.nickName);
        _out.Write(p.cash);
        _out.Write(p.coin);
        WriteString(p.countryCode);
        _out.Write(p.saveDate);
        WriteString(p.userUUID);
        WriteString(p.userSuppotUUID);
        _out.Write(p.level);
        _out.Write(p.exp);
        _out.Write(p.currentStageIndex);
        WriteReference(p.stageStars);
        _out.Write(p.equipBikeIndex);
        _out.Write(p.adStackIndex);
        _out.Write(p.hasBikeIndexs);
        WriteReference(p.bikeUserDatass);
        // The date-time primitive: ticks in the low 62 bits and the kind in the top two.
        _out.Write((ulong)p.dailyRewardItemDate.Ticks | (ulong)p.dailyRewardItemDate.Kind << 62);
        _out.Write(p.dailyRewardItemContCount);
        _out.Write(p.showRewardVideoIndex);
        _out.Write(p.showRewardVideoTime);
        _out.Write(p.isShowRewardVideoButton);
        _out.Write(p.showStepRewardVideoTime);
        WriteReference(p.package);
        _out.Write(p.achievementComboCount);
        _out.Write(p.achievementHighSpeed);
        _out.Write(p.achievementMiss);
        _out.Write(p.achievementMulti);
        _out.Write(p.leaderboardMultiRank);
        _out.Write(p.leaderboardStackDistance);
        WriteReference(p.modeLeaderboardValues);
        _out.Write(p.isTutoClear_Start);
        _out.Write(p.isTutoClear_Shop);
        _out.Write(p.isTutoClear_Overtake);
        _out.Write(p.isFirstStageFail);
        WriteReference(p.isShowedOpenMenuPopup);
        _out.Write(p.isBoosterMaxSpeedBuy);
        _out.Write(p.isBoosterHandlingBuy);
        _out.Write(p.isBoosterBreakingBuy);
        _out.Write(p.isBoosterPowerBuy);
    }

    /// <summary>
    /// With every string and array of the profile present and distinct, ids 3 to 11 are used up
    /// before this runs: the first bike gets -12 and its levels 13, the second bike -14 and its
    /// levels 15. An empty array writes only the header.
    /// </summary>
    private void WriteBikes(int id, BikeLevelData[] bikes)
    {
        WriteRecord(RecordType.BinaryArray);
        _out.Write(id);
        _out.Write((byte)0); // a single-dimension array
        _out.Write(1);
        _out.Write(bikes.Length);
        _out.Write((byte)BinaryType.Class);
        _out.Write(BikeLevelDataName);
        _out.Write(LibraryId);
        for (int i = 0; i < bikes.Length; i++)
        {
            // Takes the number straight from the counter and negates it; a struct element has no
            // identity that IdOf could look up.
            int elementId = -_nextId++;
            if (i == 0)
            {
                _bikeMetadataId = elementId;
                WriteClassHeader(elementId, BikeLevelDataName, BikeMembers);
            }
            else
            {
                // The short form gives only the element's id and the id of the record that holds
                // the layout.
                WriteRecord(RecordType.ClassWithId);
                _out.Write(elementId);
                _out.Write(_bikeMetadataId);
            }
            _out.Write(bikes[i].index);
            _out.Write(bikes[i].color);
            WriteReference(bikes[i].levels);
        }
    }

    /// <summary>
    /// Writes the layout in three passes: all names, all type codes, then the extra details, which
    /// String members do not have. The member values must follow directly after it.
    /// </summary>
    private void WriteClassHeader(int id, string name, (string Name, BinaryType Type, PrimitiveType Primitive)[] members)
    {
        WriteRecord(RecordType.ClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(name);
        _out.Write(members.Length);
        foreach (var member in members)
        {
            _out.Write(member.Name);
        }
        foreach (var member in members)
        {
            _out.Write((byte)member.Type);
        }
        foreach (var member in members)
        {
            switch (member.Type)
            {
                case BinaryType.Primitive:
                case BinaryType.PrimitiveArray:
                    _out.Write((byte)member.Primitive);
                    break;
                // The bike array is the only Class member in the tables, so its type name is fixed
                // here; another Class member would need its own.
                case BinaryType.Class:
                    _out.Write(BikeLevelDataName + "[]");
                    _out.Write(LibraryId);
                    break;
            }
        }
        _out.Write(LibraryId);
    }

    /// <summary>
    /// The caller must write exactly length elements right after this, as nothing marks the end of
    /// the array.
    /// </summary>
    private void WriteArrayHeader(int id, int length, PrimitiveType type)
    {
        WriteRecord(RecordType.ArraySinglePrimitive);
        _out.Write(id);
        _out.Write(length);
        _out.Write((byte)type);
    }

    /// <summary>
    /// The first meeting writes the text in place under a new id; a later meeting of the same
    /// object writes only a reference. A null uses no number.
    /// </summary>
    private void WriteString(string? value)
    {
        if (value == null)
        {
            WriteRecord(RecordType.ObjectNull);
            return;
        }
        int id = IdOf(value, out bool isNew);
        if (isNew)
        {
            WriteRecord(RecordType.BinaryObjectString);
            _out.Write(id);
            _out.Write(value);
        }
        else
        {
            WriteRecord(RecordType.MemberReference);
            _out.Write(id);
        }
    }

    private void WriteReference(object? value)
    {
        if (value == null)
        {
            WriteRecord(RecordType.ObjectNull);
            return;
        }
        int id = IdOf(value, out bool isNew);
        if (isNew)
        {
            _pending.Enqueue((value, id));
        }
        // For a new array this points forward to a record written later from the queue.
        WriteRecord(RecordType.MemberReference);
        _out.Write(id);
    }

    /// <summary>
    /// The value must not be null, which both callers and WriteStream have to ensure: before the
    /// first object, null would match the empty _previous and yield id 0.
    /// </summary>
    private int IdOf(object value, out bool isNew)
    {
        if (ReferenceEquals(value, _previous))
        {
            isNew = false;
            return _previousId;
        }
        // The number is used up even when the object is already known. For strings a, b, a
        // starting at 3, a gets 3 and b gets 4; the second a returns 3 but spends 5, so the next
        // new object gets 6. For a, a, b the repeat returns early above and b gets 4.
        int candidate = _nextId++;
        isNew = !_ids.TryGetValue(value, out int id);
        if (isNew)
        {
            id = candidate;
            _ids[value] = id;
        }
        _previous = value;
        _previousId = id;
        return id;
    }

    private void WriteRecord(RecordType type) => _out.Write((byte)type);
}
