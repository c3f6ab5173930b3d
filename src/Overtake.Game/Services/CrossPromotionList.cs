using System.Text.Json;

namespace Overtake.Game.Services;

/// <summary>One game as the promotion list names it, with the countries it is offered in or kept from.</summary>
public sealed record CrossPromotionEntry(string AosPackage, string IosAppId, string ImageUrl, string[] AllowCountries, string[] DenyCountries)
{
    /// <summary>An allowed country wins over a denied one; a country on neither list is shown the game.</summary>
    public bool IsShownIn(string countryCode) =>
        AllowCountries.Contains(countryCode, StringComparer.Ordinal) || !DenyCountries.Contains(countryCode, StringComparer.Ordinal);
}

/// <summary>The promotion service's index and list documents, read leniently: a member of the wrong kind counts as missing.</summary>
public sealed record CrossPromotionList(
    string[] DenyAppIds,
    double Rate,
    string MainBackground,
    string GotIt,
    string ItemBack,
    string More,
    string Start,
    string Close,
    IReadOnlyList<CrossPromotionEntry> Packages)
{
    /// <summary>Where a value beginning with this says "no list".</summary>
    public const string NonePrefix = "none";

    /// <summary>
    /// The list's address for <paramref name="appKey"/> in the index: empty when the app or its category is missing
    /// or "none". Null with <paramref name="error"/> set when the text is not an index.
    /// </summary>
    public static string? ListAddressFromIndex(string json, string appKey, out string? error)
    {
        if (!TryParseObject(json, out JsonElement root, out error))
        {
            return null;
        }
        string category = Text(Member(root, "APPS"), appKey);
        if (category.Length == 0 || category.StartsWith(NonePrefix, StringComparison.Ordinal))
        {
            return "";
        }
        string address = Text(Member(root, "CATEGORYS"), category);
        return address.StartsWith(NonePrefix, StringComparison.Ordinal) ? "" : address;
    }

    /// <summary>The list document, or null with <paramref name="error"/> set when the text is not one.</summary>
    public static CrossPromotionList? Parse(string json, out string? error)
    {
        if (!TryParseObject(json, out JsonElement root, out error))
        {
            return null;
        }
        var packages = new List<CrossPromotionEntry>();
        if (Member(root, "PACKAGE") is { ValueKind: JsonValueKind.Array } array)
        {
            foreach (JsonElement item in array.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Object)
                {
                    packages.Add(new CrossPromotionEntry(Text(item, "AOS_PACKAGE"), Text(item, "iOS_APPID"), Text(item, "IMG_URL"),
                        Codes(Text(item, "AOS_ALLOW_CONTRY_CODE")), Codes(Text(item, "AOS_DENY_CONTRY_CODE"))));
                }
            }
        }
        return new CrossPromotionList(Codes(Text(root, "DENY_APPID")), Number(root, "RATE"), Text(root, "BG_IMG_URL_ROW"),
            Text(root, "GOTIT_IMG_URL"), Text(root, "ICONBACK_IMG_URL"), Text(root, "MORE_IMG_URL"), Text(root, "START_IMG_URL"),
            Text(root, "X_IMG_URL"), packages);
    }

    private static bool TryParseObject(string json, out JsonElement root, out string? error)
    {
        root = default;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the answer is not a JSON object";
                return false;
            }
            root = document.RootElement.Clone();
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = "the answer is not valid JSON: " + e.Message;
            return false;
        }
    }

    private static JsonElement? Member(JsonElement? parent, string name) =>
        parent is { ValueKind: JsonValueKind.Object } obj && obj.TryGetProperty(name, out JsonElement value) ? value : null;

    private static string Text(JsonElement? parent, string name) =>
        Member(parent, name) is { ValueKind: JsonValueKind.String } value ? value.GetString() ?? "" : "";

    private static double Number(JsonElement parent, string name) =>
        Member(parent, name) is { ValueKind: JsonValueKind.Number } value && value.TryGetDouble(out double d) ? d : 0;

    private static string[] Codes(string joined) => joined.Split('|', StringSplitOptions.RemoveEmptyEntries);
}
