/*
 * Drives the battle's actors and overlays without drawing them: monsters, the hero with its pet,
 * hit effects, floating numbers, the loading screen and the treasure popup. Each test builds an
 * object on the GameContext made in the constructor, starts an action, and lets time pass by
 * calling the object's update method, mostly through Run. It then reads the resulting state, such
 * as frame, position, scale, opacity and visibility. Sounds are checked through the recording
 * audio output, which the constructor installs in the game's services before the context is built.
 */
using VellGrim.Tests.Audio;
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Battle;

public class BattleActorTests
{
    private readonly RecordingAudioOutput mAudio = new();
    private readonly OwnGame mGame = new();
    private readonly GameContext mContext;

    public BattleActorTests()
    {
        mGame.Services.Audio = mAudio;
        mContext = new GameContext(() => mGame.Root, screen: new UiScreenState());
    }

    private static void Run(Action<float> update, float seconds, float step = 0.02f)
    {
        // Rounded rather than cut off, because a float quotient such as 0.24 / 0.02 may land just
        // under 12 and would lose a step. A time that is no multiple of the step is therefore only
        // approximated.
        int n = (int)MathF.Round(seconds / step);
        for (int i = 0; i < n; i++) update(step);
    }

    [Fact]
    public void AnEmptySlotIsInvisibleAndNeverAnimates()
    {
        var m = new ObjMonster() { Context = mContext };
        m.InitMonster(MonsterId.ID.ZERO, 3, false);
        Assert.False(m.IsObjEnable());
        // Taken before the attack, so the test needs no knowledge of which frame an empty slot
        // holds, only that it stays.
        int frame = m.IMG_BODY.Frame;
        m.DoAttackAction(false);
        Run(m.UpdateObj, 2f);
        Assert.Equal(frame, m.IMG_BODY.Frame);
        Assert.Equal(0f, m.BODY_GROUP.X);
    }

    [Fact]
    public void AnIdleMonsterSwapsItsTwoPosesAndOnlyAFlyerHovers()
    {
        var rat = new ObjMonster() { Context = mContext };
        rat.InitMonster(MonsterId.ID.RAT, 3, false);
        var basePic = rat.mStatus.mParam.GetBasePicNo();
        var seen = new HashSet<int>();
        // 60 steps of 0.05 s make 3 s. Comparing whole sets below fails both when one of the two
        // poses is never shown and when a third one slips in.
        for (int i = 0; i < 60; i++)
        {
            rat.UpdateObj(0.05f);
            seen.Add(rat.IMG_BODY.Frame);
            Assert.Equal(0f, rat.BODY_GROUP.Y);
        }
        Assert.Equal(new HashSet<int> { basePic, basePic + 1 }, seen);

        var fly = new ObjMonster() { Context = mContext };
        fly.InitMonster(MonsterId.ID.MAYFLY, 3, false);
        Assert.True(fly.mFlyFlg);
        // The shadow width is noted in the same step as each new extreme, so the two widths belong
        // to the lowest and the highest point of the flight.
        float low = float.MaxValue, high = float.MinValue, shadowAtHigh = 0f, shadowAtLow = 0f;
        for (int i = 0; i < 100; i++)
        {
            fly.UpdateObj(0.02f);
            float y = fly.BODY_GROUP.Y;
            if (y < low) { low = y; shadowAtLow = fly.IMG_SHADOW.Width; }
            if (y > high) { high = y; shadowAtHigh = fly.IMG_SHADOW.Width; }
        }
        // (0.75 ± 0.25) × 12 over one full period, the shadow narrower at the top.
        Assert.InRange(low, 6f, 6.3f);
        // The steps of 0.02 s may pass just beside the true extremes of 6 and 12, hence the slack
        // of 0.3.
        Assert.InRange(high, 11.7f, 12f);
        Assert.True(shadowAtHigh < shadowAtLow);
    }

