using System.Reflection;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Core;

/// <summary>
/// The kits hand every component they build the round's services as fields. Each public field of a level's
/// components whose type is a service the round keeps must hold the very object the round registered once the
/// scene woke (a field left empty or pointing at a stand-in would make its component reach nothing, or the wrong
/// hub), and every part of the slash reads the level's one pointer reader.
/// </summary>
public class HandedServicesTests
{
    /// <summary>Each service type the round keeps, with the round's field that holds it.</summary>
    private static readonly Dictionary<Type, FieldInfo> RoundFields =
        typeof(Round).GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.FieldType);

    [Theory]
    [InlineData(1)] // portals, no flyers, no lord
    [InlineData(5)] // flyers and the first lord
    [InlineData(12)]
    [InlineData(15)]
    public void EveryServiceFieldOfALevelsComponents_HoldsTheRoundsOwn_AndTheSlashReadsOnePointer(int level)
    {
        var game = HeadlessGame.Start(storedLevel: level);
        game.Click(game.ui.StartGameBtn);
        game.Step(2);
        var round = Round.current!;
        var pointers = new HashSet<SlashPointer>();
        var handed = new HashSet<string>();
        var demonsHanded = false;
        var pointerReaders = new HashSet<Type>();

        foreach (var go in EngineRuntime.Current.sceneObjects)
            foreach (var component in go.GetComponents<Component>())
                foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    var value = field.GetValue(component);
                    if (field.FieldType == typeof(SlashPointer))
                    {
                        Assert.True(value != null, $"{go.name}: {component.GetType().Name}.{field.Name} was never handed");
                        pointers.Add((SlashPointer)value!);
                        pointerReaders.Add(component.GetType());
                        continue;
                    }
                    if (!RoundFields.TryGetValue(field.FieldType, out var slot)) continue;
                    var own = slot.GetValue(round);
                    if (own == null) continue;
                    Assert.True(ReferenceEquals(own, value), $"{go.name}: {component.GetType().Name}.{field.Name} is not the round's {slot.Name}");
                    handed.Add($"{component.GetType().Name}.{field.Name}");
                    demonsHanded |= component is EnemyBase && field.Name == nameof(EnemyBase.tally);
                }

        Assert.Single(pointers);
        Assert.Superset(new HashSet<Type> { typeof(SlashMovement), typeof(LineDrawer), typeof(FingerPoint), typeof(RecordMeshPositions), typeof(ReachLine) }, pointerReaders);
        // The press into a cut demon: the slash, its line and touch point, the core, the demons and the tally's listeners.
        Assert.Superset(new HashSet<string>
        {
            "SlashMovement.hub", "SlashMovement.core", "SlashMovement.runner", "SlashMovement.finger", "SlashMovement.lineDrawer",
            "SlashMovement.cutTargets", "SlashCutter.core", "SlashCore.animations", "LineDrawer.hub", "FingerPoint.hub",
            "HitStop.tally", "ComboLabel.tally", "GameEvent.runner", "GameEvent.screens", "UIManager.hub", "PlayerMovement.gameData",
        }, handed);
        Assert.True(demonsHanded, "no demon of the level holds the round's tally");
        if (level is 5 or 15) Assert.Contains("SlashAnimations.boss", handed);
    }
}
