/*
 * Compares display texts with literals in both languages: the sort criteria for jobs and the
 * king's lines. The lines are built around a name from another table, so renaming an ability or a
 * monster changes them too.
 */
namespace VellGrim.Tests.Tables;

public class TableNameTests
{
    /// <summary>
    /// ZERO is a real choice shown as a dash, while NUM lies outside the list and gives a question
    /// mark. Japanese texts use full-width letters.
    /// </summary>
    [Theory]
    [InlineData(JobSortId.ID.ZERO, true, "-")]
    [InlineData(JobSortId.ID.JP, false, "ジョブＰＴ")]
    [InlineData(JobSortId.ID.ATK, true, "GROWTH (PHYSICAL ATTACK)")]
    [InlineData(JobSortId.ID.ATK, false, "成長率（物攻）")]
    [InlineData(JobSortId.ID.HP, false, "成長率（ＨＰ）")]
    [InlineData(JobSortId.ID.HAMMER, true, "JOB × WEAPON (HAMMER)")]
    [InlineData(JobSortId.ID.STAFF, false, "武器相性（杖）")]
    [InlineData(JobSortId.ID.MAGIC_ARMOR, true, "JOB × ARMOR (MAGIC ARMOR)")]
    [InlineData(JobSortId.ID.LIGHT_CLOTH, false, "防具相性（軽布）")]
    [InlineData(JobSortId.ID.NUM, true, "?")]
    public void JobSortNames(JobSortId.ID id, bool eng, string expected)
    {
        Assert.Equal(expected, JobSortId.GetName(id, eng));
    }

    [Fact]
    public void KingsLines()
    {
        Assert.Equal("You got a new ability [ HP UP ]. You can check on the job screen.",
            KingsSerifId.CreateGetAbilitySerif(AbilityId.ID.HPUP, true));
        Assert.Equal("アビリティ「ジョブ解放：侍・守護者」を習得したようじゃのう。ジョブ画面からチェックするのじゃ！",
            KingsSerifId.CreateGetAbilitySerif(AbilityId.ID.UNLOCK_KNIGHT, false));
        Assert.Equal("Did you succeed in killing the LUCIFER? I know that monster. Let me see,",
            KingsSerifId.CreateGetBossClearSerif1(MonsterId.ID.LUCIFER, true));
        // Only the Japanese line has a break after its first sentence; the English one runs on.
        Assert.Equal("魔王を倒したのか！\r\nそういえば、以前に何かの文献で読んだことがあるぞ。たしか、、、",
            KingsSerifId.CreateGetBossClearSerif1(MonsterId.ID.LUCIFER, false));
    }
}
