/*
 * Numbers the jobs and supplies their count and a random pick. Both methods take their range from
 * NUM, so the values must run from 0 without gaps for the count to be right and for a drawn number
 * to cast to a named member.
 */
namespace VellGrim.Defs;

public static partial class JobId
{
    public enum ID
    {
        ZERO = 0,
        KNIGHT = 1,
        SAMURAI = 2,
        GUARDIAN = 3,
        HOLYKNIGHT = 4,
        DARKKNIGHT = 5,
        WIZARD = 6,
        SAGE = 7,
        SHAMAN = 8,
        THIEF = 9,
        ASSASSIN = 10,
        MAGICIAN = 11,
        WARRIOR = 12,
        DRAGOON = 13,
        MOLE = 14,
        SWORDSMAN = 15,
        RAVER = 16,
        CLOWN = 17,
        GAMBLER = 18,
        SCHOLAR = 19,
        CHEMIST = 20,
        HUNTER = 21,
        EXPLORER = 22,
        PIRATE = 23,
        SNIPER = 24,
        PRIEST = 25,
        AUGUR = 26,
        GEOMANCER = 27,
        MINSTREL = 28,
        MONK = 29,
        RUNNER = 30,
        NINJA = 31,
        TAMER = 32,
        BERSERKER = 33,
        BIRDMAN = 34,
        VAMPIRE = 35,
        GHOST = 36,
        KAPPA = 37,
        /// <summary>
        /// One past the last job (37 + 1 = 38), so a job added at the end takes 38 and moves this
        /// to 39.
        /// </summary>
        NUM = 38,
    }

    /// <summary>Every member but NUM, ZERO included.</summary>
    public static int GetJobNum() => (int)ID.NUM;

    /// <summary>May give ZERO; callers treat it as no job.</summary>
    public static ID GetRandomJob(RandomManager random) => (ID)random.GetIntRand(0, (int)ID.NUM);
}
