using System.Globalization;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Teaching;

namespace Tidefire.Game.Core;

/// <summary>The settings page's lines, top to bottom: the three volumes, fullscreen, camera shake, the line's
/// thickness, the frame-rate limit, the render scale and the tips. Volumes step by a tenth, the thickness by a
/// quarter of its designed width; the frame-rate limit and the render scale step through their choices. The tips
/// switch lives in the saved progress, not in the settings: on means every threat's tip shows again at its kind's
/// next appearance (switching it on forgets what was taught), off means none shows (every kind counts as taught).</summary>
public static class SettingsEntries
{
    public const float VOLUME_STEP = 0.1f;
    public const float THICKNESS_STEP = 0.25f;

    public static readonly IReadOnlyList<SettingEntry> all =
    [
        Volume("Music", s => s.musicVolume, (s, v) => s.musicVolume = v),
        Volume("Effects", s => s.effectsVolume, (s, v) => s.effectsVolume = v),
        Volume("Interface", s => s.interfaceVolume, (s, v) => s.interfaceVolume = v),
        SettingEntry.Switch("Fullscreen", s => s.fullscreen, (s, on) => s.fullscreen = on),
        SettingEntry.Switch("Camera shake", s => s.cameraShake, (s, on) => s.cameraShake = on),
        SettingEntry.Slider("Line thickness", GameSettings.MIN_LINE_THICKNESS, GameSettings.MAX_LINE_THICKNESS, THICKNESS_STEP,
            s => s.lineThickness, (s, v) => s.lineThickness = v, v => v.ToString("0.00", CultureInfo.InvariantCulture) + "x"),
        Choice("Frame rate", GameSettings.FRAME_RATE_LIMITS, v => v == GameSettings.UNLIMITED ? "Unlimited" : $"{v} fps",
            s => s.frameRateLimit, (s, v) => s.frameRateLimit = v),
        Choice("Render scale", GameSettings.RENDER_SCALES, v => v == GameSettings.AUTO_SCALE ? "Auto" : $"{v}%",
            s => s.renderScale, (s, v) => s.renderScale = v),
        SettingEntry.Switch("Show all tips", _ => !Tips().anySeen, (_, on) => SetTips(on)),
    ];

    private static TipMemory Tips() => new(EngineRuntime.Current.preferences);

    private static void SetTips(bool on)
    {
        var tips = Tips();
        if (on)
        {
            tips.Forget();
            return;
        }
        foreach (var kind in ThreatKind.All) tips.MarkSeen(kind);
    }

    /// <summary>A line that steps through <paramref name="choices"/> in order: its slider runs over their places.</summary>
    private static SettingEntry Choice(string name, int[] choices, Func<int, string> label, Func<GameSettings, int> read, Action<GameSettings, int> write)
    {
        int At(float place) => choices[Math.Clamp((int)MathF.Round(place), 0, choices.Length - 1)];
        return SettingEntry.Slider(name, 0f, choices.Length - 1, 1f,
            s => Math.Max(0, Array.IndexOf(choices, read(s))), (s, v) => write(s, At(v)), v => label(At(v)));
    }

    private static SettingEntry Volume(string name, Func<GameSettings, float> read, Action<GameSettings, float> write) =>
        SettingEntry.Slider(name, 0f, 1f, VOLUME_STEP, read, write,
            v => MathF.Round(v * 100f).ToString("0", CultureInfo.InvariantCulture) + "%");
}