    [Fact]
    public void AFallingMonsterKeepsFallingAndTheBoxItLeftAppearsAfterwards()
    {
        var m = new ObjMonster() { Context = mContext };
        m.InitMonster(MonsterId.ID.SLIME, 3, false);
        m.DoDeathAction(true);
        Assert.Contains(mAudio.Playback, c => c.Contains("se_enemy_death", StringComparison.OrdinalIgnoreCase));
        // The box is set while the monster is still falling and must wait; the attack asked for
        // next must not replace DEATH either.
        m.SetTrapId(TrapId.ID.TREASURE_BOX);
        m.DoAttackAction(false);
        Assert.Equal(ObjMonster.ACTION_TYPE.DEATH, m.mActType);
        Run(m.UpdateObj, 0.5f);
        Assert.Equal(m.mStatus.mParam.GetBasePicNo() + 2, m.IMG_BODY.Frame);
        // 1.1 s since the death began: the fall is over, and the same object now shows the box at
        // full opacity, from another sheet.
        Run(m.UpdateObj, 0.6f);
        Assert.True(m.IsObjEnable());
        Assert.Equal(ObjMonster.TRAP_SHEET, m.IMG_BODY.SheetPath);
        Assert.Equal(1, m.IMG_BODY.Frame);
        Assert.Equal(1f, m.Opacity);

        // Opening it plays the box frames and leaves the slot empty.
        m.DoTrapAction();
        Run(m.UpdateObj, 0.7f);
        Assert.Equal(3, m.IMG_BODY.Frame);
        // Again 1.1 s in all, this time from the opening; at 0.7 s the last box frame was still
        // showing.
        Run(m.UpdateObj, 0.4f);
        Assert.False(m.IsObjEnable());
    }

    [Fact]
    public void AMonsterWithoutABoxJustLeavesTheRow()
    {
        var m = new ObjMonster() { Context = mContext };
        m.InitMonster(MonsterId.ID.SLIME, 3, false);
        m.DoDeathAction(false);
        // The argument of DoDeathAction decides about the sound: true in the test above recorded
        // se_enemy_death, false must not.
        Assert.DoesNotContain(mAudio.Playback, c => c.Contains("se_enemy_death", StringComparison.OrdinalIgnoreCase));
        Run(m.UpdateObj, 1.1f);
        Assert.False(m.IsObjEnable());
        // A new floor brings the slot back whole.
        m.InitMonster(MonsterId.ID.RAT, 4, false);
        // The slot object is reused, so InitMonster has to restore visibility, opacity and body
        // scale, whatever the death left in them.
        Assert.True(m.IsObjEnable());
        Assert.Equal(1f, m.Opacity);
        Assert.Equal(1f, m.BODY_GROUP.ScaleY);
    }

    [Fact]
    public void AFallenHeroStaysDownAndItsPetPanics()
    {
        var hero = new ObjHero() { Context = mContext };
        var st = new HeroStatusData();
        // The pet has to be in the status before the hero takes it over, since ResetEquipVisual
        // decides from that status whether the pet is shown.
        st.GetPetSt().InitPetStatusData(MonsterId.ID.SLIME, 1, 0, 0, 0);
        hero.SetStatusReference(st);
        hero.ResetEquipVisual();
        Assert.True(hero.PET.IsObjEnable());
        hero.DoDeathAction();
        Assert.Equal(ObjMonster.ACTION_TYPE.PANIC, hero.PET.mActType);
        // Neither an attack nor a step may lift the hero out of DEATH, even after 2 s of updates;
        // only ResetAction further down does.
        hero.DoAttackAction();
        hero.DoStepAction();
        Run(hero.UpdateObj, 2f);
        Assert.Equal(ObjHero.ACTION_TYPE.DEATH, hero.mActType);
        // Down in its lying drawing, not a standing one turned about its feet into the ground.
        Assert.Equal(0f, hero.BODY_GROUP.Rotation);
        Assert.Equal(ObjHero.FALLEN_SHEET, hero.IMG_ARMOR.SheetPath);
        Assert.Equal(0f, hero.BODY_GROUP.Y);
        hero.ResetAction();
        Assert.Equal(ObjHero.ACTION_TYPE.ZERO, hero.mActType);
        Assert.Equal(0f, hero.BODY_GROUP.Rotation);
        Assert.Equal(ObjHero.ARMOR_SHEET, hero.IMG_ARMOR.SheetPath);
    }

    [Fact]
    public void AStepSlidesForwardButTheWayBackToTheLeftEdgeIsAJump()
    {
        var hero = new ObjHero() { Context = mContext };
        hero.SetPosition(2);
        hero.MoveTo(3, true);
        // MoveTo only starts the slide: X stays at the old place until the first update.
        Assert.Equal(BaseObj.PositionToX(2), hero.X);
        Run(hero.UpdateObj, 0.24f);
        // Twelve steps in, the hero must be clearly between the two places, so one unit is kept
        // off either end. The raised body shows that the step is also a hop.
        Assert.InRange(hero.X, BaseObj.PositionToX(2) + 1f, BaseObj.PositionToX(3) - 1f);
        Assert.True(hero.BODY_GROUP.Y > 0f);
        Run(hero.UpdateObj, 0.8f);
        Assert.Equal(BaseObj.PositionToX(3), hero.X);
        Assert.Equal(0f, hero.BODY_GROUP.Y);

        hero.MoveTo(0, true);
        // The same call with position 0 sets X at once, with no update in between, and later
        // updates must not move it.
        Assert.Equal(-124f, hero.X);
        Run(hero.UpdateObj, 0.3f);
        Assert.Equal(-124f, hero.X);
    }

