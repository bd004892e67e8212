using System.Reflection;

namespace VellGrim.Tests.Quest;

public class QuestStepCodeTests
{
    [Fact]
    public void EveryMethodCompiledFullyOptimisedIsCompiledAheadAtStart()
    {
        // A step method marked in a type the start does not list would be compiled at the first
        // replay again, in the middle of the player's wait.
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // The sound synthesiser marks its inner loop for its own reasons; it is no part of a step.
        var marked = typeof(QuestBattleEngine).Assembly.GetTypes()
            .Where(t => t.Namespace != typeof(SynthEdges).Namespace)
            .SelectMany(t => t.GetMethods(All))
            .Where(m => (m.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0)
            .Select(m => $"{m.DeclaringType!.Name}.{m.Name}")
            .ToList();
        Assert.Contains("QuestBattleEngine.AttackHero2Monster", marked);
        Assert.Equal(marked.Count, QuestStepCode.Prepare());
    }
}
