/*
 * Checks how MonsterStatusData turns a monster id, a level and the boss flag into status values,
 * and what is then worked out from them. InitMonsterStatusData multiplies a growth per status by
 * the level, scales some results and fills current HP and AGI from them. The other tests use that
 * state, or set HP by hand, to check poison, experience and the unhurt state.
 */
namespace VellGrim.Tests.Model;

public sealed class MonsterStatusDataTests
{
    private static long[] Values(MonsterStatusData m) =>
        Enumerable.Range(0, 8).Select(s => m.GetStatusValue((StatusId.ID)s)).ToArray();

    [Fact]
    public void RatAtLevelTenScalesByLevel()
    {
        var rat = new MonsterStatusData();
        rat.InitMonsterStatusData(MonsterId.ID.RAT, 10, false);

        // Raw 20 20 30 20 10 20 50 20; HP × 10, ST halved rounding up, LUK doubled.
        Assert.Equal(new long[] { 200, 10, 30, 20, 10, 20, 50, 40 }, Values(rat));
        // Combat power fits a tenth of HP plus the six values after ST: 20 + 170 = 190. The boss
        // below gives 120 + 210 = 330 in the same way.
        Assert.Equal(190, rat.mCombatPower);
        Assert.Equal((200L, 50L), (rat.mNowHp, rat.mNowAgi));
        Assert.Equal(5, rat.mEvasionRatio);
        Assert.Equal(0, rat.mCriticalAttaclRatio + rat.mPoisonAttackRatio + rat.mPoisonResistRatio + rat.mStunAttackRatio + rat.mStunResistRatio);
        Assert.False(rat.mBossFlg);
        Assert.True(rat.IsNoDamage());
    }

    [Fact]
    public void BossesGrowFasterAndCarryFiveTimesTheStamina()
    {
        var rat = new MonsterStatusData();
        rat.InitMonsterStatusData(MonsterId.ID.RAT, 10, true);
        // Growth 12 2 4 3 2 3 5 2 with the boss bonus: raw 120 20 40 30 20 30 50 20.
        Assert.Equal(new long[] { 1200, 50, 40, 30, 20, 30, 50, 40 }, Values(rat));
        Assert.Equal(330, rat.mCombatPower);
        Assert.True(rat.mBossFlg);
    }

    [Theory]
    [InlineData(MonsterId.ID.LUCIFER, 1, false, 4)]   // raw ST 7 rounds half up to 4
    [InlineData(MonsterId.ID.LUCIFER, 1, true, 20)]
    [InlineData(MonsterId.ID.RAT, 5, false, 5)]
    [InlineData(MonsterId.ID.RAT, 5, true, 25)]
    public void StaminaRoundsHalfUpBeforeTheBossFactor(MonsterId.ID id, int level, bool boss, long expected)
    {
        var m = new MonsterStatusData();
        m.InitMonsterStatusData(id, level, boss);
        // The order matters: raw 7 is halved to 3.5, rounded to 4 and only then multiplied by 5,
        // giving 20. Multiplying first would give 17.5 and so 18.
        Assert.Equal(expected, m.GetStatusValue(StatusId.ID.ST));
    }

    [Fact]
    public void TheEmptyRowIsNotAlive()
    {
        var m = new MonsterStatusData();
        Assert.Equal(MonsterId.ID.ZERO, m.GetParam().mMonsterId);
        m.InitMonsterStatusData(MonsterId.ID.ZERO, 30, false);
        Assert.All(Values(m), v => Assert.Equal(0, v));
        Assert.Equal((0L, 0L), (m.mNowHp, m.mCombatPower));
        Assert.Equal(0, m.CalcPoisonDamage());

        // A boss slot of the empty row still gets the boss HP digit: level × 10 × 10.
        m.InitMonsterStatusData(MonsterId.ID.ZERO, 3, true);
        Assert.Equal(300, m.GetMaxHp());
    }

    [Theory]
    [InlineData(9, 9, 0)]      // 0.45 + 0.5 truncates to 0
    [InlineData(10, 10, 1)]
    [InlineData(200, 200, 10)]
    [InlineData(200, 1, 0)]    // poison never kills
    [InlineData(200, 10, 9)]
    public void PoisonTakesFivePercent(long maxHp, long nowHp, int expected)
    {
        var m = new MonsterStatusData();
        m.SetStatusValue(StatusId.ID.HP, maxHp);
        m.mNowHp = nowHp;
        // 5 % of maximum HP plus a half is truncated, then held to current HP minus one: 200 gives
        // 10, but with 10 HP left only 9.
        Assert.Equal(expected, m.CalcPoisonDamage());
    }

    [Theory]
    [InlineData(MonsterId.ID.RAT, 10, 10)]          // rank 1
    [InlineData(MonsterId.ID.LUCIFEREX, 480, 816)]  // rank 8
    [InlineData(MonsterId.ID.RAT, 1, 1)]            // 1.0 + 0.5
    [InlineData(MonsterId.ID.ZERO, 10, 9)]          // rank 0
    public void ExperienceGrowsWithRankAndLevel(MonsterId.ID id, int level, int expected)
    {
        var m = new MonsterStatusData();
        m.InitMonsterStatusData(id, level, false);
        // The results fit level × (0.9 + 0.1 × rank) plus a half, truncated: 480 × 1.7 = 816 for
        // rank 8, and 9.5 becomes 9 for rank 0.
        Assert.Equal(expected, m.CalcExp());
    }

    [Fact]
    public void FirstDamageEndsTheUnhurtState()
    {
        var m = new MonsterStatusData();
        m.InitMonsterStatusData(MonsterId.ID.RAT, 10, false);
        m.mNowHp -= 1;
        Assert.False(m.IsNoDamage());
        // Initialising again refills current HP, so the same object counts as unhurt once more.
        m.InitMonsterStatusData(MonsterId.ID.RAT, 10, false);
        Assert.True(m.IsNoDamage());
    }
}