    [Theory]
    [InlineData(EffectId.PLAY_FLOR.F012, new[] { 1f, 0.7f, 0.6f, 0.3f, 0.01f }, new[] { 0, 0, 1, 2, 2 })]
    [InlineData(EffectId.PLAY_FLOR.F0121, new[] { 1f, 0.7f, 0.4f, 0.2f, 0.01f }, new[] { 0, 1, 2, 1, 1 })]
    [InlineData(EffectId.PLAY_FLOR.F0, new[] { 1f, 0.5f, 0.01f }, new[] { 0, 0, 0 })]
    public void EffectFramesFollowTheirFlow(EffectId.PLAY_FLOR flow, float[] remaining, int[] frames)
    {
        // The values count down from 1. The expected poses fit equal shares of that span: thirds
        // for F012, where 0.7 is still pose 0, 0.6 is pose 1 and 0.3 is pose 2; quarters for
        // F0121, where 0.7 gives 1, 0.4 gives 2 and 0.2 goes back to 1.
        Assert.Equal(frames, remaining.Select(t => Effect.PoseAt(flow, t)));
    }

    [Fact]
    public void TheEffectRingGrowsToThreeAndTheFourthHitTakesTheOldest()
    {
        var fx = new EffectManager() { Context = mContext };
        Assert.Single(fx.LIST_EFFECT);
        fx.PlayEffect(true, 1, EffectId.ID.STRAIGHT_SLASH, ColorId.ID.WHITE);
        fx.PlayEffect(true, 2, EffectId.ID.MAGIC_FIRE, ColorId.ID.FIRE, true);
        fx.PlayEffect(false, 0, EffectId.ID.BITE, ColorId.ID.WHITE);
        Assert.Equal(3, fx.LIST_EFFECT.Count);
        Assert.Contains(mAudio.Playback, c => c.Contains("se_attack_fire", StringComparison.OrdinalIgnoreCase));
        // No update has run, so all three effects are still playing. The fourth hit takes index 0,
        // the oldest, and index 1 must keep its place at position 2.
        fx.PlayEffect(true, 5, EffectId.ID.BIG_BLOW, ColorId.ID.WHITE);
        Assert.Equal(3, fx.LIST_EFFECT.Count);
        Assert.Equal(BaseObj.PositionToX(5), fx.LIST_EFFECT[0].X);
        Assert.Equal(EffectId.GetBasePicNo(EffectId.ID.BIG_BLOW), fx.LIST_EFFECT[0].IMG_PIC.Frame);
        Assert.Equal(BaseObj.PositionToX(2), fx.LIST_EFFECT[1].X);
        Run(fx.UpdateEffectManager, 1f);
        Assert.All(fx.LIST_EFFECT, e => Assert.False(e.Visible));
    }

    [Fact]
    public void FloatingNumbersShowOnlyWhatIsThereAndUseTheirLabelsInTurn()
    {
        var dl = new DamageLabelManager() { Context = mContext };
        dl.InitDamageLabelManager();
        // With all amounts zero nothing is shown, and no label is used up either: the first real
        // number below still lands on index 0.
        Assert.False(dl.PopRecoveryLabel(0, 0, 0));
        dl.PopDamageLabel(3, 0, 0, ElementalId.ID.FIRE);
        dl.PopExpLabel(3, 0);
        dl.PopStDamageLabel(0, 0, false);
        Assert.All(dl.LIST_LABEL, l => Assert.False(l.Visible));

        dl.PopDamageLabel(3, 123456, 40, ElementalId.ID.FIRE);
        // One hit with both physical and magic damage takes two labels in a row. Large numbers are
        // cut to whole thousands, so 123456 reads 123K.
        Assert.Equal("123K", dl.LIST_LABEL[0].GetText());
        Assert.Equal("40", dl.LIST_LABEL[1].GetText());
        // Alpha is set to 1 before comparing, so only the hue is checked and not how opaque the
        // label is at the moment.
        Assert.Equal(DamageLabel.NumberFill(ColorMaster.GetColor(ElementalId.GetColor(ElementalId.ID.FIRE))), dl.LIST_LABEL[1].TXT_VALUE.Color.FixedColor with { A = 1f });
        Assert.Equal(12f, dl.LIST_LABEL[1].mBaseY);

        Assert.True(dl.PopRecoveryLabel(0, 0, 7));
        Assert.Equal("ST+7", dl.LIST_LABEL[2].GetText());
        Assert.Equal(DamageLabel.ACTION.FLOAT, dl.LIST_LABEL[2].mActionType);
        dl.PopExpLabel(2, 99999);
        Assert.Equal("Exp99999", dl.LIST_LABEL[3].GetText());
        Assert.Equal(DamageLabel.ALIGN.RIGHT, dl.LIST_LABEL[3].FONT_ALIGN);
        // Labels 0 to 3 are taken, so these four go to 4, 5, 6 and then round to 0, a ring of
        // seven. The last amount, 8, therefore replaces 123K on label 0, and index 1 is next.
        for (int i = 0; i < 4; i++) dl.PopStDamageLabel(0, 5 + i, true);
        Assert.Equal("HP-8", dl.LIST_LABEL[0].GetText());
        Assert.Equal(1, dl.mCurrentIndex);
        Run(dl.UpdateDamageLabelManager, 2.1f);
        Assert.All(dl.LIST_LABEL, l => Assert.False(l.Visible));
    }

