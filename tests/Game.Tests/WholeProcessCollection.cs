namespace LittleLoco.Game.Tests;

/// <summary>
/// Tests that measure the whole test process (its managed heap) and so run alone, after the others. Every other
/// game test class runs side by side: each harness has its own runtime, and the scripts' shared static state
/// lives in the runtime (see <see cref="Engine.RuntimeLocal{T}"/>).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcessCollection
{
    public const string Name = "whole process";
}
