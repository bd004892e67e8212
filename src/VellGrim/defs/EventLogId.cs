/*
 * Numbers the kinds of event log entry, with separate members for player and enemy where damage,
 * stun or poison can strike either; NUM stays last as the count.
 */
namespace VellGrim.Defs;

public static partial class EventLogId
{
    public enum ID
    {
        ZERO = 0,
        SIMPLE = 1,
        PROGRESS = 2,
        LEVELUP = 3,
        DEATH = 4,
        ENCOUNT = 5,
        KILL = 6,
        TERMINAL = 7,
        BOX_OVER = 8,
        EQUIP_TREASURE = 9,
        PET_TREASURE = 10,
        ITEM_TREASURE = 11,
        DAMAGE_PLAYER = 12,
        DAMAGE_ENEMY = 13,
        DAMAGE_NEEDLE = 14,
        STUN_PLAYER = 15,
        STUN_ENEMY = 16,
        POISON_PLAYER = 17,
        POISON_ENEMY = 18,
        NUM = 19,
    }
}