    // Where the number stands on its point: a hit on the hero is read from its first digit, one on a
    // monster from its last, a level-up centred; 0 is the first digit, 1 the last.
    [Theory]
    [InlineData(DamageLabel.ALIGN.LEFT, 0f)]
    [InlineData(DamageLabel.ALIGN.CENTER, 0.5f)]
    [InlineData(DamageLabel.ALIGN.RIGHT, 1f)]
    public void NumbersStandOnTheirPointAsTheirAlignmentSays(DamageLabel.ALIGN align, float pointAt)
    {
        // A single digit is first and last at once, so it must stand on the point under every
        // alignment; the longer texts tell the three apart.
        foreach (string text in new[] { "7", "1234", "HP-9999" })
        {
            var l = new DamageLabel() { Context = mContext };
            l.ShowLabel(text, GameColor.White, align, DamageLabel.ACTION.POP, 100f, 0f);
            // The digits as drawn in the picture font.
            var digits = l.TEXT_GROUP.Children.OfType<Image>().Where(i => i.Visible).Select(i => i.X).ToList();
            Assert.Equal(text.Length, digits.Count);
            Assert.All(digits.Zip(digits.Skip(1)), p => Assert.Equal(DamageLabel.INTERVAL_X, p.Second - p.First, 3));
            float first = digits[0], last = digits[^1];
            // The stand-in text is centred where the digits run.
            Assert.Equal((first + last) / 2f, l.TXT_VALUE.X, 3);
            // Digit positions are relative to the label, whose own X carries the 100. With RIGHT
            // and four digits the last stands at 0 and the first three intervals to its left.
            Assert.Equal(0f, first + pointAt * (last - first), 3);
            Assert.Equal(100f, l.X);
        }
    }

    [Fact]
    public void APopNumberJumpsHoldsAndSquashesAway()
    {
        var l = new DamageLabel() { Context = mContext };
        l.ShowLabel("12", GameColor.White, DamageLabel.ALIGN.CENTER, DamageLabel.ACTION.POP, 0f, 0f);
        Run(l.UpdateDamageLabel, 0.3f, 0.01f);
        Assert.InRange(l.TEXT_GROUP.Y, 43.5f, 44f);
        // 0.9 s after the start the number is squashed in width only; its height must stay whole.
        Run(l.UpdateDamageLabel, 0.6f, 0.01f);
        Assert.InRange(l.TEXT_GROUP.ScaleX, 0.2f, 0.8f);
        Assert.Equal(1f, l.TEXT_GROUP.ScaleY);

        // The same label is shown again in the middle of its squash, now with SWELL, which folds
        // the height instead: still flat at 0.3 s, full at 0.6 s.
        l.ShowLabel("5", GameColor.White, DamageLabel.ALIGN.CENTER, DamageLabel.ACTION.SWELL, 0f, -16f);
        Run(l.UpdateDamageLabel, 0.3f, 0.01f);
        Assert.Equal(0f, l.TEXT_GROUP.ScaleY);
        Run(l.UpdateDamageLabel, 0.3f, 0.01f);
        Assert.Equal(1f, l.TEXT_GROUP.ScaleY);
    }

    /// <summary>
    /// 0.125 is the telling case: 12.5 goes up to 13, where rounding halves to even would give 12.
    /// 0.994 must not read as 100 before loading is done.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.125f, "13%")]
    [InlineData(0.994f, "99%")]
    [InlineData(1f, "100%")]
    public void TheLoadingRatioReadsAsAWholePercentage(float ratio, string text)
    {
        var screen = new LoadingScreen("LOADING_SCREEN", 320f, 400f) { Context = mContext };
        screen.OpenScreen();
        Assert.Equal("", screen.TXT_RATIO.Text);
        screen.SetRatio(ratio);
        Assert.Equal(text, screen.TXT_RATIO.Text);
    }

