using Tidefire.Content.Levels;
using Tidefire.Content.UI;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Player;
using Tidefire.Game.Teaching;

namespace Tidefire.Content.Health;

/// <summary>
/// Gives a level's samurai his health: <see cref="PlayerData"/> on him, a dissolve controller on his "Cape" (a
/// stand-in cape when his figure has none), the "Damage Receiver" trigger around his body, the health bar, the wave
/// gauge and the red glow of a blow at the screen's edges in the in-play panel and the score labels on both win screens.
/// </summary>
internal static class HealthKit
{
    /// <summary>The physics layer of the damage receiver, so a level can choose what may enter it.</summary>
    public const int RECEIVER_LAYER = ContentNames.DAMAGE_RECEIVER_LAYER;

    public const string RECEIVER_LAYER_NAME = ContentNames.DAMAGE_RECEIVER_LAYER_NAME;

    /// <summary>Threshold units per second at which the cape eats away to its new value (real time).</summary>
    public const float CAPE_DISSOLVE_SPEED = 0.4f;

    private static readonly Vector3 ReceiverCentre = new(0f, 0.95f, 0f);
    private static readonly Vector3 ReceiverSize = new(0.7f, 1.8f, 0.6f);

    public static void AddTo(LevelContext context)
    {
        var player = context.player;
        var data = player.AddComponent<PlayerData>();
        data.hub = context.hub;
        data.runner = context.runner;
        context.playerData = data;
        context.sound.playerData = data;
        AddCapeDissolve(player.transform);
        var receiver = AddDamageReceiver(player.transform);
        receiver.playerData = data;
        receiver.effects = context.effects;
        HitEdges.AddTo(context.ui.inputPanel.transform);
        context.screens.healthBar = HealthBar.AddTo(context.ui.inputPanel.transform);
        ScoreScreens.AddTo(context.ui.winPanel);
        ScoreScreens.AddTo(context.ui.winStagePanel);
        HandScreens(context, data);
    }

    /// <summary>The screens' parts that show the samurai's health and the round's score read them from the round's services.</summary>
    private static void HandScreens(LevelContext context, PlayerData data)
    {
        var panels = context.canvas.gameObject;
        LevelContext.HandTo<HitEdgeFlash>(panels, edges => edges.playerData = data);
        LevelContext.HandTo<PlayerHealthBar>(panels, bar => bar.playerData = data);
        LevelContext.HandTo<HurtMostLabel>(panels, label => label.playerData = data);
        LevelContext.HandTo<UIScores>(panels, scores => scores.tally = context.tally);
        LevelContext.HandTo<WinStars>(panels, stars =>
        {
            stars.playerData = data;
            stars.tally = context.tally;
        });
    }

    private static void AddCapeDissolve(Transform player)
    {
        var cape = FindDescendant(player, "Cape") ?? StandInCape.Create(player);
        var dissolve = cape.GetComponent<DissolveController>() ?? cape.gameObject.AddComponent<DissolveController>();
        dissolve.value = PlayerData.CAPE_FULL_HEALTH_CUTOFF;
        dissolve.approachSpeed = CAPE_DISSOLVE_SPEED;
        dissolve.useUnscaledTime = true;
    }

    private static PlayerDamageReciever AddDamageReceiver(Transform player)
    {
        LayerMask.SetLayerName(RECEIVER_LAYER, RECEIVER_LAYER_NAME);
        var receiver = new GameObject(PlayerDamageReciever.OBJECT_NAME) { layer = RECEIVER_LAYER };
        receiver.transform.SetParent(player, false);
        var volume = receiver.AddComponent<BoxCollider>();
        volume.center = ReceiverCentre;
        volume.size = ReceiverSize;
        volume.isTrigger = true;
        return receiver.AddComponent<PlayerDamageReciever>();
    }

    /// <summary>The first descendant of <paramref name="root"/> with that exact name, depth first, or null.</summary>
    private static Transform? FindDescendant(Transform root, string name)
    {
        for (int i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (child.name == name) return child;
            var deeper = FindDescendant(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
