/*
 * Receives the quest engine's calls and turns them into movements, effects, popups and sounds on
 * the battle board. OnQuestInit clears what the last quest left, then OnMonstersInit fills the
 * monster slots that later calls address by index. Those indices are shared: entry i of
 * mMonsterList draws slot i of the engine's LIST_MONSTER. Labels and log lines are not redrawn
 * here but only marked through mDirtyLabels and mLogDirty.
 */
namespace VellGrim.UI.Boards;

// What the quest engine asks the board to show. Every call is cheap: the replay makes them by
// the hundred thousand, and texts wait for the end of the frame.
public sealed partial class MenuBoardQuestBattle
{
    /// <summary>
    /// DressHero reads the save through mEngine and not through this parameter, so mEngine must be
    /// set before this call.
    /// </summary>
    public void OnQuestInit(QuestBattleEngine engine)
    {
        IMG_BACKGROUND.ChangeDungeon(engine.mCurrentDungeonParam.mDungeonId);
        ScrollToTop();

        HERO.SetStatusReference(engine.GetHeroSt());
        HERO.SetLeftFlg(false, false);
        HERO.ResetAction();
        DressHero();
        foreach (var m in mMonsterList) m.ClearSlot();

        DMG_LBL_MANAGER.InitDamageLabelManager();
        EFFECT_MANAGER.StopAll();
        POPUP_TREASURE.HidePopup();
        OnCurtain(0f);
        OnBackButtonScale(1f);
        // Drops marks still waiting from the previous quest.
        mDirtyLabels = QuestLabel.NONE;
        foreach (var l in mQuestLogLines) l.Visible = false;
        // The lines were just hidden, so the log is marked to be drawn again for the new quest.
        mLogDirty = true;
        WELCOME_BACK.Visible = false;
        mPendingSummary = null;
    }

    public void OnLoadingScreenOpen()
    {
        LOADING_SCREEN.OpenScreen();
        // Starts the watch from the engine's clock, the time of leaving and the saved start floor,
        // which counts as 0 without a play save.
        mAwayWatcher.Begin(mEngine.mNowDateTime, mLeftAt, Context.Game.GetCurrentPlaySD()?.mStartFloor ?? 0);
    }

    public void OnLoadingScreenClose(bool instant) => LOADING_SCREEN.CloseScreen(instant);

    public void OnLoadingRatio(float ratio) => LOADING_SCREEN.SetRatio(ratio);

    /// <summary>
    /// Marks are combined, so several calls before a redraw keep all their labels; a plain
    /// assignment would keep only the last call's.
    /// </summary>
    public void OnRefreshLabels(QuestLabel labels) => mDirtyLabels |= labels;

    public void OnHeroPosition(int position, bool step) => HERO.MoveTo(position, step);

    public void OnHeroAction(QuestHeroAction action)
    {
        switch (action)
        {
            case QuestHeroAction.STEP: HERO.DoStepAction(); break;
            case QuestHeroAction.LEVEL_UP: HERO.DoLevelUpAction(); break;
            case QuestHeroAction.OPEN_TREASURE: HERO.DoOpenTreasureAction(); break;
            case QuestHeroAction.ATTACK: HERO.DoAttackAction(); break;
            case QuestHeroAction.DAMAGE: HERO.DoDamageAction(); break;
            case QuestHeroAction.DEATH: HERO.DoDeathAction(); break;
        }
    }

    /// <summary>
    /// Runs over the board's actors, so the engine's list must have at least as many slots.
    /// </summary>
    public void OnMonstersInit(bool realTime)
    {
        for (int i = 0; i < mMonsterList.Count; i++)
        {
            var slot = mEngine.LIST_MONSTER[i];
            var actor = mMonsterList[i];
            actor.ShowMonster(slot.mStatus, slot.mTrapId);
            actor.SetPosition(slot.GetPosition());
            actor.SetLeftFlg(true, true);
        }
    }

    /// <summary>
    /// An index without an actor is ignored.
    /// </summary>
    public void OnMonsterAction(int index, QuestMonsterAction action)
    {
        if (index < 0 || index >= mMonsterList.Count) return;
        var actor = mMonsterList[index];
        switch (action)
        {
            case QuestMonsterAction.ATTACK: actor.DoAttackAction(false); break;
            case QuestMonsterAction.ATTACK_WIN: actor.DoAttackAction(true); break;
            case QuestMonsterAction.WIN: actor.DoWinAction(); break;
            case QuestMonsterAction.DAMAGE: actor.DoDamageAction(); break;
            case QuestMonsterAction.DEATH: actor.DoDeathAction(false); break;
            case QuestMonsterAction.DEATH_WITH_SOUND: actor.DoDeathAction(true); break;
            case QuestMonsterAction.BOSS_APPEARANCE: actor.DoBossAppearanceAction(); break;
            // The call carries no trap id, so the engine must store it in the slot before
            // reporting TRAP_SET.
            case QuestMonsterAction.TRAP_SET: actor.SetTrapId(mEngine.LIST_MONSTER[index].mTrapId); break;
            case QuestMonsterAction.TRAP_ACTION:
                // An actor that shows no trap has nothing to play, and its slot is emptied
                // instead.
                if (actor.IsTrap()) actor.DoTrapAction();
                else actor.ClearSlot();
                break;
        }
    }

