/*
 * Numbers the visual effects and derives from an id how each is shown and heard: its first frame,
 * play order, duration and sound. Several of these rules test ranges of ids, so the order of the
 * members matters as much as their names.
 */
namespace VellGrim.Defs;

public static partial class EffectId
{
    public enum ID
    {
        ZERO = 0,
        STRAIGHT_SLASH = 1,
        CURVE_SLASH = 2,
        CLAW_SLASH = 3,
        SMALL_STING = 4,
        BIG_STING = 5,
        SMALL_BLOW = 6,
        BIG_BLOW = 7,
        PRESS_BLOW = 8,
        MAGIC_FIRE = 9,
        MAGIC_WATER = 10,
        MAGIC_LEAF = 11,
        MAGIC_LIGHT = 12,
        MAGIC_DARK = 13,
        MAGIC_ALL = 14,
        POISON = 15,
        STUN = 16,
        NEEDLE = 17,
        BITE = 18,
        NUM = 19,
    }

    public enum PLAY_FLOR
    {
        F0 = 0,
        F012 = 1,
        F0121 = 2,
        NUM = 3,
    }


    // Each effect owns three consecutive frames of the effect sheet.
    private const int FRAMES_PER_EFFECT = 3;

    /// <summary>
    /// POISON, 15, starts at frame 45. Ids outside the enum fall back to frame 0, the one ZERO
    /// uses.
    /// </summary>
    public static int GetBasePicNo(ID id) => id >= 0 && id < ID.NUM ? FRAMES_PER_EFFECT * (int)id : 0;

    public static PLAY_FLOR GetPlayFlow(ID id)
    {
        return id switch
        {
            ID.ZERO => PLAY_FLOR.F0,
            ID.MAGIC_DARK or ID.POISON or ID.STUN => PLAY_FLOR.F0121,
            _ => PLAY_FLOR.F012,
        };
    }

    public static float GetPlayTime(ID id)
    {
        // The range ends at MAGIC_DARK, so MAGIC_ALL gets the short 0.3 of ordinary hits.
        if (id >= ID.MAGIC_FIRE && id <= ID.MAGIC_DARK)
        {
            return 0.8f;
        }
        return id == ID.POISON || id == ID.STUN ? 0.5f : 0.3f;
    }

    public static SoundId.ID GetEffectSound(ID id)
    {
        if (id >= ID.MAGIC_FIRE && id <= ID.MAGIC_DARK)
        {
            // MAGIC_LEAF is 2 past MAGIC_FIRE and so takes the sound 2 past SE_ATTACK_FIRE; the
            // sound ids must keep the same element order without gaps.
            return SoundId.ID.SE_ATTACK_FIRE + (id - ID.MAGIC_FIRE);
        }
        return id switch
        {
            >= ID.STRAIGHT_SLASH and <= ID.BIG_STING => SoundId.ID.SE_ATTACK_SLASH,
            ID.NEEDLE or ID.BITE => SoundId.ID.SE_ATTACK_SLASH,
            ID.POISON => SoundId.ID.SE_ATTACK_POISON,
            ID.STUN => SoundId.ID.SE_ATTACK_STUN,
            _ => SoundId.ID.SE_ATTACK_BLOW,
        };
    }
}
