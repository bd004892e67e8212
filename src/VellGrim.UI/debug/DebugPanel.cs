/*
 * Builds a hidden full-screen panel whose buttons edit the running game's data through Context.
 * Each handler plays the button sound and then works on the game directly; those that take a
 * number read it from the first field, and two write the stored value back into the second. Most
 * edits save at once. Deleting a hero or switching the language instead raises a shared flag,
 * which OpenDebugPanel clears and BtnClose reads to choose between reloading the scene and just
 * hiding the panel.
 */
using System.Globalization;

namespace VellGrim.DebugTools;

/// <summary>
/// A developer's panel over the whole screen: two number fields and a button per edit of the
/// saved game. It exists only in a developer's run of the game; closing it after an edit that
/// dropped the game root (a deleted hero, the other language) starts the main scene afresh.
/// </summary>
public sealed class DebugPanel : Panel
{
    public const string RELOAD_SCENE = "ReloadScene";
    private const float BUTTON_WIDTH = 148f, BUTTON_HEIGHT = 30f, GAP = 6f;

    /// <summary>
    /// Raised by the edits that the open screen cannot absorb in place; it stays up until the panel
    /// is next opened, so further edits do not cancel the reload.
    /// </summary>
    private bool mSceneReloadFlg;

    /// <summary>The panel over the screen of <paramref name="context"/>, the running game's when none is given.</summary>
    public DebugPanel(GameContext? context = null) : base("DEBUG_PANEL", UiScreen.WIDTH, UiScreen.HEIGHT, UiColor.Fixed(0.05f, 0.05f, 0.1f, 0.92f))
    {
        // Has to come before the first read of Context, since the language on the next line is
        // taken from it.
        if (context != null) Context = context;
        // Read once: the title and captions are fixed here, so a later language switch shows only
        // on a newly built panel.
        bool eng = Context.Game.IsEnglish();
        RaycastTarget = true;
        Visible = false;
        Add(new Label("TXT_DEBUG_TITLE", eng ? "DEBUG" : "デバッグ", UiFont.TITLE)
        {
            Y = UiScreen.TOP - 24f, Width = UiScreen.WIDTH, Height = 24f, Color = UiColor.White,
        });
        // Eleven characters hold the longest int, a minus sign and ten digits.
        INPUT_VALUE_1 = Add(new TextField("INPUT_VALUE_1", BUTTON_WIDTH, 26f) { X = -(BUTTON_WIDTH + GAP) * 0.5f, Y = UiScreen.TOP - 60f, MaxLength = 11 });
        INPUT_VALUE_2 = Add(new TextField("INPUT_VALUE_2", BUTTON_WIDTH, 26f) { X = (BUTTON_WIDTH + GAP) * 0.5f, Y = UiScreen.TOP - 60f, MaxLength = 11 });

        // The order of this table is the order on screen, filled left to right and then down.
        var actions = new (string Name, string Eng, string Jpn, Action Act)[]
        {
            ("BTN_DELETE_ALL_DATA", "DELETE ALL", "全データ削除", BtnDeleteAllData),
            ("BTN_DELETE_CURRENT_PLAY_DATA", "DELETE HERO", "勇者データ削除", BtnDeleteCurrentPlayData),
            ("BTN_SWITCH_LANGUAGE", "LANGUAGE", "言語切り替え", BtnSwitchLanguage),
            ("BTN_ADD_MEDAL", "MEDALS +N", "メダル＋Ｎ", BtnAddMedal),
            ("BTN_ADD_JP", "JOB POINTS +N", "ＪＰ＋Ｎ", BtnAddJp),
            ("BTN_SET_LEVEL", "TOTAL LEVEL N", "合計レベルＮ", BtnSetLevel),
            ("BTN_CHANGE_UUID", "CLOUD ID N", "クラウドＩＤ Ｎ", BtnChangeUuid),
            ("BTN_CHANGE_TIME_REVERSE", "CLOCK BACK N", "時刻戻し回数Ｎ", BtnChangeTimeReverseCount),
            ("BTN_CHANGE_COLLECTION_RATIO", "COLLECTION N%", "図鑑Ｎ％", BtnChangeCollectionRatio),
            ("BTN_TEST", "TEST WEAPON", "テスト武器", BtnTest),
            ("BTN_EQUIP_DEFAULT_SET", "START EQUIP LV N", "初期装備ＬｖＮ", BtnEquipDefaultSet),
            ("BTN_CLOSE", "CLOSE", "とじる", BtnClose),
        };
        float top = UiScreen.TOP - 100f;
        for (int i = 0; i < actions.Length; i++)
        {
            // Even indexes go left and odd ones right, and the integer division gives two buttons
            // the same row. Index 5 lands at X = 77 and two rows down, Y = top - 72; centres at
            // -77 and 77 leave the 6-unit gap between 148-wide buttons.
            var (name, textEng, textJpn, act) = actions[i];
            var b = Add(new Button(name, BUTTON_WIDTH, BUTTON_HEIGHT, eng ? textEng : textJpn, UiFont.SMALL)
            {
                X = (i % 2 == 0 ? -1f : 1f) * (BUTTON_WIDTH + GAP) * 0.5f,
                Y = top - i / 2 * (BUTTON_HEIGHT + GAP),
            });
            b.SetOnClick(act);
        }
    }

