namespace Tidefire.Game.Tests.Demons;

/// <summary>
/// The demon tests turn the process-wide ground-demons switch on for their own levels; they run alone, after the
/// tests that run side by side, so no other test's level is built while the switch is on.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class GroundDemonsSwitch
{
    public const string NAME = "Ground demons switch";
}
