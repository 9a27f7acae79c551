using System.Runtime.CompilerServices;
using Tidefire.Content.Demons;

namespace Tidefire.Game.Tests.Demons;

/// <summary>
/// Tests of the round frame, the samurai and the slash run levels without ground demons, so a demon's blow cannot
/// end their run early; the demon tests switch them on for themselves (see <see cref="DemonGame"/>).
/// </summary>
internal static class GroundDemonsOffByDefault
{
    [ModuleInitializer]
    internal static void SwitchOff() => DemonKit.groundDemonsEnabled = false;
}
