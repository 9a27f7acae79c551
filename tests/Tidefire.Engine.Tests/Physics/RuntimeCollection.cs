namespace Tidefire.Engine.Tests.Physics;

/// <summary>Tests that drive a runtime share the process-wide current runtime, so they run one at a time.</summary>
[CollectionDefinition(NAME)]
public sealed class RuntimeCollection
{
    public const string NAME = "Engine runtime";
}