    public TextField INPUT_VALUE_1 { get; }
    public TextField INPUT_VALUE_2 { get; }

    /// <summary>Whether closing the panel restarts the main scene.</summary>
    public bool SceneReloadPending => mSceneReloadFlg;

    public void OpenDebugPanel()
    {
        mSceneReloadFlg = false;
        Visible = true;
    }

    public void BtnClose()
    {
        Context.Audio.PlayButtonSound();
        if (mSceneReloadFlg) Context.App.LoadScene(RELOAD_SCENE);
        else Visible = false;
    }

    public void BtnDeleteAllData() => Context.Audio.PlayButtonSound();

    public void BtnDeleteCurrentPlayData()
    {
        Context.Audio.PlayButtonSound();
        var g = Context.Game;
        // The hero deleted is the one at the index kept in the system data, which is read while
        // the game root is still held; only then is the root dropped.
        g.DeletePlaySaveData(g.GetSystemSD().mPrevPlayIndex);
        Context.DropGame();
        mSceneReloadFlg = true;
    }

    public void BtnSwitchLanguage()
    {
        Context.Audio.PlayButtonSound();
        var g = Context.Game;
        g.SetEnglishFlg(!g.IsEnglish());
        mSceneReloadFlg = true;
    }

    public void BtnAddMedal()
    {
        Context.Audio.PlayButtonSound();
        var g = Context.Game;
        var items = g.GetItemBoxSD();
        int id = (int)ItemId.ID.MEDAL;
        // The long cast makes the sum 64-bit, so a large N is capped instead of wrapping round. A
        // negative N takes medals away, down to 0: 10 held with -25 typed gives 0.
        items.SetHasNum(id, Capped(items.GetHasNum(id) + (long)GetInputIntValue1()));
        g.SaveItemBoxSD();
    }

    public void BtnAddJp()
    {
        Context.Audio.PlayButtonSound();
        var g = Context.Game;
        // With no hero in play there is nothing to edit or save.
        if (g.GetCurrentPlaySD() is not { } psd) return;
        int job = psd.GetJobId();
        // Only the hero's current job gains the points, within the same limits as the medals.
        psd.SetJobPoint(job, Capped(psd.GetJobPoint(job) + (long)GetInputIntValue1()));
        g.SaveCurrentPlaySD(false, false);
    }

    public void BtnSetLevel()
    {
        Context.Audio.PlayButtonSound();
        var g = Context.Game;
        if (g.GetCurrentPlaySD() is not { } psd) return;
        // Every job is overwritten, not just the current one. With N = 50 and current job 3, job 3
        // gets 49, job 0 gets 1 and the others 0.
        int n = GetInputIntValue1(), current = psd.GetJobId();
        for (int job = 0; job < (int)JobId.ID.NUM; job++)
        {
            // Job 0 holds the one level every hero starts with, so the total comes out at n.
            int level = job == current ? (current == 0 ? n : n - 1) : job == 0 ? 1 : 0;
            psd.SetJobLevel(job, level);
        }
        g.SaveCurrentPlaySD(false, false);
    }

    public void BtnChangeUuid()
    {
        Context.Audio.PlayButtonSound();
        var g = Context.Game;
        var ssd = g.GetSystemSD();
        int n = GetInputIntValue1();
        // Zero, a negative number or an empty field changes nothing, so the button then only shows
        // the stored id.
        if (n > 0)
        {
            ssd.mCloudUuid1 = n;
            g.SaveSystemSD();
        }
        INPUT_VALUE_2.Text = ssd.mCloudUuid1.ToString(CultureInfo.InvariantCulture);
    }

