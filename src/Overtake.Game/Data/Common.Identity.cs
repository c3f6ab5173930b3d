using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Multiplayer;
using Overtake.Game.Services;

namespace Overtake.Game.Data;

public static partial class Common
{
    public const string AIPlayerIconPrefix = "Graphics/Texture/GooglePlayerIcon/icon_";
    public const string PlayerIconPath = "Graphics/Texture/GooglePlayerIcon/man_icon_blue";
    public const string RivalIconPath = "Graphics/Texture/GooglePlayerIcon/man_icon_red";

    /// <summary>Key of the name pool every country without its own pool draws from.</summary>
    public const string AnyCountryNameKey = "UN";

    /// <summary>Names for computer rivals by two-letter country code (upper case, compared exactly); built on first use.</summary>
    private static readonly string[] UsNames =
    {
        "Sophia", "Aiden", "Emma", "Aiden", "Olivia", "Liam", "Ava", "Lucas", "Mia", "Noah",
        "Zoe", "Mason", "Lily", "Ethan", "Emily", "Caden", "Chloe", "Caden", "Logan", "Avery",
        "Jack", "Layla", "Luke", "Harper", "James", "Ella", "Jayce", "Amelia", "Caleb", "Riley",
        "Aria", "Carter", "Hailey", "Ryan", "Hannah", "Oliver", "Evelyn", "Daniel", "Adalyn", "Henry",
        "Ellie", "Owen", "Nora", "Dylan", "Grace", "Isaac", "Anna", "Wyatt", "Sarah", "Andrew",
        "Leah", "Josha", "Kylie", "Eli", "Mila", "Claire", "David", "Samuel", "Evan", "Gavin",
    };

    private static readonly string[] KrNames =
    {
        "Adez", "Edach", "Kyna", "Rops", "Aidor", "Elron", "Lech", "Sant", "Andel", "Fine",
        "Licie", "Shal", "Arel", "Gard", "Lune", "Skyn", "Azur", "Gerr", "Lynis", "Tell",
        "Berge", "Grand", "Maide", "Thord", "Brig", "Gray", "Melis", "Tresa", "Cale", "Halo",
        "Moth", "Tvere", "Cine", "Hard", "Ogman", "Vacye", "Cono", "Heel", "Onnig", "Will",
        "Curin", "Hilda", "Ownah", "Wine", "Dagan", "Inth", "Passa", "Ebur", "Jorn", "Raus",
    };

    private static readonly string[] JpNames =
    {
        "みなと", "大和", "いつき", "尊", "凛太郎", "そうし", "けい", "仁", "はやと", "大雅",
        "龍之介", "りょうま", "りゅう", "もとき", "数馬", "太子", "聖", "徳人", "たいすけ", "徳彦",
        "昌平", "きよひこ", "じょう", "平太", "成清", "光秀", "あきら", "ともなり", "秀幸",
    };

    /// <summary>The computer rivals' name pools by country, drawn once per run.</summary>
    internal static Dictionary<string, string[]>? tempNamesToCountry
    {
        get => Run.tempNamesToCountry;
        set => Run.tempNamesToCountry = value;
    }

    /// <summary>A two-letter country code drawn at random from the country table.</summary>
    public static string GetRandomCounty() => CountryCodeDatabase.GetRandomA2Code();

    /// <summary>A name from the pool of <paramref name="countryCode"/>, else the one name shared by every other country.</summary>
    public static string GetRandomName(string? countryCode)
    {
        var namesToCountry = Run.tempNamesToCountry ??= BuildNamesToCountry();
        if (countryCode == null || !namesToCountry.TryGetValue(countryCode, out var names))
        {
            names = namesToCountry[AnyCountryNameKey];
        }
        return names[Rng.Range(0, names.Length)];
    }

    /// <summary>One of the ten computer rivals' pictures, drawn at random; null when the picture is missing.</summary>
    public static Texture? GetAIPlaterIcon()
    {
        // the rival placeholder is wanted by the waiting panel as soon as a rival shows
        ResourceLoad(RivalIconPath, FileType.Texture, true);
        int n = Rng.Range(0, 10);
        return ResourceLoad(AIPlayerIconPrefix + n, FileType.Texture, true) as Texture;
    }

    /// <summary>Asks the platform for the phone network's country and makes it the player's country, "none" when it has none.</summary>
    public static void GetGDPRCountryCode()
    {
        gdprCountryCode = PlatformToolsManager.Instance.GetGDPRCoumtryCode() ?? "";
        userCountryCode = gdprCountryCode is "none" or "" ? "none" : gdprCountryCode;
    }

    /// <summary>The profile takes the player's country as this start found it.</summary>
    public static void GetCountryCode()
    {
        if (mainUserInfo == null)
        {
            Log.Error("GetCountryCode: there is no profile to give the country to");
            return;
        }
        mainUserInfo.countryCode = userCountryCode;
    }

    private static Dictionary<string, string[]> BuildNamesToCountry()
    {
        var digits = new char[10];
        for (int i = 0; i < digits.Length; i++)
        {
            digits[i] = (char)('0' + Rng.Range(0, 9));
        }
        return new Dictionary<string, string[]>(StringComparer.Ordinal)
        {
            [AnyCountryNameKey] = new[] { "G" + new string(digits) },
            ["US"] = UsNames,
            ["KR"] = KrNames,
            ["JP"] = JpNames,
        };
    }
}
