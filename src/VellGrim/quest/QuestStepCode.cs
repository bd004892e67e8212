using System.Reflection;
using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

/// <summary>
/// Compiles the quest step's methods (those marked <see cref="ReplayCode.Optimized"/>) ahead of
/// their first call. A program calls it on a thread of its own while it starts, so the first
/// replay of a day away does not wait for the JIT at its first steps.
/// </summary>
public static class QuestStepCode
{
    // The types whose methods a step runs; a marked method elsewhere is compiled on its first call as before.
    private static readonly Type[] StepTypes =
    [
        typeof(QuestBattleEngine), typeof(MonsterStatusData), typeof(EventLogManager), typeof(EventLogData),
        typeof(InstantLog), typeof(QuestLog), typeof(QuestLogLine), typeof(QuestLogNames),
        typeof(EncountZakoMaster), typeof(EncountBossMaster), typeof(HeroStatusData),
    ];

    /// <summary>Compiles every marked method of the step's types; returns how many.</summary>
    public static int Prepare()
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        int count = 0;
        foreach (var type in StepTypes)
        {
            foreach (var method in type.GetMethods(All))
            {
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0) continue;
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                count++;
            }
        }
        return count;
    }
}
