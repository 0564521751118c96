using System.Runtime.CompilerServices;

namespace Merlund.Engine.Runtime;

/// <summary>
/// How the per-pixel loops ask to be compiled: <c>[MethodImpl(HotLoop.Compile)]</c>. Compiled just in time, their
/// quick first code would paint millions of pixels before tiered compilation replaced it, so they are optimised
/// from the first call. A release is compiled ahead, optimised already, and a method marked so would be left out
/// of that and compiled again at every start: there the mark is none.
/// </summary>
public static class HotLoop
{
#if COMPILED_AHEAD
    public const MethodImplOptions Compile = 0;
#else
    public const MethodImplOptions Compile = MethodImplOptions.AggressiveOptimization;
#endif
}
