using Tidefire.Engine.Rendering;
using Tidefire.Game.Effects;

namespace Tidefire.Content.Stages;

/// <summary>The kinds of tree a stage's woods are made of.</summary>
internal enum TreeKind { Bamboo, Cedar, SnowPine, Maple }

/// <summary>
/// The look of one stage: light, sky, ground colours, which props stand beside the track and how densely.
/// Spacings are metres along the track; sun angles are degrees (pitch down from the horizon, yaw about +y, 0 = +z);
/// a sky disc (the setting sun, the moon) sits at an elevation and azimuth in degrees seen from the start.
/// </summary>
internal sealed record StageTheme
{
    public required string name { get; init; }
    public required MusicTheme music { get; init; }
    public required Color sky { get; init; }
    public required Color ambient { get; init; }
    public required Color sunColor { get; init; }
    public float sunIntensity { get; init; } = 1f;
    public required float sunPitch { get; init; }
    public required float sunYaw { get; init; }

    /// <summary>Stone slabs instead of packed earth.</summary>
    public bool pavedPath { get; init; }
    public required Color path { get; init; }
    public required Color verge { get; init; }
    public required Color terrain { get; init; }
    public required Color terrainHigh { get; init; }
    /// <summary>Scales how steeply the hills rise away from the track (1 = gentle valley).</summary>
    public float hillScale { get; init; } = 1f;

    public required Color stone { get; init; }
    public required Color wood { get; init; }
    public Color gate { get; init; } = new(0.78f, 0.16f, 0.08f);
    public required Color foliage { get; init; }
    public required Color foliageAlt { get; init; }
    public Color trunk { get; init; } = new(0.36f, 0.24f, 0.16f);
    public required Color groundCover { get; init; }
    public required Color mountain { get; init; }
    public required Color mountainPeak { get; init; }
    public Color glow { get; init; } = new(1f, 0.72f, 0.32f);

    public required TreeKind trees { get; init; }
    public required float treeSpacing { get; init; }
    public required float gateSpacing { get; init; }
    /// <summary>0 for no lanterns along the track.</summary>
    public float lanternSpacing { get; init; }
    public bool fences { get; init; }
    public bool walls { get; init; }
    /// <summary>Paper lanterns hang under the gates and lantern windows glow.</summary>
    public bool lanternsLit { get; init; }

    public bool hasSkyDisc { get; init; }
    public Color skyDiscColor { get; init; } = Color.white;
    public float skyDiscElevation { get; init; }
    public float skyDiscAzimuth { get; init; }
    public float skyDiscRadius { get; init; } = 18f;
}
