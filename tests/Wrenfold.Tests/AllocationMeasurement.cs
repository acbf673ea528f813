namespace Wrenfold.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates run with no other test beside them: the process-wide caches and
/// locks they pass through are then not being filled or contended by a neighbour at the same moment.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurement
{
    public const string Name = "Allocation measurement";
}
