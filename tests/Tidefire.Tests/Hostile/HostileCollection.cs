namespace Tidefire.Tests.Hostile;

/// <summary>The hostile-files tests swap the console's error stream and the debug log's file: they run one at a time.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class HostileCollection
{
    public const string NAME = "Hostile files";
}
