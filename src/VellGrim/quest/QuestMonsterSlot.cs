using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

/// <summary>
/// One of the five places of a floor: the monster standing there, or the box or needle it left.
/// The board's monster actor shows one slot.
/// </summary>
public sealed class QuestMonsterSlot
{
    public readonly int mIndex;
    public readonly MonsterStatusData mStatus = new();
    public TrapId.ID mTrapId = TrapId.ID.MONSTER;

    public QuestMonsterSlot(int index)
    {
        mIndex = index;
        mStatus.InitMonsterStatusData(MonsterId.ID.ZERO, 1, false);
    }

    /// <summary>Row position of the slot in the scene.</summary>
    public int GetPosition() => mIndex + 1;

    [MethodImpl(ReplayCode.Inlined)]
    public MonsterId.ID GetMonsterId() => mStatus.GetParam().mMonsterId;

    public void InitMonster(MonsterId.ID id, int level, bool isBoss)
    {
        mTrapId = TrapId.ID.MONSTER;
        mStatus.InitMonsterStatusData(id, level, isBoss);
    }

    [MethodImpl(ReplayCode.Inlined)]
    public bool IsAlive() => GetMonsterId() != MonsterId.ID.ZERO && mStatus.mNowHp > 0;

    [MethodImpl(ReplayCode.Inlined)]
    public bool IsTrap() => mTrapId == TrapId.ID.TREASURE_BOX || mTrapId == TrapId.ID.NEEDLE;

    [MethodImpl(ReplayCode.Inlined)]
    public bool IsTerminal() => GetMonsterId() == MonsterId.ID.TERMINAL;
}