    public void BtnChangeTimeReverseCount()
    {
        Context.Audio.PlayButtonSound();
        var g = Context.Game;
        var ssd = g.GetSystemSD();
        int n = GetInputIntValue1();
        if (n != 0)
        {
            // An empty field reads as 0 and leaves the count alone, so a typed 0 cannot reset it;
            // a negative number does, as -1 is stored as 0.
            ssd.mTimeReverseCount = Math.Max(n, 0);
            g.SaveSystemSD();
        }
        INPUT_VALUE_2.Text = ssd.mTimeReverseCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Marks the first n percent of every volume's book order found and the rest not found; the records file is left as it is.</summary>
    public void BtnChangeCollectionRatio()
    {
        Context.Audio.PlayButtonSound();
        float x = GetInputIntValue1() * 0.01f;
        var record = Context.Game.GetRecordSD();
        Mark(CollectionOrderMaster.WEAPON_COLLECTION_NUM, i => (int)CollectionOrderMaster.GetCollectionWeapon(i), (id, f) => record.SetCollectionWeaponFlg(id, f));
        Mark(CollectionOrderMaster.ARMOR_COLLECTION_NUM, i => (int)CollectionOrderMaster.GetCollectionArmor(i), (id, f) => record.SetCollectionArmorFlg(id, f));
        Mark(CollectionOrderMaster.ACCESSORY_COLLECTION_NUM, i => (int)CollectionOrderMaster.GetCollectionAccessory(i), (id, f) => record.SetCollectionAccessoryFlg(id, f));
        Mark(CollectionOrderMaster.MONSTER_COLLECTION_NUM, i => (int)CollectionOrderMaster.GetCollectionMonster(i), (id, f) => record.SetCollectionMonsterFlg(id, f));

        // Positions count from 0 and the share is rounded down: 50% of 25 marks positions 0 to 11.
        // Above 100 marks all, zero or less none. A position whose id is not positive is skipped
        // but still takes its place in the count.
        void Mark(int size, Func<int, int> idAt, Action<int, bool> set)
        {
            int found = (int)(x * size);
            for (int i = 0; i < size; i++)
                if (idAt(i) is var id and > 0) set(id, i < found);
        }
    }

    public void BtnTest()
    {
        var weapons = Context.Game.GetBoxManagementDt().mListWeapon;
        // Overwrites the first weapon in the box in place, and does nothing when the box is empty;
        // no save is called here.
        if (weapons.Count > 0) weapons[0].InitWeaponStatusData(WeaponId.ID.LEAFROD, 1, 0, 0, 0);
    }

    public void BtnEquipDefaultSet()
    {
        var g = Context.Game;
        if (g.GetCurrentPlaySD() is not { } psd) return;
        int n = GetInputIntValue1();
        // An empty field gives level 0, while a negative number or one from 999999999 up falls
        // back to 1.
        int level = n >= 0 && n < 999999999 ? n : 1;
        psd.mWeaponIdPlusRand = 1002000000;
        psd.mArmorIdPlusRand = 1002000000;
        psd.mAccessoryIdPlusRand = 1001000000;
        psd.mPetIdPlusRand = 1002000000;
        psd.mWeaponLevel = psd.mArmorLevel = psd.mAccessoryLevel = psd.mPetLevel = level;
        psd.mWeaponBonus = psd.mArmorBonus = psd.mAccessoryBonus = psd.mPetBonus = 0;
        g.SaveCurrentPlaySD(false, false);
    }

    /// <summary>
    /// Text that is not a number comes back as 0, so callers cannot tell it from a typed 0.
    /// </summary>
    private int GetInputIntValue1() => ParseInt(INPUT_VALUE_1.Text);
    private int GetInputIntValue2() => ParseInt(INPUT_VALUE_2.Text);

    /// <summary>The field's text as a number; anything that is not one (empty, letters, too big) is 0.</summary>
    public static int ParseInt(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>
    /// Takes a long so that callers can add before limiting; the cast back is reached only after
    /// the clamp to 0 and MAX_INT_VALUE.
    /// </summary>
    private static int Capped(long value) => (int)Math.Clamp(value, 0, GameConst.MAX_INT_VALUE);
}
