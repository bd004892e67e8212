/*
 * Stores a job's table row and unpacks its numbers on request. Growth is read as one digit per
 * status, while compatibilities and abilities are read as two-digit pairs, four to a number; the
 * leading digits 10 of those packed values are never used. CalcJobStatusValue turns a growth digit
 * and a job level into a status amount, and GetLearnAbility turns a slot index into an ability.
 * HeroStatusData combines these results over all jobs.
 */
namespace VellGrim.Hero;

/// <summary>One job of the job table: names, skill, growth digits, compatibilities and learnable abilities.</summary>
public sealed class JobParamData
{
    public readonly JobId.ID mJobId;
    public readonly string mNameEng;
    public readonly string mNameJpn;
    public readonly int mGrowthPoints;
    public readonly int mCompatibilities1;
    /// <summary>
    /// Shared by both kinds of gear: the upper two pairs belong to weapon types 4 and 5, the lower
    /// two to armor types 0 and 1.
    /// </summary>
    public readonly int mCompatibilities2;
    public readonly int mCompatibilities3;
    public readonly int mAbilities1;
    public readonly int mAbilities2;
    public readonly int mAbilities3;
    public readonly int mAbilities4;
    public readonly string mSkillNameEng;
    public readonly string mSkillNameJpn;
    public readonly string mSkillInfoEng;
    public readonly string mSkillInfoJpn;

    /// <summary>
    /// Runs of int and string parameters are told apart by position only, so two swapped values in
    /// a table row would still compile.
    /// </summary>
    public JobParamData(JobId.ID jobId, string nameEng, string nameJpn, int growthPoints,
        int compatibilities1, int compatibilities2, int compatibilities3,
        int abilities1, int abilities2, int abilities3, int abilities4,
        string skillNameEng, string skillNameJpn, string skillInfoEng, string skillInfoJpn)
    {
        mJobId = jobId;
        mNameEng = nameEng;
        mNameJpn = nameJpn;
        mGrowthPoints = growthPoints;
        mCompatibilities1 = compatibilities1;
        mCompatibilities2 = compatibilities2;
        mCompatibilities3 = compatibilities3;
        mAbilities1 = abilities1;
        mAbilities2 = abilities2;
        mAbilities3 = abilities3;
        mAbilities4 = abilities4;
        mSkillNameEng = skillNameEng;
        mSkillNameJpn = skillNameJpn;
        mSkillInfoEng = skillInfoEng;
        mSkillInfoJpn = skillInfoJpn;
    }

    public string GetName(bool eng) => eng ? mNameEng : mNameJpn;

    public string GetSkillName(bool eng) => eng ? mSkillNameEng : mSkillNameJpn;

    public string GetSkillInfo(bool eng) => eng ? mSkillInfoEng : mSkillInfoJpn;

    /// <summary>Growth digit of a status. MAT is stored left of DEF, so the places do not follow the status order.</summary>
    public int GetGrowthPoint(StatusId.ID statusId) => GrowthDigits.Get(mGrowthPoints, statusId);

    /// <summary>
    /// The result is a percentage from 0 to 99. For 1000400000, type 1 divides by 10000 to 100040
    /// and keeps 40; an unknown type gives 0, meaning no bonus.
    /// </summary>
    public int GetWeaponCompatibility(WeaponTypeId.ID typeId) => (int)typeId switch
    {
        0 => mCompatibilities1 / 1000000 % 100,
        1 => mCompatibilities1 / 10000 % 100,
        2 => mCompatibilities1 / 100 % 100,
        3 => mCompatibilities1 % 100,
        4 => mCompatibilities2 / 1000000 % 100,
        5 => mCompatibilities2 / 10000 % 100,
        _ => 0,
    };

    public int GetArmorCompatibility(ArmorTypeId.ID typeId) => (int)typeId switch
    {
        0 => mCompatibilities2 / 100 % 100,
        1 => mCompatibilities2 % 100,
        2 => mCompatibilities3 / 1000000 % 100,
        3 => mCompatibilities3 / 10000 % 100,
        4 => mCompatibilities3 / 100 % 100,
        5 => mCompatibilities3 % 100,
        _ => 0,
    };

    /// <summary>The ability taught by slot index (0-15); a stored value beyond the ability list teaches nothing.</summary>
    public AbilityId.ID GetLearnAbility(int index)
    {
        if (index < 0 || index >= GameConst.MAX_ABILITY_NUM_AT_JOB)
        {
            return AbilityId.ID.ZERO;
        }
        // Slot 6 of the knight: 6 / 4 picks mAbilities2, 6 % 4 picks divisor 100, and 1010220104
        // becomes 10102201, whose last pair 01 is ability 1.
        int packed = (index / 4) switch
        {
            0 => mAbilities1,
            1 => mAbilities2,
            2 => mAbilities3,
            _ => mAbilities4,
        };
        int divisor = (index % 4) switch
        {
            0 => 1000000,
            1 => 10000,
            2 => 100,
            _ => 1,
        };
        int value = packed / divisor % 100;
        return value < (int)AbilityId.ID.NUM ? (AbilityId.ID)value : AbilityId.ID.ZERO;
    }

    /// <summary>
    /// Counts filled slots, so an ability stored in two slots counts twice.
    /// </summary>
    public int CalcAbilityNum()
    {
        int num = 0;
        for (int i = 0; i < GameConst.MAX_ABILITY_NUM_AT_JOB; i++)
        {
            if (GetLearnAbility(i) != AbilityId.ID.ZERO)
            {
                num++;
            }
        }
        return num;
    }

    /// <summary>What this job adds to a status at a job level; HP and ST count in units of 50.</summary>
    public long CalcJobStatusValue(StatusId.ID statusId, int jobLevel)
    {
        // Widened before multiplying so that a high level cannot overflow int. Level 10 with
        // growth 2 gives 20, or 1000 for HP and ST in units of 50.
        long value = (long)jobLevel * GetGrowthPoint(statusId);
        if (statusId == StatusId.ID.HP)
        {
            value *= GameConst.HP_INCREASE_VALUE;
        }
        else if (statusId == StatusId.ID.ST)
        {
            value *= GameConst.ST_INCREASE_VALUE;
        }
        return value;
    }
}