    [Fact]
    public void ClosingTheLoadingScreenFreesTapsAtOnceAndFadesOverASecond()
    {
        var screen = new LoadingScreen("LOADING_SCREEN", 320f, 400f) { Context = mContext };
        screen.OpenScreen();
        Assert.True(screen.IMG_LOADING_MASK.Visible);
        screen.CloseScreen(false);
        // The mask goes with the call itself, before any update, while the screen stays visible
        // for its fade.
        Assert.False(screen.IMG_LOADING_MASK.Visible);
        // 0.9 s left: the texts have not begun to fade.
        Run(screen.UpdateLoadingScreen, 0.1f, 0.01f);
        Assert.Equal(1f, screen.TXT_MSG.Opacity, 3);
        Run(screen.UpdateLoadingScreen, 0.25f, 0.01f);   // 0.65 s left: texts half faded
        Assert.InRange(screen.TXT_MSG.Opacity, 0.3f, 0.7f);
        Assert.Equal(1f, screen.IMG_SCREEN.ScaleY);
        Run(screen.UpdateLoadingScreen, 0.5f, 0.01f);    // 0.15 s left: folding
        Assert.Equal(0f, screen.TXT_MSG.Opacity);
        Assert.InRange(screen.IMG_SCREEN.ScaleY, 0.3f, 0.7f);
        // 1.05 s have passed in all, just over the second the fade takes.
        Run(screen.UpdateLoadingScreen, 0.2f, 0.01f);
        Assert.False(screen.Visible);

        screen.OpenScreen();
        // With true the screen is gone at once, without a single update.
        screen.CloseScreen(true);
        Assert.False(screen.Visible);
    }

    [Fact]
    public void AFindRisesAboveTheBoxAndIsGoneAfterItsTime()
    {
        var popup = new PopupTreasure() { Context = mContext };
        popup.InitWeaponTreasure(WeaponId.ID.DAGGER, 26f);
        // The dagger stands 6 to the right of where the armour below does: 26 + 6 - 14 = 18
        // against 26 - 14 = 12.
        Assert.Equal(26f + 6f - 14f, popup.X);
        Assert.Equal(WeaponParamMaster.GetParam(WeaponId.ID.DAGGER).mPicNo, popup.IMG_PIC.Frame);
        // The popup is reused while the dagger is still up, so the new find must replace its
        // position and run its own full time.
        popup.InitArmorTreasure(ArmorId.ID.ZERO, 26f);
        Assert.Equal(26f - 14f, popup.X);
        Run(popup.UpdatePopupTreasure, 0.5f, 0.01f);
        Assert.InRange(popup.IMG_PIC.Y, 39.5f, 40f);
        // 2.6 s after the second find was shown, its time is over.
        Run(popup.UpdatePopupTreasure, 2.1f, 0.01f);
        Assert.False(popup.Visible);
    }

    [Fact]
    public void TheSlotsChosenLooksReplaceTheEquippedOnesOnlyWhereSet()
    {
        var hero = new ObjHero() { Context = mContext };
        var st = new HeroStatusData();
        // Only a weapon is put in the status, so the pet starts out hidden.
        st.GetWeaponSt().InitWeaponStatusData((int)WeaponId.ID.DAGGER, 1, 0, 0, 0);
        hero.SetStatusReference(st);
        hero.ResetEquipVisual();
        Assert.Equal(WeaponParamMaster.GetParam(WeaponId.ID.DAGGER).mPicNo, hero.IMG_WEAPON.Frame);
        int armorFrame = hero.IMG_ARMOR.Frame;
        Assert.False(hero.PET.IsObjEnable());

        // 0 for the armour means no look is chosen, so the equipped frame must stay, while the
        // chosen pet appears although the status has none.
        hero.SetTextureVisual((int)WeaponId.ID.HEATDAGGER, 0, (int)MonsterId.ID.SLIME);
        Assert.Equal(WeaponParamMaster.GetParam(WeaponId.ID.HEATDAGGER).mPicNo, hero.IMG_WEAPON.Frame);
        Assert.Equal(armorFrame, hero.IMG_ARMOR.Frame);
        Assert.True(hero.PET.IsObjEnable());
        Assert.Equal(MonsterParamMaster.GetParam(MonsterId.ID.SLIME).GetBasePicNo(), hero.PET.mSpriteArray[0]);
    }
}
