namespace VellGrim.UI.Boards;

/// <summary>The one-line answers the boards give after an action or a refused tap, in both languages.</summary>
public static class ActionNoteText
{
    public static string PieceName(EquipStatusData piece, bool eng) => piece switch
    {
        WeaponStatusData w => MyStringUtil.CreateWeaponName(w, false, eng),
        ArmorStatusData a => MyStringUtil.CreateArmorName(a, false, eng),
        AccessoryStatusData c => MyStringUtil.CreateAccessoryName(c, eng),
        PetStatusData p => MyStringUtil.CreatePetName(p, eng),
        _ => "",
    };

    private static string LevelPlus(EquipStatusData piece, bool eng) => MyStringUtil.CreateLevelPlusStr(piece.mLevel, piece.mPlus, eng);

    public static string Equipped(EquipStatusData piece, bool eng) => eng
        ? $"Equipped {PieceName(piece, eng)} {LevelPlus(piece, eng)}."
        : $"{PieceName(piece, eng)} {LevelPlus(piece, eng)}を装備しました";

    public static string JobChanged(JobParamData job, bool eng) => eng
        ? $"Job changed to {job.GetName(eng)}."
        : $"{job.GetName(eng)}に転職しました";

    public static string Upgraded(EquipStatusData piece, bool eng) => eng
        ? $"{PieceName(piece, eng)} is now {LevelPlus(piece, eng)}."
        : $"{PieceName(piece, eng)}が{LevelPlus(piece, eng)}になりました";

    public static string Composed(EquipStatusData piece, bool eng) => eng
        ? $"Combined into {PieceName(piece, eng)} {LevelPlus(piece, eng)}."
        : $"{PieceName(piece, eng)} {LevelPlus(piece, eng)}ができました";

    private static string Num(long value, bool eng)
    {
        string s = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return eng ? s : StringConverter.ConvHalf2Full(s);
    }

    /// <summary>Why a medal lock refused: how many medals open it and how many the player has.</summary>
    public static string NeedsMedals(Global game, MedalLockId.ID lockId, bool eng)
    {
        int needed = MedalLockMaster.GetUnlockThreshold(lockId);
        int held = game.GetItemBoxSD().GetHasNum((int)ItemId.ID.MEDAL);
        return eng
            ? $"Opens at {Num(needed, eng)} medals (you have {Num(held, eng)})."
            : $"メダル{Num(needed, eng)}枚で解放（いま{Num(held, eng)}枚）";
    }

    /// <summary>Why the start position does not move further: the steps and the limit.</summary>
    public static string StartPositionLimit(bool atTop, int recordFloor, bool eng)
    {
        string record = DungeonId.CreatePositionStr(Math.Max(1, recordFloor), eng);
        if (!atTop) return eng ? "1km is the first start position." : "１ｋｍが最初の開始位置です";
        // Below 6km there is no second start yet: say what opens it rather than quote the record.
        if (recordFloor < 1 + MenuBoardQuestPosition.START_POS_INTERVAL)
            return eng ? "Reach 6km to start further in; start positions come every 5km."
                : "６ｋｍに到達すると先から開始できます（５ｋｍごと）";
        return eng
            ? $"Start positions come every 5km, up to your record of {record}."
            : $"開始位置は５ｋｍごと、最高到達の{record}まで選べます";
    }
}
