using System.Runtime.CompilerServices;

namespace VellGrim.Util;

/// <summary>
/// How the methods of a quest step are compiled. A return after a day away replays up to 691,200
/// steps in the first second of the process, long before the runtime would have seen them often
/// enough to optimise them: the step's methods are compiled fully optimised on their first call
/// instead (<see cref="Optimized"/>), so the first replay and every later one run the same code and
/// none waits for the runtime to recompile it, and the small ones they call on every step are
/// written into them (<see cref="Inlined"/>) rather than called, whatever their size.
/// </summary>
public static class ReplayCode
{
    public const MethodImplOptions Optimized = MethodImplOptions.AggressiveOptimization;
    public const MethodImplOptions Inlined = MethodImplOptions.AggressiveInlining;
}