    public void OnEffect(bool leftFlg, int position, EffectId.ID effect, ElementalId.ID elemental) =>
        EFFECT_MANAGER.PlayEffect(leftFlg, position, effect, ElementalId.GetColor(elemental));

    public void OnDamageNumber(int position, long physicalDamage, long magicDamage, ElementalId.ID magicElemental) =>
        DMG_LBL_MANAGER.PopDamageLabel(position, physicalDamage, magicDamage, magicElemental);

    public void OnRecoveryNumber(int position, long recoveryHp, long recoverySt) =>
        DMG_LBL_MANAGER.PopRecoveryLabel(position, recoveryHp, recoverySt);

    public void OnExpNumber(int position, long exp) => DMG_LBL_MANAGER.PopExpLabel(position, exp);

    public void OnStDamageNumber(int position, long damage, bool tired) => DMG_LBL_MANAGER.PopStDamageLabel(position, damage, tired);

    /// <summary>The equipped pieces, with the looks chosen for the slot over them.</summary>
    private void DressHero()
    {
        // The real equipment is restored first and the chosen looks laid over it; in the other
        // order the reset would come last and act on the looks just set.
        var psd = mEngine.GetPlaySaveData();
        HERO.ResetEquipVisual();
        HERO.SetTextureVisual(psd.GetTextureWeaponId(), psd.GetTextureArmorId(), psd.GetTexturePetId());
    }

    public void OnTreasurePopup(int index, QuestFindKind kind, int id)
    {
        // A find may have been put on at once (automatic swap): the hero wears what it now has.
        DressHero();
        // Checked only after dressing, so a swapped piece shows on the hero even when the index
        // has no actor to place the popup by.
        if (index < 0 || index >= mMonsterList.Count) return;
        float x = mMonsterList[index].GetBodyPosX();
        // The id is a bare number whose meaning depends on kind: the same 3 is a weapon id for
        // WEAPON and an item id for ITEM.
        switch (kind)
        {
            case QuestFindKind.WEAPON: POPUP_TREASURE.InitWeaponTreasure((WeaponId.ID)id, x); break;
            case QuestFindKind.ARMOR: POPUP_TREASURE.InitArmorTreasure((ArmorId.ID)id, x); break;
            case QuestFindKind.ACCESSORY: POPUP_TREASURE.InitAccessoryTreasure((AccessoryId.ID)id, x); break;
            case QuestFindKind.PET: POPUP_TREASURE.InitPetTreasure((MonsterId.ID)id, x); break;
            case QuestFindKind.ITEM: POPUP_TREASURE.InitItemTreasure((ItemId.ID)id, x); break;
        }
    }

    /// <summary>The quest's own flash: short and fading, the engine has already asked the settings.</summary>
    public void OnFlash(ColorId.ID color)
    {
        FLASH_PANEL.SetColor(color);
        FLASH_PANEL.DoFlash(true, 1f, 0.2f);
    }

    public void OnSound(SoundId.ID id) => Context.Audio.PlayOneShotSe(id);

    public void OnMusic(SoundId.ID id) => Context.Audio.PlayBgm(id, true);

    public void OnStopMusic() => Context.Audio.StopBgm();

    public void OnCurtain(float opacity)
    {
        // Math.Clamp would let NaN through, so it becomes 0 first. An opacity of 1.5 ends as 1 and
        // -0.2 as 0, which also hides the curtain.
        float o = Math.Clamp(float.IsNaN(opacity) ? 0f : opacity, 0f, 1f);
        IMG_CURTAIN.Visible = o > 0f;
        IMG_CURTAIN.Opacity = o;
    }

    public void OnBackButtonScale(float scale)
    {
        BTN_BACK.ScaleX = scale;
        BTN_BACK.ScaleY = scale;
    }

    /// <summary>
    /// The engine must have put the line into its log before calling, because the newest one is
    /// read back from there. During a catch-up it is also noted for the away watcher with the
    /// engine's time and floor.
    /// </summary>
    public void OnLogPrinted()
    {
        mLogDirty = true;
        if (mEngine.IsCatchingUp())
            mAwayWatcher.NoteLine(mEngine.INSTANT_LOG.GetLineByAge(0).GetEvent(), mEngine.mNowDateTime, mEngine.mCurrentFloor);
    }

    public void OnContentSize(float height) => SetContentHeight(height);
}
