/*
 * Numbers the accessories and draws random ones by casting an integer from RandomManager straight
 * to the enum. That cast needs the real ids to run from 1 without gaps, with ZERO below them and
 * NUM directly above.
 */
namespace VellGrim.Defs;

public static partial class AccessoryId
{
    public enum ID
    {
        ZERO = 0,
        LIFERING = 1,
        STAMINARING = 2,
        POWERRING = 3,
        GUARDRING = 4,
        MAGICALRING = 5,
        BARRIERRING = 6,
        QUICKRING = 7,
        LUCKYRING = 8,
        FEATHERRING = 9,
        CRYSTALRING = 10,
        BLOODRING = 11,
        SKULLRING = 12,
        THIEFBANGLE = 13,
        GAUNTLET = 14,
        GIANTBANGLE = 15,
        ANGELWING = 16,
        RADER = 17,
        MOUTHPIECE = 18,
        SCORPIONTAIL = 19,
        AMULET = 20,
        FLYINGBOOTS = 21,
        DASHSHOES = 22,
        CHARM = 23,
        PROTECTOR = 24,
        DUMBBELL = 25,
        LANTERN = 26,
        SPIKESHOES = 27,
        WRISTBAND = 28,
        EYEBALL = 29,
        POISONMUSH = 30,
        DEVILSHORN = 31,
        POT = 32,
        SOFTSERVE = 33,
        ACORN = 34,
        APPLE = 35,
        TIARA = 36,
        EARRINGS = 37,
        CACTUS = 38,
        VASE = 39,
        HOURGLASS = 40,
        MASK = 41,
        SPIDERNET = 42,
        SHAVEDICE = 43,
        CURRY = 44,
        BONE = 45,
        ANCHOVY = 46,
        LIZARDTAIL = 47,
        DRAGONFANG = 48,
        CANDLE = 49,
        BEGINNERICON = 50,
        /// <summary>
        /// A new accessory takes this value and NUM moves up by one, since the count (51 - 1 = 50)
        /// and both random draws derive from it.
        /// </summary>
        NUM = 51,
    }

    /// <summary>Real accessories only: one less than NUM.</summary>
    public static int GetAccessoryNum() => (int)ID.NUM - 1;

    /// <summary>
    /// Starting at 1 keeps ZERO out of the draw.
    /// </summary>
    public static ID GetRandomAccessory(RandomManager random) => (ID)random.GetIntRand(1, (int)ID.NUM);

    public static ID GetRandomAccessory(RandomManager random, int seed) => (ID)random.GetIntRandBySeed(1, (int)ID.NUM, seed);
}
