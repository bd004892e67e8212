/*
 * Decides what a monster's treasure gives, records it in the quest result, queues the matching
 * event and, if asked, shows a popup. GetTreasure draws the kind and tries TryDropEquip or
 * DropPet; when no find or message comes of that, DropItem supplies an item. Draws follow the
 * slot's seed and a running count, so adding, removing or reordering one changes the finds that
 * come after it in a replay.
 */
namespace VellGrim.Quest;

// What a treasure box holds. Finds wait in the quest result; only the settlement boxes them.
public sealed partial class QuestBattleEngine
{
    public void GetTreasure(QuestMonsterSlot slot, bool popup)
    {
        // 0 to 2 pick a kind of equipment, 3 and 4 a pet, and the rest an item. The extra draw is
        // made for a tamer alone, and below 0.3 it turns whatever came first into a pet.
        int a = IntDraw(0, 7);
        if (mHero.CheckJob(JobId.ID.TAMER) && FloatDraw() < 0.3f) a = 3;

        bool done = a switch
        {
            0 => TryDropEquip(slot, popup, EquipTypeId.ID.WEAPON),
            1 => TryDropEquip(slot, popup, EquipTypeId.ID.ARMOR),
            2 => TryDropEquip(slot, popup, EquipTypeId.ID.ACCESSORY),
            3 or 4 => DropPet(slot, popup),
            _ => false,
        };
        if (!done) DropItem(slot, popup);
    }

    /// <summary>
    /// Finds not yet boxed count too. Were the limit 100, 97 boxed and 3 found would be full, 97
    /// and 2 would not; with mAutoBoxSwap on, no count is.
    /// </summary>
    private bool IsBoxFull(int boxCount, int foundCount) =>
        boxCount + foundCount > GameConst.MAX_BOX_SIZE - 1 && !mGame.GetSystemSD().mAutoBoxSwap;

    // False only when the monster has nothing of that kind, so the box holds an item instead.
    private bool TryDropEquip(QuestMonsterSlot slot, bool popup, EquipTypeId.ID type)
    {
        MonsterStatusData mns = slot.mStatus;
        MonsterParamData param = mns.GetParam();
        BoxManagementData box = mGame.GetBoxManagementDt();
        int id, boxCount, foundCount;
        switch (type)
        {
            case EquipTypeId.ID.WEAPON:
                (id, boxCount, foundCount) = ((int)param.GetDropWeapon(), box.mListWeapon.Count, mResult.mDropWeaponList.Count);
                break;
            case EquipTypeId.ID.ARMOR:
                (id, boxCount, foundCount) = ((int)param.GetDropArmor(), box.mListArmor.Count, mResult.mDropArmorList.Count);
                break;
            default:
                (id, boxCount, foundCount) = ((int)param.GetDropAccessory(), box.mListAccessory.Count, mResult.mDropAccessoryList.Count);
                break;
        }
        // Tested before the box, so a monster without this kind of equipment still yields an item
        // when the box is full.
        if (id == 0) return false;
        bool eng = IsEnglish();
        if (IsBoxFull(boxCount, foundCount))
        {
            // Returning true counts as handled: the message takes the place of the find, and the
            // seed below is not drawn.
            mLogManager.GetFreeLog().SetBoxOverLog(type, eng);
            return true;
        }

        int seed = GetRandomSeed();
        string name;
        EquipStatusData found;
        int level;
        QuestFindKind kind;
        switch (type)
        {
            case EquipTypeId.ID.WEAPON:
            {
                WeaponStatusData piece = mResult.AddDropWeapon(mRandom, (WeaponId.ID)id, mns.mLevel, seed);
                (name, level, kind, found) = (MyStringUtil.CreateWeaponName(piece, false, eng), piece.mLevel, QuestFindKind.WEAPON, piece);
                break;
            }
            case EquipTypeId.ID.ARMOR:
            {
                ArmorStatusData piece = mResult.AddDropArmor(mRandom, (ArmorId.ID)id, mns.mLevel, seed);
                (name, level, kind, found) = (MyStringUtil.CreateArmorName(piece, false, eng), piece.mLevel, QuestFindKind.ARMOR, piece);
                break;
            }
            default:
            {
                AccessoryStatusData piece = mResult.AddDropAccessory(mRandom, (AccessoryId.ID)id, mns.mLevel, seed);
                (name, level, kind, found) = (MyStringUtil.CreateAccessoryName(piece, eng), piece.mLevel, QuestFindKind.ACCESSORY, piece);
                break;
            }
        }
        mLogManager.GetFreeLog().SetEquipTreasureLog(MonsterName(mns), QuestLogNames.ForLog(name, eng), level, eng, found);
        if (popup) mPresenter.OnTreasurePopup(slot.mIndex, kind, id);
        return true;
    }

