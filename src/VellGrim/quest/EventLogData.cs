/*
 * Holds one quest event as a kind plus loose fields whose meaning depends on that kind. Each
 * setter first clears the entry through InitEventLogData, then fills in what its kind needs, and
 * CreateLogStr reads the same fields back to build the text. The kind ZERO marks an entry as free,
 * which is how EventLogManager finds one to reuse. EndsWithSpace answers for most kinds without
 * building the text, so its switch must agree with the one in CreateLogStr. A new field has to be
 * added to both InitEventLogData and CopyFrom.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

/// <summary>
/// One queued event of the quest log. The setters keep the event's pieces rather than a finished
/// line: a replay queues hundreds of thousands of events and shows only the last few hundred, so
/// the text is put together only when a line is actually read. The language of the moment the
/// event was queued is kept with it, as that is the language the line is written in; the level-up,
/// death and end-of-stage lines take the language of the moment they are printed.
/// </summary>
public sealed class EventLogData
{
    /// <summary>
    /// Keeps number formatting independent of the machine's regional settings.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public EventLogId.ID mEventLogId;
    /// <summary>
    /// The new level of a level-up line or the damage of a poison line; the other setters leave it
    /// 0.
    /// </summary>
    public int mOptInt1;
    /// <summary>The first name of the line (monster, hero, piece or item), already in its log form.</summary>
    public string mOptStr1 = "";

    /// <summary>
    /// The monster that dropped the piece; only the equipment find line uses it.
    /// </summary>
    private string mOptStr2 = "";
    /// <summary>
    /// By kind: HP recovered, the level of an enemy, piece or pet, experience gained, or damage
    /// dealt.
    /// </summary>
    private long mOptLong1;
    /// <summary>
    /// ST recovered on a progress line, or the amount lost on a kill line.
    /// </summary>
    private long mOptLong2;
    /// <summary>
    /// Kill lines only: true labels the lost amount HP instead of ST.
    /// </summary>
    private bool mOptFlg;
    private bool mEngFlg;
    private int mFloor;
    /// <summary>
    /// Null means the position is made from mFloor when printed; any other value, even an empty
    /// one, takes precedence over the floor.
    /// </summary>
    private string? mPositionStr;
    /// <summary>
    /// Null for a death by trap, where mKillerTrapId picks the name instead.
    /// </summary>
    private MonsterParamData? mKiller;
    private TrapId.ID mKillerTrapId;
    private EquipStatusData? mFoundPiece;
    private ItemId.ID mFoundItem;

    /// <summary>
    /// Entries are reused, so every instance field is cleared here. A leftover mPositionStr would
    /// hide the floor of the next progress line, and a leftover mKiller would put a monster's name
    /// on a trap death.
    /// </summary>
    [MethodImpl(ReplayCode.Optimized)]
    public void InitEventLogData(EventLogId.ID id)
    {
        mEventLogId = id;
        mOptInt1 = 0;
        mOptStr1 = "";
        mOptStr2 = "";
        mOptLong1 = 0;
        mOptLong2 = 0;
        mOptFlg = false;
        mEngFlg = true;
        mFloor = 0;
        mPositionStr = null;
        mKiller = null;
        mFoundPiece = null;
        mFoundItem = ItemId.ID.ZERO;
        mKillerTrapId = TrapId.ID.ZERO;
    }

    public void ResetLog() => InitEventLogData(EventLogId.ID.ZERO);

    public EventLogId.ID GetEventLogId() => mEventLogId;

    public int GetOptInt1() => mOptInt1;

    public bool IsFree() => mEventLogId == EventLogId.ID.ZERO;

    /// <summary>Copies another entry, so that a printed line can outlive the reused queue entry.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public void CopyFrom(EventLogData src)
    {
        // Strings, killer and piece are copied as references, so both entries point to the same
        // killer and piece objects afterwards.
        mEventLogId = src.mEventLogId;
        mOptInt1 = src.mOptInt1;
        mOptStr1 = src.mOptStr1;
        mOptStr2 = src.mOptStr2;
        mOptLong1 = src.mOptLong1;
        mOptLong2 = src.mOptLong2;
        mOptFlg = src.mOptFlg;
        mEngFlg = src.mEngFlg;
        mFloor = src.mFloor;
        mPositionStr = src.mPositionStr;
        mKiller = src.mKiller;
        mKillerTrapId = src.mKillerTrapId;
        mFoundPiece = src.mFoundPiece;
        mFoundItem = src.mFoundItem;
    }

    /// <summary>The piece a weapon, armor, accessory or pet find line tells of; null for other lines.</summary>
    public EquipStatusData? GetFoundPiece() => mFoundPiece;

    /// <summary>The item an item find line tells of; ZERO for other lines.</summary>
    public ItemId.ID GetFoundItem() => mFoundItem;

    /// <summary>A line given as finished text; printed as it stands.</summary>
    public void SetSimpleLog(string text)
    {
        InitEventLogData(EventLogId.ID.SIMPLE);
        mOptStr1 = text ?? "";
    }

    public void SetProgressLog(string positionStr, long recoveryHp, long recoverySt, bool eng)
    {
        // Has to run first, since it resets mPositionStr to null; the text set afterwards then
        // wins over floor 0. A null text becomes "", which still counts as given and prints an
        // empty position.
        SetProgressLog(0, recoveryHp, recoverySt, eng);
        mPositionStr = positionStr ?? "";
    }

    /// <summary>The progress line of a floor; the position text is made from the floor when shown.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public void SetProgressLog(int floor, long recoveryHp, long recoverySt, bool eng)
    {
        InitEventLogData(EventLogId.ID.PROGRESS);
        mFloor = floor;
        mOptLong1 = recoveryHp;
        mOptLong2 = recoverySt;
        mEngFlg = eng;
    }

    public void SetLevelUpLog(int newLevel)
    {
        InitEventLogData(EventLogId.ID.LEVELUP);
        mOptInt1 = newLevel;
    }

    public void SetDeathLog(MonsterStatusData mnsSt)
    {
        InitEventLogData(EventLogId.ID.DEATH);
        // Keeps the parameter row rather than a finished name, because the language is known only
        // at printing.
        mKiller = mnsSt.GetParam();
    }

    public void SetDeathLog(TrapId.ID trapId)
    {
        // The reset leaves mKiller null, and that is what sends CreateKillerName on to the trap.
        InitEventLogData(EventLogId.ID.DEATH);
        mKillerTrapId = trapId;
    }

    [MethodImpl(ReplayCode.Optimized)]
    public void SetEncountLog(int level, string enemyName, bool eng)
    {
        InitEventLogData(EventLogId.ID.ENCOUNT);
        // The level goes into mOptLong1, so GetOptInt1 returns 0 for an encounter.
        mOptLong1 = level;
        mOptStr1 = enemyName;
        mEngFlg = eng;
    }

    [MethodImpl(ReplayCode.Optimized)]
    public void SetKillLog(string enemyName, long getExp, long stDamage, bool tired, bool eng)
    {
        InitEventLogData(EventLogId.ID.KILL);
        mOptStr1 = enemyName;
        mOptLong1 = getExp;
        mOptLong2 = stDamage;
        mOptFlg = tired;
        mEngFlg = eng;
    }

    public void SetTerminalLog() => InitEventLogData(EventLogId.ID.TERMINAL);

    public void SetBoxOverLog(EquipTypeId.ID id, bool eng)
    {
        InitEventLogData(EventLogId.ID.BOX_OVER);
        // The type name is brought into its log form here, while the other setters store the name
        // they are given unchanged.
        mOptStr1 = QuestLogNames.ForLog(EquipTypeId.GetName(id, eng), eng);
        mEngFlg = eng;
    }

    public void SetEquipTreasureLog(string dropMnsName, string equipName, int equipLevel, bool eng, EquipStatusData? piece = null)
    {
        InitEventLogData(EventLogId.ID.EQUIP_TREASURE);
        // Kept only for GetFoundPiece; the printed line is built from the names and level alone.
        mFoundPiece = piece;
        mOptStr1 = equipName;
        mOptStr2 = dropMnsName;
        mOptLong1 = equipLevel;
        mEngFlg = eng;
    }

    public void SetPetTreasureLog(string petName, int petLevel, bool eng, PetStatusData? piece = null)
    {
        InitEventLogData(EventLogId.ID.PET_TREASURE);
        mFoundPiece = piece;
        mOptStr1 = petName;
        mOptLong1 = petLevel;
        mEngFlg = eng;
    }

    public void SetItemTreasureLog(string itemName, bool eng, ItemId.ID item = ItemId.ID.ZERO)
    {
        InitEventLogData(EventLogId.ID.ITEM_TREASURE);
        mFoundItem = item;
        mOptStr1 = itemName;
        mEngFlg = eng;
    }

    public void SetNeedleDamageLog(string playerName, long damage, bool eng)
    {
        InitEventLogData(EventLogId.ID.DAMAGE_NEEDLE);
        mOptStr1 = playerName;
        mOptLong1 = damage;
        mEngFlg = eng;
    }

    [MethodImpl(ReplayCode.Optimized)]
    public void SetDamageLog(string damagerName, bool isPlayer, long damage, bool eng)
    {
        // isPlayer tells which side takes the hit, and the name is that of the one hit: the line
        // reads "{0} received {1} damage."
        InitEventLogData(isPlayer ? EventLogId.ID.DAMAGE_PLAYER : EventLogId.ID.DAMAGE_ENEMY);
        mOptStr1 = damagerName;
        mOptLong1 = damage;
        mEngFlg = eng;
    }

    [MethodImpl(ReplayCode.Optimized)]
    public void SetStunLog(string targetName, bool isPlayer, bool eng)
    {
        InitEventLogData(isPlayer ? EventLogId.ID.STUN_PLAYER : EventLogId.ID.STUN_ENEMY);
        mOptStr1 = targetName;
        mEngFlg = eng;
    }

    /// <summary>
    /// A damage of 0 selects the "got poisoned" wording in CreateLogStr, so both poison events
    /// share the same kinds.
    /// </summary>
    public void SetPoisonLog(string targetName, bool isPlayer, bool eng) =>
        SetPoisonDamageLog(targetName, 0, isPlayer, eng);

    [MethodImpl(ReplayCode.Optimized)]
    public void SetPoisonDamageLog(string targetName, int damage, bool isPlayer, bool eng)
    {
        InitEventLogData(isPlayer ? EventLogId.ID.POISON_PLAYER : EventLogId.ID.POISON_ENEMY);
        mOptStr1 = targetName;
        mOptInt1 = damage;
        mEngFlg = eng;
    }

    /// <summary>Whether the printed text ends with a space, which is what sends a line into the history.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public bool EndsWithSpace(bool eng)
    {
        switch (mEventLogId)
        {
            case EventLogId.ID.SIMPLE:
                // The length test comes first because [^1] throws on an empty string.
                return mOptStr1.Length > 0 && mOptStr1[^1] == ' ';
            case EventLogId.ID.PROGRESS:
            case EventLogId.ID.LEVELUP:
            case EventLogId.ID.ENCOUNT:
            case EventLogId.ID.BOX_OVER:
            case EventLogId.ID.EQUIP_TREASURE:
            case EventLogId.ID.PET_TREASURE:
            case EventLogId.ID.ITEM_TREASURE:
            case EventLogId.ID.DAMAGE_NEEDLE:
                return true;
            // Only the English death line ends with a space, so pass the same language here as to
            // CreateLogStr or the two will disagree.
            case EventLogId.ID.DEATH:
                return eng;
            // Kill, damage, stun, poison and terminal lines end without a space. Needle damage is
            // the exception among the damage lines and is listed above.
            default:
                return false;
        }
    }

    /// <summary>The printed text. <paramref name="eng"/> is the language at the moment of printing.</summary>
    public string CreateLogStr(bool eng)
    {
        // The language kept at queueing. Level-up, death and terminal lines use eng instead; their
        // setters never store a language, so mEngFlg just holds its reset value of true there.
        bool q = mEngFlg;
        switch (mEventLogId)
        {
            case EventLogId.ID.SIMPLE:
                return mOptStr1;
            case EventLogId.ID.PROGRESS:
            {
                // Only a Japanese position made here is converted to half-width kana; a text given
                // to the setter is used as it is.
                string pos = mPositionStr ?? (q
                    ? DungeonId.CreatePositionStr(mFloor, true)
                    : StringConverter.ConvFullKana2HalfKana(DungeonId.CreatePositionStr(mFloor, false)));
                string s = q ? "You reached " + pos + "." : pos + "に到達！";
                // A recovery of 0 or less is left out: 120 HP and 0 ST give "You reached ... .
                // HP+120 ", with the closing space that EndsWithSpace promises.
                if (mOptLong1 > 0) s += " HP+" + Num(mOptLong1);
                if (mOptLong2 >= 1) s += " ST+" + Num(mOptLong2);
                return s + " ";
            }
            case EventLogId.ID.LEVELUP:
                return eng ? "Level up !! => Lv" + Num(mOptInt1) + " " : "Lv" + Num(mOptInt1) + "に上がった！ ";
            case EventLogId.ID.DEATH:
            {
                string killer = CreateKillerName(eng);
                return eng ? "You lost to " + killer + "... " : killer + "にやられた…。";
            }
            case EventLogId.ID.ENCOUNT:
                return string.Format(Inv, q ? "Lv{0} {1} draws near!" : "Lv{0} {1}が現れた！", mOptLong1, mOptStr1) + " ";
            case EventLogId.ID.KILL:
                // With 50 experience and 8 lost while tired, the line ends in "Exp+50 HP-8"; when
                // not tired it ends in "Exp+50 ST-8".
                return string.Format(Inv, q ? "You defeated {0}! Exp+{1} {2}-{3}" : "{0}を倒した！ Exp+{1} {2}-{3}",
                    mOptStr1, mOptLong1, mOptFlg ? "HP" : "ST", mOptLong2);
            case EventLogId.ID.TERMINAL:
                return eng ? "You arrived at the end of the stage." : "ﾌｨｰﾙﾄﾞの終端に到着しました。";
            case EventLogId.ID.BOX_OVER:
                return string.Format(Inv, q ? "{0} box is full..." : "{0}ﾎﾞｯｸｽがいっぱいです…。", mOptStr1) + " ";
            case EventLogId.ID.EQUIP_TREASURE:
                // The two languages need separate calls because the argument order differs:
                // Japanese names the dropping monster first, English names it last.
                return q
                    ? string.Format(Inv, "You got {0} (Lv{1}). by {2}.", mOptStr1, mOptLong1, mOptStr2) + " "
                    : string.Format(Inv, "{0}が{1}(Lv{2})を落とした！", mOptStr2, mOptStr1, mOptLong1) + " ";
            case EventLogId.ID.PET_TREASURE:
                return string.Format(Inv, q ? "Your friends have increased. {0} (Lv{1})" : "{0}(Lv{1})が仲間になった！",
                    mOptStr1, mOptLong1) + " ";
            case EventLogId.ID.ITEM_TREASURE:
                return string.Format(Inv, q ? "You got {0} (Item)." : "ｱｲﾃﾑ「{0}」を手に入れた！", mOptStr1) + " ";
            case EventLogId.ID.DAMAGE_PLAYER:
                return string.Format(Inv, q ? "{0} received {1} damage." : "{0}は{1}のﾀﾞﾒｰｼﾞを受けた！",
                    mOptStr1, MyLongUtil.Long2DigitStr(mOptLong1, 12, true));
            case EventLogId.ID.DAMAGE_ENEMY:
                return string.Format(Inv, q ? "{0} received {1} damage." : "{0}に{1}のﾀﾞﾒｰｼﾞを与えた！",
                    mOptStr1, MyLongUtil.Long2DigitStr(mOptLong1, 12, true));
            case EventLogId.ID.DAMAGE_NEEDLE:
                return string.Format(Inv, q ? "Needle trap! {0} received {1} damage." : "針床罠！{0}は{1}のﾀﾞﾒｰｼﾞを受けた！",
                    mOptStr1, MyLongUtil.Long2DigitStr(mOptLong1, 0, true)) + " ";
            // Both sides share one wording; only the kind still tells whether the hero or an enemy
            // was stunned.
            case EventLogId.ID.STUN_PLAYER:
            case EventLogId.ID.STUN_ENEMY:
                return string.Format(Inv, q ? "{0} is paralyzed." : "{0}は体が痺れて動けない…。", mOptStr1);
            case EventLogId.ID.POISON_PLAYER:
            case EventLogId.ID.POISON_ENEMY:
                // Poison damage of 7 prints "HP-7"; 0, as set by SetPoisonLog, falls through to
                // the line for being poisoned.
                if (mOptInt1 > 0)
                {
                    return string.Format(Inv, q ? "{0} got poison damage. HP-{1}" : "{0}は毒のﾀﾞﾒｰｼﾞを受けた！ HP-{1}",
                        mOptStr1, mOptInt1);
                }
                return string.Format(Inv, q ? "{0} got poisoned." : "{0}は毒を受けた！", mOptStr1);
            // Reached by a free entry or a kind with no text of its own.
            default:
                return "???";
        }
    }

    private string CreateKillerName(bool eng)
    {
        // The monster is tested first, so the trap id counts only when no monster was stored; a
        // trap other than NEEDLE gets the general word.
        if (mKiller != null) return QuestLogNames.Monster(mKiller, eng);
        if (mKillerTrapId == TrapId.ID.NEEDLE) return eng ? "needle trap" : "針床罠";
        return eng ? "trap" : "罠";
    }

    private static string Num(long value) => value.ToString(Inv);
}
