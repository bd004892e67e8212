namespace VellGrim.Assets;

/// <summary>
/// The flavour texts of the collection book: one file per kind and language under
/// "Texts/COLLECTION_{kind}_{ENG|JPN}", line n holding the text of id n. One file is kept at a
/// time; asking for another kind or language reads that one instead. A file that is missing or
/// ends early leaves the ids it lacks with an empty text and says so in the debug log.
/// </summary>
public static class CollectionTextMaster
{
    public const string TEXT_PATH_PREFIX = "Texts/COLLECTION_";
    public const string TEXT_EXTENSION = ".txt";

    private static readonly object Gate = new();

    // The one book text held at a time (kind and language), kept for the run: the book reads it line by line.
    private static EquipTypeId.ID msEquipTypeId = EquipTypeId.ID.ZERO;
    private static bool msEngFlg;
    private static string[] msTextLineArray = Array.Empty<string>();
    // The content the held file came from; another content source in its place reads it again.
    private static IContentSource? msContent;

    /// <summary>The resource a kind's texts are read from, e.g. "Texts/COLLECTION_WEAPON_JPN".</summary>
    public static string GetResourcePath(EquipTypeId.ID id, bool eng) =>
        TEXT_PATH_PREFIX + EquipTypeId.GetName(id, true) + (eng ? "_ENG" : "_JPN");

    /// <summary>Reads a kind's file unless it is the one already held.</summary>
    public static void LoadText(GameServices services, EquipTypeId.ID id, bool eng)
    {
        lock (Gate)
        {
            var content = services.Content;
            if (msEquipTypeId == id && msEngFlg == eng && ReferenceEquals(msContent, content)) return;
            msEquipTypeId = id;
            msEngFlg = eng;
            msContent = content;
            msTextLineArray = ReadLines(content, services.Log, id, eng);
        }
    }

    /// <summary>Line <paramref name="index"/> of the file held; empty outside it.</summary>
    public static string GetText(int index)
    {
        lock (Gate)
        {
            return index >= 0 && index < msTextLineArray.Length ? msTextLineArray[index] : "";
        }
    }

    public static string GetWeaponText(GameServices services, WeaponId.ID id, bool eng) => GetKindText(services, EquipTypeId.ID.WEAPON, (int)id, eng);
    public static string GetArmorText(GameServices services, ArmorId.ID id, bool eng) => GetKindText(services, EquipTypeId.ID.ARMOR, (int)id, eng);
    public static string GetAccessoryText(GameServices services, AccessoryId.ID id, bool eng) => GetKindText(services, EquipTypeId.ID.ACCESSORY, (int)id, eng);
    public static string GetMonsterText(GameServices services, MonsterId.ID id, bool eng) => GetKindText(services, EquipTypeId.ID.PET, (int)id, eng);

    /// <summary>Drops the file held, so the next question reads it again.</summary>
    public static void Reset()
    {
        lock (Gate) ForgetLoaded();
    }

    private static string GetKindText(GameServices services, EquipTypeId.ID kind, int id, bool eng)
    {
        lock (Gate)
        {
            LoadText(services, kind, eng);
            return GetText(id);
        }
    }

    private static void ForgetLoaded()
    {
        msEquipTypeId = EquipTypeId.ID.ZERO;
        msEngFlg = false;
        msTextLineArray = Array.Empty<string>();
        msContent = null;
    }

    private static string[] ReadLines(IContentSource content, IDebugLog log, EquipTypeId.ID id, bool eng)
    {
        string path = GetResourcePath(id, eng);
        string? text;
        try
        {
            text = content.ReadText(path, TEXT_EXTENSION);
        }
        catch (Exception e)
        {
            log.Log($"collection texts {path}: cannot read: {e.Message}");
            return Array.Empty<string>();
        }
        if (text == null)
        {
            log.Log($"collection texts {path}: missing, the book shows no texts for it");
            return Array.Empty<string>();
        }
        // Lines may end in CR LF or in LF alone (a checkout can turn one into the other); empty lines count.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        int expected = ExpectedLineCount(id);
        if (lines.Length < expected)
            log.Log($"collection texts {path}: {lines.Length} lines for {expected} ids, the rest stay empty");
        return lines;
    }

    /// <summary>One line per id from ZERO up to the kind's last id.</summary>
    private static int ExpectedLineCount(EquipTypeId.ID id) => id switch
    {
        EquipTypeId.ID.WEAPON => (int)WeaponId.ID.NUM,
        EquipTypeId.ID.ARMOR => (int)ArmorId.ID.NUM,
        EquipTypeId.ID.ACCESSORY => (int)AccessoryId.ID.NUM,
        EquipTypeId.ID.PET => (int)MonsterId.ID.NUM,
        _ => 0,
    };
}