    // The defeated monster itself joins the hero; a pet box always has something to give.
    private bool DropPet(QuestMonsterSlot slot, bool popup)
    {
        MonsterStatusData mns = slot.mStatus;
        bool eng = IsEnglish();
        // Both ways out return true, so a pet draw never falls back to an item.
        if (IsBoxFull(mGame.GetBoxManagementDt().mListPet.Count, mResult.mDropPetList.Count))
        {
            mLogManager.GetFreeLog().SetBoxOverLog(EquipTypeId.ID.PET, eng);
            return true;
        }
        MonsterId.ID id = mns.GetParam().mMonsterId;
        PetStatusData piece = mResult.AddDropPet(mRandom, id, mns.mLevel, GetRandomSeed());
        mLogManager.GetFreeLog().SetPetTreasureLog(QuestLogNames.ForLog(MyStringUtil.CreatePetName(piece, eng), eng), piece.mLevel, eng, piece);
        if (popup) mPresenter.OnTreasurePopup(slot.mIndex, QuestFindKind.PET, (int)id);
        return true;
    }

    private void DropItem(QuestMonsterSlot slot, bool popup)
    {
        ItemBoxSaveData itemBox = mGame.GetItemBoxSD();
        ItemId.ID id = mCurrentDungeonParam.GetDropItem(IntDraw(0, 4));
        long has = itemBox.GetHasNum((int)id);
        long found = mResult.GetDropItemNum(id);

        // The fuller the stock of an item already is, the likelier a medal comes instead.
        bool medal = FloatDraw() < 0.25f || IntDraw(0, ItemParamMaster.GetParam(id).mMaxNum) < has + found;
        // With a maximum of 100, 40 in stock and 10 found, a second draw below 50 gives a medal.
        // With none of the item yet, only the first draw can, and the second is skipped when the
        // first succeeds.
        if (medal)
        {
            long medals = (long)itemBox.GetHasNum((int)ItemId.ID.MEDAL) + mResult.GetDropItemNum(ItemId.ID.MEDAL);
            // Stones take over once medals, boxed and found together, reach their maximum.
            id = medals >= ItemParamMaster.GetParam(ItemId.ID.MEDAL).mMaxNum ? ItemId.ID.STONE : ItemId.ID.MEDAL;
        }

        // Looked up after the medal swap, so that name and bonus belong to what was really found.
        ItemParamData item = ItemParamMaster.GetParam(id);
        mResult.AddDropItemNum(id);
        bool eng = IsEnglish();
        mLogManager.GetFreeLog().SetItemTreasureLog(QuestLogNames.ForLog(item.GetName(eng), eng), eng, id);
        if (popup) mPresenter.OnTreasurePopup(slot.mIndex, QuestFindKind.ITEM, (int)id);
        // The bonus is added during the quest, though the item itself still waits in the result.
        // The refresh comes second so that it can take the new bonus in.
        mHero.AddItemBonusValueByType(item, 1);
        mHero.RefleshStatusData();
    }
}
