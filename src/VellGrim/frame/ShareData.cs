namespace VellGrim.Frame;

/// <summary>
/// What boards hand one another during one run of the app, and which files they want written
/// the next time the player board opens. Nothing here is saved.
/// </summary>
public sealed class ShareData
{
    public QuestResultData mQuestResultData = new();
    public BlacksmithWorkData mBlacksmithWorkData = new();
    public List<string> mKingsSerifList = new();
    public List<WeaponId.ID> mNewWeaponList = new();
    public List<ArmorId.ID> mNewArmorList = new();
    public List<AccessoryId.ID> mNewAccessoryList = new();
    public List<MonsterId.ID> mNewPetList = new();
    public bool mHeaderMaskFlg;
    /// <summary>
    /// The screen to open again after the main scene restarts for a language switch (0: the title
    /// menu), with its list's scroll position, so the player stays where the switch was made.
    /// </summary>
    public int mReturnBoardType;
    public float mReturnScrollPos = 1f;
    public bool mSaveReserveFlgPlay;
    public bool mSaveReserveFlgPlayEquipChange;
    public bool mSaveReserveFlgPlayQuestFinish;
    public bool mSaveReserveFlgWeaponBox;
    public bool mSaveReserveFlgArmorBox;
    public bool mSaveReserveFlgAccessoryBox;
    public bool mSaveReserveFlgPetBox;
    public bool mSaveReserveFlgItemBox;
    public bool mSaveReserveFlgRecord;

    public void ResetSaveReserveFlgs()
    {
        mSaveReserveFlgPlay = false;
        mSaveReserveFlgPlayEquipChange = false;
        mSaveReserveFlgPlayQuestFinish = false;
        mSaveReserveFlgWeaponBox = false;
        mSaveReserveFlgArmorBox = false;
        mSaveReserveFlgAccessoryBox = false;
        mSaveReserveFlgPetBox = false;
        mSaveReserveFlgItemBox = false;
        mSaveReserveFlgRecord = false;
    }

    public bool HasKingsSerif() => mKingsSerifList.Count > 0;

    /// <summary>The king's oldest pending line, taken off the list; empty when he has nothing to say.</summary>
    public string GetKingsSerif()
    {
        if (mKingsSerifList.Count == 0) return "";
        string line = mKingsSerifList[0];
        mKingsSerifList.RemoveAt(0);
        return line;
    }
}
