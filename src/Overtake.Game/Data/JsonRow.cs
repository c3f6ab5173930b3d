/*
 * Wraps one JSON object of the game data and turns its members into typed values, stopping the
 * load at the first bad one. Rows and Object step down into nested arrays and objects and return
 * new JsonRow values that carry their own name and position for error messages. The typed reads go
 * through Get, which rejects missing and null members, then check the JSON kind and parse.
 * Failures are built by Fail, which returns the exception instead of throwing it, so callers write
 * "throw Fail(...)" and the compiler knows that the path ends there.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Overtake.Game.Data;

/// <summary>
/// Typed reads of one JSON object of the data files. A missing key or a value of the wrong kind is logged and
/// thrown as a <see cref="GameDataException"/> naming the table, the row position and the key.
/// </summary>
internal readonly struct JsonRow
{
    private readonly JsonObject _row;

    public JsonRow(JsonObject row, string table, int position = -1)
    {
        _row = row;
        Table = table;
        Position = position;
    }

    /// <summary>
    /// For a nested row this is the key it was read from, not the full path from the top of the
    /// data.
    /// </summary>
    public string Table { get; }

    /// <summary>
    /// The wrapped object itself, not a copy, so a change made through it shows in later reads.
    /// </summary>
    public JsonObject Node => _row;

    /// <summary>Row position in its table; negative for a single object.</summary>
    public int Position { get; }

    /// <summary>
    /// Prefix for error messages: table "ExpTable" at position 3 gives "ExpTable row 3", while the
    /// default position -1 gives just "ExpTable". The invariant culture keeps the digits the same
    /// on every device.
    /// </summary>
    private string Where => Position < 0 ? Table : Table + " row " + Position.ToString(CultureInfo.InvariantCulture);

    /// <summary>The rows of the array member <paramref name="key"/>, each checked to be an object.</summary>
    public List<JsonRow> Rows(string key)
    {
        if (Get(key) is not JsonArray array)
        {
            throw Fail($"key \"{key}\" must be a JSON array");
        }
        var rows = new List<JsonRow>(array.Count);
        for (int i = 0; i < array.Count; i++)
        {
            if (array[i] is not JsonObject row)
            {
                // Bare, because the message already names the array and the row; the prefix would
                // add this outer object's name as well.
                throw Fail($"{key} row {i} is not a JSON object", bare: true);
            }
            // The array's key becomes the table name of its rows, so a later failure reads like
            // "StageData row 4: ...".
            rows.Add(new JsonRow(row, key, i));
        }
        return rows;
    }

    /// <summary>The object member <paramref name="key"/>.</summary>
    public JsonRow Object(string key)
    {
        if (Get(key) is not JsonObject obj)
        {
            throw Fail($"key \"{key}\" must be a JSON object");
        }
        return new JsonRow(obj, key);
    }

    /// <summary>
    /// Takes only a JSON number that fits an int: 3.5, 3000000000 and the string "3" all end in the
    /// exception. NumberInt is the variant that also takes strings.
    /// </summary>
    public int Int(string key)
    {
        var node = Get(key);
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out int result))
        {
            return result;
        }
        throw WrongKind(key, node, "a JSON integer");
    }

    public string Text(string key)
    {
        var node = Get(key);
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.String)
        {
            return value.GetValue<string>();
        }
        throw WrongKind(key, node, "a JSON string");
    }

    /// <summary>True when the integer equals 1.</summary>
    public bool FlagOne(string key) => Int(key) == 1;

    /// <summary>True when the integer is not 0.</summary>
    public bool FlagNonZero(string key) => Int(key) != 0;

    /// <summary>An integer in thousandths.</summary>
    public float Milli(string key) => Int(key) / 1000f;

    /// <summary>
    /// Goes through text so that 1.5 and "1.5" read alike; the invariant culture makes the point
    /// the decimal sign whatever the device language.
    /// </summary>
    public float NumberFloat(string key)
    {
        string text = NumberText(key);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float result))
        {
            return result;
        }
        throw Fail($"key \"{key}\" must be a decimal number, found \"{text}\"");
    }

    /// <summary>
    /// Parses the digits as written, so 12 and "12" pass, while 12.5, 1e3 and values outside the
    /// int range fail.
    /// </summary>
    public int NumberInt(string key)
    {
        string text = NumberText(key);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int result))
        {
            return result;
        }
        throw Fail($"key \"{key}\" must be a whole number, found \"{text}\"");
    }

    /// <summary>
    /// Covers values beyond int, up to 18446744073709551615; a negative number such as -1 fails the
    /// parse and stops the load.
    /// </summary>
    public ulong NumberULong(string key)
    {
        string text = NumberText(key);
        if (ulong.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out ulong result))
        {
            return result;
        }
        throw Fail($"key \"{key}\" must be a whole number from 0 up, found \"{text}\"");
    }

    /// <summary>A member of <typeparamref name="T"/> given by its exact name.</summary>
    public T Enum<T>(string key) where T : struct, Enum
    {
        string text = Text(key);
        // The parser reports an unknown name with an ArgumentException; turning it into the load
        // failure adds the table, row and key that the parser does not know.
        try
        {
            return EnumUtil.Parse<T>(text);
        }
        catch (ArgumentException)
        {
            throw Fail($"key \"{key}\" holds \"{text}\", which is not a {typeof(T).Name} name");
        }
    }

    /// <summary>Three comma-separated integers, each divided by <paramref name="scale"/>.</summary>
    public Vector3 Triple(string key, float scale)
    {
        string text = Text(key);
        string[] parts = text.Split(',');
        // Split keeps empty parts, so "1,,3" has three parts but fails on the middle one, and
        // "1,2" fails on the count. With scale 1000, "1500,0,-250" becomes (1.5, 0, -0.25).
        if (parts.Length == 3 &&
            int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int x) &&
            int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int y) &&
            int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int z))
        {
            return new Vector3(x / scale, y / scale, z / scale);
        }
        throw Fail($"key \"{key}\" must hold three integers separated by commas, found \"{text}\"");
    }

    /// <summary>Logs <paramref name="problem"/> for this row and makes the exception that stops the load.</summary>
    public GameDataException Fail(string problem, bool bare = false) =>
        GameDatabase.LoadFailure(bare ? problem : Where + ": " + problem);

    private JsonNode Get(string key)
    {
        if (_row.TryGetPropertyValue(key, out var node) && node != null)
        {
            return node;
        }
        // A JSON null is stored as a null node, so the lookup alone can't tell it from an absent
        // key; ContainsKey separates the two messages.
        throw Fail(node == null && _row.ContainsKey(key) ? $"key \"{key}\" is null" : $"key \"{key}\" is missing");
    }

    /// <summary>
    /// Gives number and string members the same textual form for the Number reads to parse. Other
    /// kinds, such as true or an array, are refused here.
    /// </summary>
    private string NumberText(string key)
    {
        var node = Get(key);
        if (node is JsonValue value)
        {
            switch (value.GetValueKind())
            {
                case JsonValueKind.Number:
                    return value.ToJsonString();
                case JsonValueKind.String:
                    return value.GetValue<string>();
            }
        }
        throw WrongKind(key, node, "a JSON number or string");
    }

    /// <summary>
    /// Builds the message for a member that exists but has the wrong type. Get has already refused
    /// null, so the node can be asked for its kind.
    /// </summary>
    private GameDataException WrongKind(string key, JsonNode node, string wanted)
    {
        string found = node.GetValueKind() switch
        {
            JsonValueKind.String => "string",
            JsonValueKind.Number => "number",
            JsonValueKind.True or JsonValueKind.False => "boolean",
            JsonValueKind.Array => "array",
            JsonValueKind.Object => "object",
            _ => "value",
        };
        // Cut to 40 characters because the member may be a whole nested object or array, which
        // would flood the log.
        string shown = node.ToJsonString();
        if (shown.Length > 40)
        {
            shown = shown[..40] + "…";
        }
        return Fail($"key \"{key}\" must be {wanted}, found {found} {shown}");
    }
}
